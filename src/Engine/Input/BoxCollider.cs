using System.Numerics;

namespace Engine;

/// <summary>A box in the object's local space, turned, scaled and moved with it. A size of 0 on an axis makes a flat panel.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set => center = value; }
    public Vector3 Size { get => size; set => size = Vector3.Abs(value); }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds => Bounds.FromSize(center, size).Transformed(Transform.LocalToWorldMatrix);

    internal override bool Intersect(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toLocal, out var toLocalInverse)) return false; // squashed flat in two axes: nothing to hit
        // The direction is not normalized in local space, so the ray parameter stays a world distance.
        var origin = Vector3.Transform(ray.Origin, toLocalInverse);
        var direction = Vector3.TransformNormal(ray.Direction, toLocalInverse);
        var min = center - size / 2f;
        var max = center + size / 2f;

        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance) return false;

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocalInverse));
        hit = new RaycastHit(this, ray.GetPoint(tEnter), normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : localNormal, tEnter);
        return true;
    }
}
