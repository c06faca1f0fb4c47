using System.Numerics;

public partial class Spline2
{
    /// <summary>One cubic Bézier between two nodes; the tangent points are the control points themselves.</summary>
    public sealed class Curve
    {
        public readonly Vector2 Start;
        public readonly Vector2 StartTangent;
        public readonly Vector2 End;
        public readonly Vector2 EndTangent;

        /// <summary>The chord length from Start to End.</summary>
        public readonly float Length;

        internal Curve(Vector2 start, Vector2 startTangent, Vector2 end, Vector2 endTangent, float length)
        {
            Start = start;
            StartTangent = startTangent;
            End = end;
            EndTangent = endTangent;
            Length = length;
        }

        /// <summary>The point at parameter t; beyond 1 the cubic continues past End.</summary>
        public Vector2 Evaluate(float t) => new(
            Inter(t, Start.X, End.X, StartTangent.X, EndTangent.X),
            Inter(t, Start.Y, End.Y, StartTangent.Y, EndTangent.Y));
    }
}
