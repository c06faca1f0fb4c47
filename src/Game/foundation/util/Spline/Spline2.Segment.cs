using System.Numerics;

public partial class Spline2
{
    /// <summary>A straight piece of the path's approximation, sampled between two chord distances.</summary>
    public readonly struct Segment
    {
        public readonly Vector2 from;
        public readonly Vector2 to;
        public readonly float start;
        public readonly float end;
        public readonly float length;

        public Segment(Vector2 from, Vector2 to, float start, float end)
        {
            this.from = from;
            this.to = to;
            this.start = start;
            this.end = end;
            length = Vector2.Distance(from, to);
        }
    }
}
