using System.Numerics;

namespace VornikModules.TesselMap.Helpers;

public enum CardinalDirection
{
    N = 0,
    NE = 1,
    E = 2,
    SE = 3,
    S = 4,
    SW = 5,
    W = 6,
    NW = 7,
    NONE = 8,
}

/// <summary>
/// Compass directions of the isometric map, as bearings in degrees clockwise from the screen's up axis. The
/// diagonals lie 27 degrees from the horizontal, along the isometric grid, not at 45.
/// </summary>
public static class IsometricUtils
{
    const float DegreesPerRadian = 57.29578f;
    const float RadiansPerDegree = 0.017453292f;

    static readonly float[] bearings = { 0f, 63f, 90f, 117f, 180f, 243f, 270f, 297f };

    public static float CalculateBearing(Vector2 dir)
    {
        if (dir == Vector2.Zero) return 0f;
        dir = Vector2.Normalize(dir);
        float bearing = MathF.Atan2(dir.X, dir.Y) * DegreesPerRadian;
        if (dir.X < 0f) bearing += 360f;
        while (bearing >= 360f) bearing -= 360f;
        return bearing;
    }

    /// <summary>The bearing of a direction; <see cref="CardinalDirection.NONE"/> and unknown values give 0.</summary>
    public static float GetIsoBearing(CardinalDirection dir) => (int)dir is >= 0 and <= 7 ? bearings[(int)dir] : 0f;

    public static Vector2 GetDirectionFromBearing(float bearing) =>
        new(MathF.Sin(bearing * RadiansPerDegree), MathF.Cos(bearing * RadiansPerDegree));

    public static Vector2 GetISODirection(CardinalDirection dir) => GetDirectionFromBearing(GetIsoBearing(dir));

    public static CardinalDirection GetNearestIsoCardinalDirection(Vector2 dir) => GetNearestIsoCardinalDirection(CalculateBearing(dir));

    public static CardinalDirection GetNearestIsoCardinalDirection(float bearing) => Nearest(bearing, CardinalDirection.NONE);

    public static CardinalDirection GetSecondNearestCardinalDirection(Vector2 dir)
    {
        float bearing = CalculateBearing(dir);
        return Nearest(bearing, Nearest(bearing, CardinalDirection.NONE));
    }

    /// <summary>Whether the bearing of <paramref name="direction"/> lies within <paramref name="threshold"/> degrees of its nearest direction, across the 0/360 wrap.</summary>
    public static bool IsDirectionCardinal(Vector2 direction, float threshold)
    {
        float bearing = CalculateBearing(direction);
        float difference = MathF.Abs(bearing - GetIsoBearing(GetNearestIsoCardinalDirection(bearing)));
        return MathF.Min(difference, 360f - difference) <= threshold;
    }

    /// <summary>
    /// A path from start to end whose legs follow isometric directions: straight when the way already does,
    /// else along the nearest (or second nearest) direction to a corner and from there along another.
    /// </summary>
    public static List<Vector2> GetCardinalOnlyPath(Vector2 startPos, Vector2 endPos, float threshold, bool useAlternateWP)
    {
        var path = new List<Vector2> { startPos };
        var d = endPos - startPos;
        if (!IsDirectionCardinal(d, threshold))
        {
            float m = d.Length();
            var first = useAlternateWP ? GetSecondNearestCardinalDirection(d) : GetNearestIsoCardinalDirection(d);
            var u1 = GetISODirection(first);
            for (var k2 = CardinalDirection.N; k2 <= CardinalDirection.NW; k2++)
            {
                if (k2 == first) continue;
                var u2 = GetISODirection(k2);
                if (!PhysicsHelper.FastLineSegmentIntersectionTest(startPos, startPos + u1 * m, endPos, endPos - u2 * m)) continue;
                if (PhysicsHelper.LineLineIntersection(out var corner, new Vector3(startPos, 0f), new Vector3(u1, 0f), new Vector3(endPos, 0f), new Vector3(u2, 0f)))
                    path.Add(new Vector2(corner.X, corner.Y));
                break;
            }
        }
        path.Add(endPos);
        return path;
    }

    // The direction of least distance to the bearing, in N..NW order keeping the first of equal distances;
    // N then wins over the winner only when its distance across 360 is strictly smaller.
    static CardinalDirection Nearest(float bearing, CardinalDirection excluded)
    {
        var best = CardinalDirection.NONE;
        float bestDistance = float.MaxValue;
        for (var dir = CardinalDirection.N; dir <= CardinalDirection.NW; dir++)
        {
            if (dir == excluded) continue;
            float distance = MathF.Abs(bearing - bearings[(int)dir]);
            if (distance < bestDistance)
            {
                best = dir;
                bestDistance = distance;
            }
        }
        if (excluded != CardinalDirection.N && MathF.Abs(360f - bearing) < bestDistance) best = CardinalDirection.N;
        return best;
    }
}
