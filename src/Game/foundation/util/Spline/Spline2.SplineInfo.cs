using System.Numerics;

public partial class Spline2
{
    /// <summary>A point of the path with the curve it lies on and the curve parameter used.</summary>
    public struct SplineInfo
    {
        public Vector2 position;
        public Curve? curve;
        public int curveIndex;
        public float alpha;
    }
}
