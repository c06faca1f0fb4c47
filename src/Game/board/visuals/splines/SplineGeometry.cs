using System.Numerics;

namespace Match3.Visuals;

/// <summary>Small vector helpers of the strip and ribbon meshes.</summary>
public static class SplineGeometry
{
    /// <summary>The unit vector, or zero for a zero vector (two points on one spot give no direction).</summary>
    public static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 0f ? v / length : Vector3.Zero;
    }

    public static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length > 0f ? v / length : Vector2.Zero;
    }
}
