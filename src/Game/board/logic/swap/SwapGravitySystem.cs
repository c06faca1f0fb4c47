using ECS;

namespace Match3.Logic;

/// <summary>
/// The swap game's gravity: straight steps as in the blast game, but stopped by fall-preventing cells, edge
/// blockers, cages and circular gravitation paths, and, with diagonal gravity on, slides around obstacles.
/// Collectables slide first; the others slide only in an update in which no collectable moved.
/// </summary>
public sealed class SwapGravitySystem : GravitySystemBase
{
    static readonly Point Down = new(0, -1);

    readonly EdgeBlockerSystem? edgeBlockerSystem;
    readonly bool alternateDiagonalFill = true;
    readonly Point gravityDirection = Down;
    readonly List<Cell> cellSearchRecycledList = new();
    readonly List<Entity> sortedMembers = new();
    readonly List<Entity> unmoved = new();
    bool doDiagonalGravity;

    public SwapGravitySystem(EdgeBlockerSystem? edgeBlockerSystem) => this.edgeBlockerSystem = edgeBlockerSystem;

    /// <summary>The entities made since falling last stopped; needed before collectables slide.</summary>
    public SpawnedEntityTrackerSystem? EntityTrackerSystem { get; set; }

    public override Point GetGravityDirection() => gravityDirection;

