using System.Collections;
using System.Numerics;

/// <summary>Moves the transform in world space to a position, in a straight line or along a curve bent to one side.</summary>
public class AnimateToPosition : AnimateBase<Vector3>
{
    public bool useBezierCurve;
    /// <summary>How far the path bends to the side, in world units.</summary>
    public float bezierWeight;
    public bool changeBezierDirection;

    public override IEnumerator Play(Vector3 endPosition)
    {
        var start = Transform.Position;
        yield return Animate(t => Transform.Position = useBezierCurve ? VectorBezierInterpolation(start, endPosition, t) : VectorInterpolation(start, endPosition, t));
    }

    public void ChangeDirection() => changeBezierDirection = !changeBezierDirection;

    public Vector3 VectorBezierInterpolation(Vector3 from, Vector3 to, float t)
    {
        var tangent = GetTangent(from, to);
        return CalculateBezierPoint(from, from + tangent, to + tangent, to, Shaped(t));
    }

    /// <summary>
    /// The side offset of both inner control points: the direction of travel turned a quarter turn clockwise
    /// (y up), <see cref="bezierWeight"/> long, the other way with <see cref="changeBezierDirection"/>.
    /// </summary>
    public Vector3 GetTangent(Vector3 from, Vector3 to)
    {
        var side = Unit(Vector3.Cross(Unit(to - from), Vector3.UnitZ));
        return side * bezierWeight * (changeBezierDirection ? -1f : 1f);
    }

    public Vector3 CalculateBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    // A zero vector has no direction: it stays zero, so a move onto the same point does not bend.
    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
