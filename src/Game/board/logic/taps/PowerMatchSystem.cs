using ECS;

namespace Match3.Logic;

/// <summary>Labels touching power pieces with groups of their own.</summary>
public sealed class PowerMatchSystem : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) => list.Add<Power>().Add<Matchable>().Add<CellElement>();
}
