using System.Numerics;

/// <summary>
/// A smooth 2D path through ordered nodes, open or closed, made of one cubic Bézier curve per pair of
/// neighbouring nodes, with control points derived from the nodes. Positions along the path are
/// distances along the straight chords between the nodes (0 at the first node, <see cref="FullLength"/>
/// at the end). After editing <see cref="Nodes"/> or <see cref="Cyclic"/>, call <see cref="MakeDirty"/>.
/// Main thread only.
/// </summary>
public partial class Spline2
{
    const float third = 0.33333334f;
    const int RealLengthPrecision = 60;
    const float AheadStep = 0.001f;

    public List<Vector2> Nodes = new();

    /// <summary>The path also runs from the last node back to the first.</summary>
    public bool Cyclic;

    bool isDirty = true;
    readonly List<Curve> curves = new();
    readonly List<Segment> segments = new();
    float fullLength;
    float realLength;
    float segmentsLength;

    public event Action<Spline2>? WasMadeDirty;

    /// <summary>The sum of the chord lengths, as of the last rebuild.</summary>
    public float FullLength => fullLength;

    /// <summary>The sampled length of the curved path, as of the last rebuild.</summary>
    public float RealLength => realLength;

    /// <summary>The length of the straight segments made by <see cref="CalculateSegments"/>.</summary>
    public float SegmentsLength => segmentsLength;

    public void MakeDirty()
    {
        isDirty = true;
        WasMadeDirty?.Invoke(this);
    }

    /// <summary>Rebuilds the curves and lengths when the spline is dirty.</summary>
    public void CalculateSpline()
    {
        if (!isDirty) return;
        isDirty = false;
        int n = Nodes.Count;
        int count = Cyclic ? n : n - 1;
        curves.Clear();
        fullLength = 0f;
        for (int i = 0; i < count; i++) curves.Add(BuildCurve(i, count));
        realLength = MeasureRealLength();
    }

    /// <summary>The point at a chord distance; the zero vector when there are no curves.</summary>
    public Vector2 Evaluate(float position)
    {
        CalculateSpline();
        if (curves.Count == 0) return Vector2.Zero;
        var curve = FindCurve(position, out _, out float alpha);
        return curve.Evaluate(alpha);
    }

    /// <summary>
    /// The point at a chord distance and a point of the same curve just ahead of it (the direction of
    /// travel; at the end it lies on the cubic continued past the curve). Needs at least one curve.
    /// </summary>
    public void EvaluateTwoPositions(float position, out Vector2 pos1, out Vector2 pos2)
    {
        CalculateSpline();
        if (curves.Count == 0) throw new ArgumentOutOfRangeException(nameof(position), "The spline has no curves: give it at least two nodes (one when cyclic).");
        var curve = FindCurve(position, out _, out float alpha);
        pos1 = curve.Evaluate(alpha);
        pos2 = curve.Evaluate(alpha + AheadStep);
    }

    /// <summary>The point at a chord distance with its curve, curve index and parameter; all zero without curves.</summary>
    public SplineInfo EvaluateWithInfo(float position)
    {
        CalculateSpline();
        if (curves.Count == 0) return default;
        var curve = FindCurve(position, out int index, out float alpha);
        return new SplineInfo { position = curve.Evaluate(alpha), curve = curve, curveIndex = index, alpha = alpha };
    }

    /// <summary>Replaces the straight-line approximation by segmentsCount segments sampled along the path.</summary>
    public void CalculateSegments(int segmentsCount)
    {
        CalculateSpline();
        segments.Clear();
        segmentsLength = 0f;
        float step = fullLength / segmentsCount;
        float start = 0f;
        for (int k = 0; k < segmentsCount; k++)
        {
            float end = start + step;
            var segment = new Segment(Evaluate(start), Evaluate(end), start, end);
            segments.Add(segment);
            segmentsLength += segment.length;
            start = end;
        }
    }

    /// <summary>The point at a distance measured along the segments (close to arc length). Needs segments.</summary>
    public Vector2 GetLinearPosition(float distance)
    {
        if (segments.Count == 0) throw new ArgumentOutOfRangeException(nameof(distance), "The spline has no segments: call CalculateSegments first.");
        if (distance < 0f) return segments[0].from;
        if (distance >= segmentsLength) return segments[^1].to;
        float runningStart = 0f;
        foreach (var segment in segments)
        {
            float runningEnd = runningStart + segment.length;
            if (distance < runningEnd)
                return Vector2.Lerp(segment.from, segment.to, (distance - runningStart) / segment.length);
            runningStart = runningEnd;
        }
        return segments[0].from;
    }

    /// <summary>Wraps a node index into the node list.</summary>
    internal int GetIndex(int i)
    {
        int n = Nodes.Count;
        while (i < 0) i += n;
        return i % n;
    }

    /// <summary>One coordinate of the cubic Bézier from x0 to x1 with control points tangent0 and tangent1.</summary>
    internal static float Inter(float mu, float x0, float x1, float tangent0, float tangent1)
    {
        float inv = 1f - mu;
        return inv * inv * inv * x0 + 3f * inv * inv * mu * tangent0 + 3f * inv * mu * mu * tangent1 + mu * mu * mu * x1;
    }

    Curve BuildCurve(int i, int count)
    {
        var start = Nodes[i];
        var end = Nodes[GetIndex(i + 1)];
        var chord = end - start;
        float length = chord.Length();
        fullLength += length;
        var direction = Normalize(chord);
        bool first = !Cyclic && i == 0;
        bool last = !Cyclic && i == count - 1;
        var startTangent = first
            ? start + chord * third
            : start + Normalize(Normalize(start - Nodes[GetIndex(i - 1)]) + direction) * length * third;
        var endTangent = last
            ? end - chord * third
            : end + Normalize(Normalize(end - Nodes[GetIndex(i + 2)]) - direction) * length * third;
        return new Curve(start, startTangent, end, endTangent, length);
    }

    float MeasureRealLength()
    {
        if (curves.Count == 0) return 0f;
        float step = fullLength / (RealLengthPrecision - 1);
        var previous = Evaluate(0f);
        float length = 0f;
        for (int i = 0; i < RealLengthPrecision; i++)
        {
            var next = Evaluate(step + step * i);
            length += Vector2.Distance(previous, next);
            previous = next;
        }
        return length;
    }

    Curve FindCurve(float position, out int index, out float alpha)
    {
        if (position < 0f)
        {
            index = 0;
            alpha = 0f;
            return curves[0];
        }
        if (position >= fullLength)
        {
            index = curves.Count - 1;
            alpha = 1f;
            return curves[index];
        }
        float runningStart = 0f;
        for (int i = 0; i < curves.Count; i++)
        {
            float runningEnd = runningStart + curves[i].Length;
            if (position < runningEnd)
            {
                index = i;
                alpha = (position - runningStart) / curves[i].Length;
                return curves[i];
            }
            runningStart = runningEnd;
        }
        index = 0;
        alpha = 0f;
        return curves[0];
    }

    // A vector too short to have a direction normalizes to zero, so coincident nodes give flat tangents.
    static Vector2 Normalize(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }
}
