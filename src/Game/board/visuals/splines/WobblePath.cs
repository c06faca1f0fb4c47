using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// The nodes of a wobbling flight path: evenly spaced from start to end, the inner ones pushed sideways by a
/// random amount, and a last node at the target itself.
/// </summary>
public static class WobblePath
{
    /// <summary>A long flight with a small node spacing still gets a path of sane size.</summary>
    public const int MaximumSegments = 256;

    /// <summary>
    /// The number of segments: distance over the spacing, at least 2. A spacing of 0 or less asks for no inner
    /// spacing at all, so the path keeps its 2 segments.
    /// </summary>
    public static int SegmentCount(float distance, float distancePerNode)
    {
        if (!(distancePerNode > 0f) || !float.IsFinite(distance))
        {
            return 2;
        }
        double count = Math.Ceiling(distance / distancePerNode);
        return (int)Math.Clamp(count, 2d, MaximumSegments);
    }

    /// <summary>The sideways direction of the wobble: (−d.y, −d.y) of the heading d, both parts from its y.</summary>
    public static Vector2 MovementNormal(Vector2 start, Vector2 end)
    {
        var d = SplineGeometry.Unit(end - start);
        return new Vector2(-d.Y, -d.Y);
    }

    /// <summary>
    /// Appends the nodes from <paramref name="start"/> to <paramref name="end"/> (already offset) and then the
    /// target, end − endOffset. The sideways push is along <see cref="MovementNormal"/>.
    /// </summary>
    public static void AddNodes(List<Vector2> nodes, Vector2 start, Vector2 end, Vector2 endOffset, float distancePerNode, Vector2 minMaxWobbleOffset)
    {
        var w = MovementNormal(start, end);
        int count = SegmentCount(Vector2.Distance(start, end), distancePerNode);
        for (int i = 0; i <= count; i++)
        {
            var node = Vector2.Lerp(start, end, i / (float)count);
            if (i > 0 && i < count)
            {
                float k = MathX.Lerp(minMaxWobbleOffset.X, minMaxWobbleOffset.Y, GlobalRandom.Value);
                if (GlobalRandom.Value < 0.5f)
                {
                    k = -k;
                }
                node += w * k;
            }
            nodes.Add(node);
        }
        nodes.Add(end - endOffset);
    }
}
