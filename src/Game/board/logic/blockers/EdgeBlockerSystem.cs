using ECS;

namespace Match3.Logic;

/// <summary>
/// Answers whether an edge blocker stands between two cells. The blast game registers none, so there edge
/// blockers are only drawn; the swap game's gravity asks it before every move.
/// </summary>
public sealed class EdgeBlockerSystem : ECS.System
{
    public static bool HasBlocker(Cell cell) => cell.FindComponentInCell<EdgeBlocker>() != null;

    /// <summary>The cell's first edge blocker decides.</summary>
    public static bool EdgeIsBlocked(Cell cell, Point direction) =>
        cell.FindComponentInCell<EdgeBlocker>()?.IsBlockingDirection(direction) ?? false;

    public bool EdgeBlockerExistsBetweenCells(Cell? first, Cell? second)
    {
        if (first == null || second == null || (!HasBlocker(first) && !HasBlocker(second)))
        {
            return false;
        }
        var firstPosition = first.Entity.GetComponent<BoardPosition>();
        var secondPosition = second.Entity.GetComponent<BoardPosition>();
        if (firstPosition == null || secondPosition == null)
        {
            return false;
        }
        return EdgeIsBlocked(first, secondPosition.Position - firstPosition.Position)
            || EdgeIsBlocked(second, firstPosition.Position - secondPosition.Position);
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<EdgeBlocker>().Add<BoardPosition>();
}
