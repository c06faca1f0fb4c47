/*
 * Holds a box as centre and half-size, deriving the minimum and maximum corners at each read.
 * Growing or transforming a box works on those corners and converts back through MinMax, returning
 * a new value. The containment, overlap and ray tests compare corners axis by axis, so they rely
 * on extents that are not negative.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box given by its centre and extents (half its size).</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public static Bounds FromSize(Vector3 center, Vector3 size) => new(center, size / 2f);
    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, (max - min) / 2f);

    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Boxes that only touch count as intersecting, because the comparisons include equality.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Encapsulate(Vector3 point) => MinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));
    public Bounds Encapsulate(Bounds other) => MinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around this one after a transform (its eight corners transformed).</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        // Starting inside out lets the first transformed corner replace both limits.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks one axis's side: i = 5 (binary 101) gives Max.X, Min.Y, Max.Z.
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            var p = Vector3.Transform(corner, matrix);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return MinMax(min, max);
    }

    /// <summary>Distance along the ray to where it enters the box, or null when it misses.</summary>
    public float? IntersectRay(Ray ray)
    {
        // Starting at 0 makes a ray from inside the box return 0 and rejects a box wholly behind
        // the origin.
        float tMin = 0f, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = Axis(ray.Origin, axis), direction = Axis(ray.Direction, axis);
            float lo = Axis(Min, axis), hi = Axis(Max, axis);
            // A ray parallel to this pair of faces never crosses them, so it can hit only if its
            // origin lies between them; this also avoids dividing by zero.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (origin < lo || origin > hi) return null;
                continue;
            }
            float t1 = (lo - origin) / direction, t2 = (hi - origin) / direction;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = Math.Max(tMin, t1);
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
