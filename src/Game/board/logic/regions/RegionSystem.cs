using ECS;

namespace Match3.Logic;

/// <summary>
/// Board regions, of which one may be active; the board asks it whether a position is in play. The blast game
/// never activates one, so every position is in play and no goal items are counted per region.
/// </summary>
/// <remarks>
/// It keeps no member list, which every piece would join and leave: only a count in an active region reads the
/// pieces, and it finds the same ones among the world's entities by their enabled slots.
/// </remarks>
[ECS.KeepsNoMemberList]
public sealed class RegionSystem : ECS.System
{
    readonly TopCellSpawnerSystem? topCellSpawnerSystem;
    readonly List<IRegionSystemCountGoalItem> countGoalItems;
    Region? activeRegion;
    int activeRegionIndex;

    public RegionSystem(IGravitySystem gravitySystem, CellLookupSystem cellLookup, TopCellSpawnerSystem? topCellSpawnerSystem,
        TargetAttackedPieceCreatorSystem targetCreator, List<IRegionSystemCountGoalItem> countGoalItems)
    {
        GravitySystem = gravitySystem;
        CellLookup = cellLookup;
        this.topCellSpawnerSystem = topCellSpawnerSystem;
        TargetCreator = targetCreator;
        this.countGoalItems = countGoalItems;
    }

    public event Action<Region?> RegionDeactivated = _ => { };

    public event Action<Region?> RegionChanged = _ => { };

    /// <summary>The level being played.</summary>
    public Level? Level { get; private set; }

    internal IGravitySystem GravitySystem { get; }

    internal CellLookupSystem CellLookup { get; }

    internal TargetAttackedPieceCreatorSystem TargetCreator { get; }

    /// <summary>A new level: no region is active.</summary>
    public void Reset(Level level)
    {
        Level = level;
        activeRegion = null;
    }

    public void SetActiveRegion(int index)
    {
        activeRegionIndex = index;
        RegionChanged(activeRegion);
    }

    public int GetActiveRegionIndex() => activeRegionIndex;

    /// <summary>Every point is in play while no region is active, even off the board.</summary>
    public bool IsInActiveRegion(Point point) => activeRegion == null || IsInRegion(point, activeRegion);

    public static bool IsInRegion(Point point, Region region) =>
        region.bottomLeft.X <= point.X && point.X <= region.topRight.X && region.bottomLeft.Y <= point.Y && point.Y <= region.topRight.Y;

    public bool IsASpawnType(Level.CollectGoal goal) => topCellSpawnerSystem?.Contains(goal.type) ?? false;

    /// <summary>The goal's items inside the active region; 0 while none is active.</summary>
    public int CountGoalItems(Level.CollectGoal goal)
    {
        if (activeRegion == null)
        {
            return 0;
        }
        foreach (var item in countGoalItems)
        {
            if (item.IsValidItem(goal.type.Id))
            {
                return item.Count();
            }
        }
        var goalColor = goal.type.GetEntity().GetComponent<Colorable>()?.Color;
        int count = 0;
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (!WouldBeMember(entity) || !IsInRegion(entity.GetComponent<BoardPosition>()!.Position, activeRegion)
                || !string.Equals(entity.GetComponent<Identifiable>()!.Id, goal.type.Id, StringComparison.Ordinal))
            {
                continue;
            }
            if (goalColor == null || entity.GetComponent<Colorable>()?.Color == goalColor)
            {
                count++;
            }
        }
        return count;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<Identifiable>().Add<CellElement>();

    protected internal override void Initialize(World owner) => activeRegion = null;
}
