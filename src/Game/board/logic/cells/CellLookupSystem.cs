using ECS;

namespace Match3.Logic;

/// <summary>The map from board position to cell.</summary>
public sealed class CellLookupSystem : ECS.System
{
    readonly Dictionary<Point, Cell> cells = new();
    readonly List<Cell> cellOrder = new();

    /// <summary>The looked-up cells in the order they joined: the order in which board-wide attacks visit cells.</summary>
    public IReadOnlyList<Cell> Cells => cellOrder;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Cell>().Add<BoardPosition>();

    protected internal override void Initialize(World owner)
    {
        cells.Clear();
        cellOrder.Clear();
    }

    /// <summary>A second cell at a taken position is an authoring error: the first one keeps the position.</summary>
    protected internal override void EntityAdded(Entity entity)
    {
        var position = entity.GetComponent<BoardPosition>()!.Position;
        var cell = entity.GetComponent<Cell>()!;
        if (cells.TryAdd(position, cell))
        {
            cellOrder.Add(cell);
        }
        else
        {
            BoardLog.Error($"Two cells stand at the board position ({position}); the second one is left out of the cell lookup.");
        }
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var position = entity.GetComponent<BoardPosition>()!.Position;
        if (cells.TryGetValue(position, out var cell) && cell == entity.GetComponent<Cell>())
        {
            cells.Remove(position);
            cellOrder.Remove(cell);
        }
    }

    public Cell? TryGetCellAtPosition(Point position) => cells.GetValueOrDefault(position);

    public Cell? TryGetCellInActiveRegion(Point position) =>
        cells.TryGetValue(position, out var cell) && cell.IsInActiveRegion() ? cell : null;
}
