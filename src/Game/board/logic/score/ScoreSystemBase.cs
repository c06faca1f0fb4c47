using ECS;

namespace Match3.Logic;

/// <summary>Scores points for the pieces that reach zero hit points.</summary>
public abstract class ScoreSystemBase : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>().Add<CellElement>().Add<BoardPosition>();
}
