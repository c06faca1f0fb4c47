namespace Engine.Skeletal;

/// <summary>
/// A timeline whose values ease from each key to the next: linearly, stepped (holding the key's value) or
/// along a cubic Bézier curve from (0, 0) to (1, 1) with control points (cx1, cy1) and (cx2, cy2).
/// </summary>
public abstract class CurveTimeline : Timeline
{
    const byte Linear = 0, Stepped = 1, Bezier = 2;
    readonly byte[] curveTypes;
    readonly float[] controlPoints;

    protected CurveTimeline(int frameCount, int entries) : base(frameCount, entries)
    {
        curveTypes = new byte[frameCount];
        controlPoints = new float[frameCount * 4];
    }

    /// <summary>The curve from <paramref name="frame"/> to the next key.</summary>
    public void SetLinear(int frame) => curveTypes[frame] = Linear;

    public void SetStepped(int frame) => curveTypes[frame] = Stepped;

    public void SetCurve(int frame, float cx1, float cy1, float cx2, float cy2)
    {
        curveTypes[frame] = Bezier;
        // Control points outside 0..1 in x would make time run backwards.
        controlPoints[frame * 4] = MathX.Clamp01(cx1);
        controlPoints[frame * 4 + 1] = cy1;
        controlPoints[frame * 4 + 2] = MathX.Clamp01(cx2);
        controlPoints[frame * 4 + 3] = cy2;
    }

    public bool IsStepped(int frame) => curveTypes[frame] == Stepped;

    /// <summary>How far (0 to 1, or beyond for overshooting curves) the value has gone from key <paramref name="frame"/> to the next at linear progress <paramref name="percent"/>.</summary>
    public float GetCurvePercent(int frame, float percent)
    {
        percent = MathX.Clamp01(percent);
        switch (curveTypes[frame])
        {
            case Stepped: return 0f;
            case Bezier: return EvaluateBezier(frame, percent);
            default: return percent;
        }
    }

    /// <summary>
    /// The key at or before <paramref name="time"/> (-1 before the first) and the eased progress towards the
    /// next key (0 at or after the last key).
    /// </summary>
    protected int Locate(float time, out float percent)
    {
        int frame = FrameAt(time);
        percent = 0f;
        if (frame < 0 || frame == FrameCount - 1) return frame;
        float start = Frames[frame * Entries], end = Frames[(frame + 1) * Entries];
        percent = end > start ? GetCurvePercent(frame, (time - start) / (end - start)) : 0f;
        return frame;
    }

    /// <summary>Value <paramref name="value"/> (1 for the first after the time) of the keyed pose at the located frame.</summary>
    protected float Value(int frame, float percent, int value)
    {
        float a = Frames[frame * Entries + value];
        return percent == 0f ? a : a + (Frames[(frame + 1) * Entries + value] - a) * percent;
    }

    float EvaluateBezier(int frame, float x)
    {
        float cx1 = controlPoints[frame * 4], cy1 = controlPoints[frame * 4 + 1];
        float cx2 = controlPoints[frame * 4 + 2], cy2 = controlPoints[frame * 4 + 3];
        // x(t) rises with t for control points inside 0..1, so halving finds the t of the given x.
        float low = 0f, high = 1f, t = x;
        for (int i = 0; i < 20; i++)
        {
            float at = Cubic(t, cx1, cx2);
            if (MathF.Abs(at - x) < 1e-5f) break;
            if (at < x) low = t;
            else high = t;
            t = (low + high) * 0.5f;
        }
        return Cubic(t, cy1, cy2);
    }

    static float Cubic(float t, float p1, float p2)
    {
        float u = 1f - t;
        return 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t;
    }
}
