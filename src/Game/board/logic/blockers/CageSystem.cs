using ECS;

namespace Match3.Logic;

/// <summary>Cages lock the pieces of their cell until they break.</summary>
public abstract class CageSystem : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) => list.Add<CellElement>().Add<Cage>();
}
