using ECS;

namespace Match3.Logic;

/// <summary>Labels every matchable piece with its group of touching same-coloured pieces and the group's size.</summary>
public sealed class ColorableMatchSystem : ECS.System
{
    public ColorableMatchSystem(IGravitySystem gravitySystem) => GravitySystem = gravitySystem;

    /// <summary>The largest group size shown to merges and visuals; 0 or less for no cap.</summary>
    public int MaxGroupSize { get; set; }

    internal IGravitySystem GravitySystem { get; }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Colorable>().Add<CellElement>();
}
