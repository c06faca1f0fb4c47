/*
 * Records which side of a cell is blocked and tells whether a step runs into it. The stored edge
 * picks a unit offset from edgePoints, which IsBlockingDirection compares with the step axis by
 * axis.
 */
using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A blocker on one edge of its cell.</summary>
public sealed class EdgeBlocker : Component<EdgeBlocker>
{
    static readonly Point bottomEdge = new(0, -1);
    static readonly Point leftEdge = new(-1, 0);
    static readonly Point topEdge = new(0, 1);
    static readonly Point rightEdge = new(1, 0);

    Edge occupiedEdge;

    /// <summary>
    /// The values index edgePoints, so both must keep the same order.
    /// </summary>
    public enum Edge
    {
        Bottom = 0,
        Left = 1,
        Top = 2,
        Right = 3,
    }

    public event Action<EdgeBlocker>? EdgeChanged;

    [JsonSerializable("OccupiedEdge")]
    public Edge OccupiedEdge
    {
        get => occupiedEdge;
        set
        {
            if (value == occupiedEdge)
            {
                return;
            }
            occupiedEdge = value;
            EdgeChanged?.Invoke(this);
        }
    }

    /// <summary>The four edge directions, in <see cref="Edge"/> order.</summary>
    public IReadOnlyList<Point> edgePoints { get; } = new[] { bottomEdge, leftEdge, topEdge, rightEdge };

    /// <summary>Only a one-cell step towards the occupied edge is blocked.</summary>
    public bool IsBlockingDirection(Point direction)
    {
        var edge = edgePoints[(int)occupiedEdge];
        // For Right, (1, 0), the steps (1, 0) and (1, 1) match on X; (2, 0) does not.
        return AxisMatch(edge.X, direction.X) || AxisMatch(edge.Y, direction.Y);
    }

    /// <summary>
    /// Without the zero test, Right's Y of 0 would also match the opposite step (-1, 0).
    /// </summary>
    public static bool AxisMatch(int pointAxis, int directionAxis) => pointAxis == directionAxis && pointAxis != 0;

    public override void Clone(EdgeBlocker source) => OccupiedEdge = source.OccupiedEdge;
}
