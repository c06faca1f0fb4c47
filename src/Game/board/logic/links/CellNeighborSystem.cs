using ECS;

namespace Match3.Logic;

/// <summary>
/// Links every cell to the cells that touch it (all eight directions, both ways) and to its two gravity neighbours:
/// the cell that feeds it and the cell it feeds. Gravity links run along columns and skip gaps, stop under a cell
/// that prevents falling, jump through teleports and bend at cells with a <see cref="Gravitation"/>. Recomputed
/// whenever a cell joins or leaves.
/// </summary>
public sealed class CellNeighborSystem : ECS.System
{
    // Each pair of touching cells is found once, from the cell below or to the left, and linked both ways.
    static readonly Point[] ForwardDirections = { new(1, 0), new(0, 1), new(1, 1), new(-1, 1) };

    readonly IGravitySystem gravitySystem;
    readonly Dictionary<Point, Entity> cellAt = new();
    readonly List<Entity> cellOrder = new();
    readonly Dictionary<int, List<Point>> columns = new();
    readonly Dictionary<int, List<Point>> rows = new();
    readonly Dictionary<Point, int> indexInColumn = new();
    readonly Dictionary<Point, int> indexInRow = new();
    readonly Dictionary<Point, Entity> entranceCellAt = new();
    readonly Dictionary<Point, Entity> entranceCellByExit = new();

    public CellNeighborSystem(IGravitySystem gravitySystem)
    {
        this.gravitySystem = gravitySystem;
        IsDirty = false;
    }

    public void MakeDirty() => IsDirty = true;

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<Cell>();

    protected internal override void EntityAdded(Entity entity) => IsDirty = true;

    protected internal override void EntityRemoved(Entity entity) => IsDirty = true;

    protected internal override void Update(float dt)
    {
        if (!IsDirty)
        {
            return;
        }
        IsDirty = false;
        RefreshNeighbors();
    }

    void RefreshNeighbors()
    {
        CollectCells();
        var gravity = gravitySystem.GetGravityDirection();
        CollectTeleports();
        SortLines(columns, indexInColumn, byY: true);
        SortLines(rows, indexInRow, byY: false);
        foreach (var cell in cellOrder)
        {
            var position = Position(cell);
            var upstream = gravity.Y != 0
                ? Next(columns[position.X], indexInColumn[position], gravity.Y < 1 ? 1 : -1)
                : Next(rows[position.Y], indexInRow[position], gravity.X < 1 ? 1 : -1);
            if (upstream != null && upstream.HasComponent<Gravitation>())
            {
                upstream = null;
            }
            SetGravityLinks(cell, upstream);
            SetNeighborLinks(cell, position);
        }
        foreach (var cell in cellOrder)
        {
            var gravitation = cell.GetComponent<Gravitation>();
            if (gravitation != null)
            {
                SetGravitationLinks(cell, gravitation.PointDirection);
            }
        }
    }

    /// <summary>Clears every link and files each cell by position, column and row, in the system's order.</summary>
    void CollectCells()
    {
        cellAt.Clear();
        cellOrder.Clear();
        columns.Clear();
        rows.Clear();
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            entity.GetComponent<Cell>()!.ClearNeighbors();
            var position = Position(entity);
            // Two cells at one position are refused at level load; should one appear anyway, the first keeps it.
            if (!cellAt.TryAdd(position, entity))
            {
                continue;
            }
            cellOrder.Add(entity);
            Line(columns, position.X).Add(position);
            Line(rows, position.Y).Add(position);
        }
    }

    void CollectTeleports()
    {
        entranceCellAt.Clear();
        entranceCellByExit.Clear();
        foreach (var cell in cellOrder)
        {
            var teleport = cell.GetComponent<Cell>()!.FindComponentInCell<Teleport>();
            if (teleport == null)
            {
                continue;
            }
            entranceCellAt[Position(cell)] = cell;
            // Two teleports to one exit are refused at level load; the first one keeps the exit.
            entranceCellByExit.TryAdd(teleport.Target, cell);
        }
    }

    void SetGravityLinks(Entity cell, Entity? upstream)
    {
        var component = cell.GetComponent<Cell>()!;
        if (entranceCellByExit.TryGetValue(Position(cell), out var entrance))
        {
            component.SetGravityNeighbor(entrance, up: true);
            entrance.GetComponent<Cell>()!.SetGravityNeighbor(cell, up: false);
            return;
        }
        if (upstream == null || entranceCellAt.ContainsKey(Position(upstream)))
        {
            return;
        }
        var upstreamCell = upstream.GetComponent<Cell>()!;
        component.SetGravityNeighbor(upstreamCell.PreventFall ? null : upstream, up: true);
        // A cell that prevents falling still feeds nothing from above, but keeps the cell below as where it leads.
        upstreamCell.SetGravityNeighbor(cell, up: false);
    }

    void SetNeighborLinks(Entity cell, Point position)
    {
        var component = cell.GetComponent<Cell>()!;
        foreach (var direction in ForwardDirections)
        {
            if (cellAt.TryGetValue(position + direction, out var other))
            {
                component.SetNeighbor(direction, other);
                other.GetComponent<Cell>()!.SetNeighbor(-direction, cell);
            }
        }
    }

    void SetGravitationLinks(Entity cell, Point direction)
    {
        var position = Position(cell);
        // How an exit that also bends gravity should link is not settled; its teleport link stands.
        if (entranceCellByExit.ContainsKey(position))
        {
            return;
        }
        var downstream = direction.Y != 0
            ? Next(columns[position.X], indexInColumn[position], direction.Y)
            : Next(rows[position.Y], indexInRow[position], direction.X);
        var component = cell.GetComponent<Cell>()!;
        if (downstream == null || entranceCellAt.ContainsKey(Position(downstream)))
        {
            component.SetGravityNeighbor(null, up: false);
            return;
        }
        component.SetGravityNeighbor(downstream, up: false);
        if (downstream.HasComponent<Gravitation>())
        {
            downstream.GetComponent<Cell>()!.SetGravityNeighbor(cell, up: true);
        }
    }

    /// <summary>The cell one entry further along the sorted line, skipping gaps; none past either end.</summary>
    Entity? Next(List<Point> line, int index, int step)
    {
        int next = index + Math.Sign(step);
        return next >= 0 && next < line.Count ? cellAt[line[next]] : null;
    }

    static void SortLines(Dictionary<int, List<Point>> lines, Dictionary<Point, int> indexOf, bool byY)
    {
        indexOf.Clear();
        foreach (var line in lines.Values)
        {
            line.Sort(byY ? static (a, b) => a.Y.CompareTo(b.Y) : static (a, b) => a.X.CompareTo(b.X));
            for (int i = 0; i < line.Count; i++)
            {
                indexOf[line[i]] = i;
            }
        }
    }

    static List<Point> Line(Dictionary<int, List<Point>> lines, int key)
    {
        if (!lines.TryGetValue(key, out var line))
        {
            line = new List<Point>();
            lines.Add(key, line);
        }
        return line;
    }

    static Point Position(Entity cell) => cell.GetComponent<BoardPosition>()!.Position;
}
