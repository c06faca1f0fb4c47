using ECS;

namespace Match3.Logic;

/// <summary>Board regions, of which one may be active; the board asks it whether a position is in play.</summary>
public sealed class RegionSystem : ECS.System
{
    public RegionSystem(IGravitySystem gravitySystem, CellLookupSystem cellLookup, TopCellSpawnerSystem? topCellSpawnerSystem,
        TargetAttackedPieceCreatorSystem targetCreator, List<IRegionSystemCountGoalItem> countGoalItems)
    {
        GravitySystem = gravitySystem;
        CellLookup = cellLookup;
        TopCellSpawnerSystem = topCellSpawnerSystem;
        TargetCreator = targetCreator;
        CountGoalItems = countGoalItems;
    }

    public Level? Level { get; private set; }

    internal IGravitySystem GravitySystem { get; }

    internal CellLookupSystem CellLookup { get; }

    internal TopCellSpawnerSystem? TopCellSpawnerSystem { get; }

    internal TargetAttackedPieceCreatorSystem TargetCreator { get; }

    internal List<IRegionSystemCountGoalItem> CountGoalItems { get; }

    /// <summary>A new level: no region is active.</summary>
    public void Reset(Level level) => Level = level;

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<Identifiable>().Add<CellElement>();
}
