using ECS;

namespace Match3.Logic;

/// <summary>The map from board position to cell.</summary>
public sealed class CellLookupSystem : ECS.System
{
    // A grid over the cells' bounds is only kept while it is no larger than this many times the cells it holds.
    const int MaxGridCellsPerCell = 4;

    readonly Dictionary<Point, Cell> cells = new();
    readonly List<Cell> cellOrder = new();
    // The map again as a grid, which attacks and falls read many times a turn; made anew at the first lookup after a
    // cell came or went, and left empty when the cells stand too far apart for one.
    Cell?[] grid = Array.Empty<Cell?>();
    Point gridOrigin;
    int gridWidth;
    int gridHeight;
    bool gridStale = true;

    /// <summary>The looked-up cells in the order they joined: the order in which board-wide attacks visit cells.</summary>
    public IReadOnlyList<Cell> Cells => cellOrder;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Cell>().Add<BoardPosition>();

    protected internal override void Initialize(World owner)
    {
        cells.Clear();
        cellOrder.Clear();
        gridStale = true;
    }

    /// <summary>A second cell at a taken position is an authoring error: the first one keeps the position.</summary>
    protected internal override void EntityAdded(Entity entity)
    {
        var position = entity.GetComponent<BoardPosition>()!.Position;
        var cell = entity.GetComponent<Cell>()!;
        if (cells.TryAdd(position, cell))
        {
            cellOrder.Add(cell);
            gridStale = true;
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
            gridStale = true;
        }
    }

    public Cell? TryGetCellAtPosition(Point position)
    {
        if (gridStale)
        {
            BuildGrid();
        }
        if (gridWidth == 0)
        {
            return cells.GetValueOrDefault(position);
        }
        int x = position.X - gridOrigin.X;
        int y = position.Y - gridOrigin.Y;
        return (uint)x < (uint)gridWidth && (uint)y < (uint)gridHeight ? grid[y * gridWidth + x] : null;
    }

    public Cell? TryGetCellInActiveRegion(Point position) => TryGetCellAtPosition(position) is { } cell && cell.IsInActiveRegion() ? cell : null;

    // The level's grid is made while it loads, not at the first turn's first lookup.
    protected internal override void PrepareForTurns()
    {
        if (gridStale)
        {
            BuildGrid();
        }
    }

    void BuildGrid()
    {
        gridStale = false;
        gridWidth = 0;
        gridHeight = 0;
        if (cells.Count == 0)
        {
            return;
        }
        var min = new Point(int.MaxValue, int.MaxValue);
        var max = new Point(int.MinValue, int.MinValue);
        foreach (var position in cells.Keys)
        {
            min = min.Min(position);
            max = max.Max(position);
        }
        long width = (long)max.X - min.X + 1;
        long height = (long)max.Y - min.Y + 1;
        if (width * height > (long)cells.Count * MaxGridCellsPerCell)
        {
            return;
        }
        (gridOrigin, gridWidth, gridHeight) = (min, (int)width, (int)height);
        if (grid.Length < gridWidth * gridHeight)
        {
            grid = new Cell?[gridWidth * gridHeight];
        }
        Array.Clear(grid);
        foreach (var (position, cell) in cells)
        {
            grid[(position.Y - min.Y) * gridWidth + position.X - min.X] = cell;
        }
    }
}