    /// <summary>The two diagonals beside a fall direction, in the order slides and gravitation paths try them.</summary>
    public static void GetDiagonal(Point direction, out Point left, out Point right)
    {
        (left, right) = (direction.X, direction.Y) switch
        {
            (0, -1) => (new Point(1, -1), new Point(-1, -1)),
            (0, 1) => (new Point(-1, 1), new Point(1, 1)),
            (-1, 0) => (new Point(-1, -1), new Point(-1, 1)),
            (1, 0) => (new Point(1, 1), new Point(1, -1)),
            (0, 0) => (default(Point), default(Point)),
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction,
                "GetDiagonal takes a fall direction: (0, -1), (0, 1), (-1, 0), (1, 0) or (0, 0)."),
        };
    }

    /// <summary>One straight step along the links below, when nothing of the element's layer or a cage stands in the way.</summary>
    public override bool ApplyGravity(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        var current = element.Cell;
        if (current == null)
        {
            return false;
        }
        int layer = entity.GetComponent<CellLayer>()!.Layer;
        Cell? anchorBelow = null;
        element.BeginIterateHorizontal();
        for (var cell = element.IterateHorizontal(); cell != null; cell = element.IterateHorizontal())
        {
            var below = Below(cell);
            if (cell.PreventFall || below == null || EdgeBlocked(cell, below) || HasBlockingElements(below, layer)
                || IsGravityCircular(below, layer))
            {
                return false;
            }
            anchorBelow ??= below;
        }
        if (current.FindComponentInCell<Teleport>() != null)
        {
            entity.GetComponent<BoardPosition>()?.SetPositionChangedType(PositionChangedType.eTeleport);
        }
        element.Cell = anchorBelow;
        return true;
    }

    /// <summary>
    /// A slide to a diagonal neighbour where falling straight is impossible; true when the element moved. Elements other
    /// than collectables slide only in the slide pass of the gravity update.
    /// </summary>
    public bool ApplyDiagonalGravity(Entity entity, bool isCollectable)
    {
        var element = entity.GetComponent<CellElement>()!;
        var current = element.Cell;
        if (current == null || current.FindComponentInCell<Teleport>() != null || (!isCollectable && !doDiagonalGravity))
        {
            return false;
        }
        int layer = entity.GetComponent<CellLayer>()!.Layer;
        var direction = current.HasEntity ? current.Entity.GetComponent<Gravitation>()?.PointDirection ?? Down : Down;
        var (first, second) = direction.X != 0
            ? (new Point(direction.X, -1), new Point(direction.X, 1))
            : (new Point(-1, direction.Y), new Point(1, direction.Y));
        Cell? target = null;
        element.BeginIterateHorizontal();
        for (var cell = element.IterateHorizontal(); cell != null; cell = element.IterateHorizontal())
        {
            var below = Below(cell);
            if (below != null && !HasBlockingElements(below, layer) && !cell.PreventFall)
            {
                continue;
            }
            var firstTarget = AcceptedDiagonal(cell, below, first, layer, isCollectable);
            var secondTarget = AcceptedDiagonal(cell, below, second, layer, isCollectable);
            var chosen = firstTarget != null && secondTarget != null
                ? (alternateDiagonalFill ? secondTarget : firstTarget)
                : firstTarget ?? secondTarget;
            if (chosen == null)
            {
                return false;
            }
            target ??= chosen;
        }
        if (target == null || EdgeBlocked(current, target))
        {
            return false;
        }
        element.Cell = target;
        return true;
    }

    /// <summary>Whether an element of that layer may slide from source into its neighbour in that direction.</summary>
    public bool CanMoveDiagonally(Cell source, Point direction, int layer, bool isCollectable)
    {
        var neighbor = source.GetNeighborCell(direction);
        if (neighbor == null)
        {
            return false;
        }
        if (isCollectable)
        {
            var above = Above(neighbor);
            if (above != null && HasBlockingElementsNotJustCreated(above, layer))
            {
                return false;
            }
        }
        else if (WillBeHitByGravityFromAbove(neighbor, layer))
        {
            return false;
        }
        return !IsGravityCircular(neighbor, layer) && !HasBlockingElements(neighbor, layer) && !EdgeBlocked(source, neighbor);
    }

    /// <summary>Whether something will fall into the cell from above: a spawner at the top, or a falling element on the way.</summary>
    public bool WillBeHitByGravityFromAbove(Cell cell, int layer)
    {
        var visited = cellSearchRecycledList;
        visited.Clear();
        for (var current = cell; ;)
        {
            if (current.PreventSpawning)
            {
                return false;
            }
            var above = Above(current);
            if (above == null)
            {
                return true;
            }
            if (above.PreventFall || EdgeBlocked(above, current))
            {
                return false;
            }
            if (HasBlockingElements(above, layer))
            {
                return HasElementWithEnabledGravity(above);
            }
            visited.Add(current);
            if (visited.Contains(above))
            {
                return false;
            }
            current = above;
        }
    }

    /// <summary>A gravitation cell whose chain of links above comes back on itself never gets fed from a spawner.</summary>
    public bool IsGravityCircular(Cell cell, int layer)
    {
        if (!cell.HasEntity || !cell.Entity.HasComponent<Gravitation>())
        {
            return false;
        }
        var visited = cellSearchRecycledList;
        visited.Clear();
        for (var current = cell; current != null; current = Above(current))
        {
            if (visited.Contains(current))
            {
                return true;
            }
            visited.Add(current);
        }
        return false;
    }

    /// <summary>An element of the layer, or an enabled cage, takes the cell.</summary>
    public static bool HasBlockingElements(Cell cell, int layer)
    {
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (IsBlocking(elements[i].Entity, layer))
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void Update(float dt)
    {
        GravityStarted(AnyFalling);
        AnyFalling = false;
        bool collectableMoved = false;
        if (DiagonalGravityEnabled)
        {
            SortMembersByRow(lowestFirst: true);
            for (int i = 0; i < sortedMembers.Count; i++)
            {
                var member = sortedMembers[i];
                if (member.HasComponent<Collectable>() && ApplyDiagonalGravity(member, true))
                {
                    collectableMoved = true;
                }
            }
            AnyFalling = collectableMoved;
        }
        if (!collectableMoved)
        {
            StepAndSlide();
        }
        doDiagonalGravity = false;
        sortedMembers.Clear();
        unmoved.Clear();
        GravityFinished(AnyFalling);
    }

    void StepAndSlide()
    {
        unmoved.Clear();
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (ApplyGravity(entities[i]))
            {
                AnyFalling = true;
            }
            else
            {
                unmoved.Add(entities[i]);
            }
        }
        if (!DiagonalGravityEnabled)
        {
            return;
        }
        doDiagonalGravity = true;
        sortedMembers.Clear();
        sortedMembers.AddRange(unmoved);
        StableSortByRow(sortedMembers, lowestFirst: false);
        for (int i = 0; i < sortedMembers.Count; i++)
        {
            if (ApplyDiagonalGravity(sortedMembers[i], false))
            {
                AnyFalling = true;
            }
        }
    }

    void SortMembersByRow(bool lowestFirst)
    {
        sortedMembers.Clear();
        sortedMembers.AddRange(Entities);
        StableSortByRow(sortedMembers, lowestFirst);
    }

    /// <summary>An insertion sort: members of one row keep the order in which they joined.</summary>
    static void StableSortByRow(List<Entity> list, bool lowestFirst)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int row = Row(item);
            int j = i - 1;
            while (j >= 0 && (lowestFirst ? Row(list[j]) > row : Row(list[j]) < row))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>The row of the element's cell; an element on no cell sorts as row 0.</summary>
    static int Row(Entity entity)
    {
        var cell = entity.GetComponent<CellElement>()!.Cell;
        return cell != null && cell.HasEntity ? cell.Entity.GetComponent<BoardPosition>()?.Position.Y ?? 0 : 0;
    }

    Cell? AcceptedDiagonal(Cell cell, Cell? below, Point direction, int layer, bool isCollectable)
    {
        if (!CanMoveDiagonally(cell, direction, layer, isCollectable))
        {
            return null;
        }
        var target = cell.GetNeighborCell(direction)!;
        var targetBelow = Below(target);
        // Two cells that fall into the same cell would only race for it.
        return targetBelow != null && targetBelow == below ? null : target;
    }

    bool HasBlockingElementsNotJustCreated(Cell cell, int layer)
    {
        var tracker = EntityTrackerSystem ?? throw new InvalidOperationException(
            "SwapGravitySystem needs its EntityTrackerSystem before collectables slide; give it the board's SpawnedEntityTrackerSystem.");
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var entity = elements[i].Entity;
            if (IsBlocking(entity, layer) && !tracker.WasEntityCreatedThisFrame(entity))
            {
                return true;
            }
        }
        return false;
    }

    bool EdgeBlocked(Cell first, Cell second) => edgeBlockerSystem != null && edgeBlockerSystem.EdgeBlockerExistsBetweenCells(first, second);

    static bool IsBlocking(Entity entity, int layer) =>
        entity.GetComponent<CellLayer>() is { } elementLayer && elementLayer.Layer == layer
        || (entity.HasComponent<Cage>() && entity.IsComponentEnabled<Cage>());

    static bool HasElementWithEnabledGravity(Cell cell)
    {
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var entity = elements[i].Entity;
            if (entity.HasComponent<Gravity>() && entity.IsComponentEnabled<Gravity>())
            {
                return true;
            }
        }
        return false;
    }

    static Cell? Below(Cell cell) => cell.GetGravityNeighbor(false)?.GetComponent<Cell>();

    static Cell? Above(Cell cell) => cell.GetGravityNeighbor(true)?.GetComponent<Cell>();
}
