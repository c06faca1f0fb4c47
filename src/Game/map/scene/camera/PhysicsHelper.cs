using System.Numerics;

namespace VornikModules.TesselMap.Helpers;

/// <summary>Segment and line intersection tests of the characters' collision code.</summary>
public static class PhysicsHelper
{
    /// <summary>Whether segments p1-p2 and p3-p4 cross, end points included; parallel segments never do.</summary>
    public static bool FastLineSegmentIntersectionTest(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        Vector2 a = p2 - p1, b = p3 - p4, c = p1 - p3;
        float denominator = a.Y * b.X - a.X * b.Y;
        if (denominator == 0f) return false;
        float alpha = b.Y * c.X - b.X * c.Y;
        float beta = a.X * c.Y - a.Y * c.X;
        if (denominator > 0f) return alpha >= 0f && alpha <= denominator && beta >= 0f && beta <= denominator;
        return alpha >= denominator && alpha <= 0f && beta >= denominator && beta <= 0f;
    }

    /// <summary>The crossing of two coplanar, non-parallel lines; false and zero for parallel or skew lines.</summary>
    public static bool LineLineIntersection(out Vector3 intersection, Vector3 linePoint1, Vector3 lineVec1, Vector3 linePoint2, Vector3 lineVec2)
    {
        var w = linePoint2 - linePoint1;
        var n = Vector3.Cross(lineVec1, lineVec2);
        var q = Vector3.Cross(w, lineVec2);
        if (MathF.Abs(Vector3.Dot(w, n)) < 0.0001f && n.LengthSquared() > 0.0001f)
        {
            float s = Vector3.Dot(q, n) / n.LengthSquared();
            intersection = linePoint1 + lineVec1 * s;
            return true;
        }
        intersection = Vector3.Zero;
        return false;
    }
}
