using Engine;

namespace Match3.Visuals;

/// <summary>Inverts a rising curve: the time at which it reaches a value.</summary>
public static class CurveTime
{
    /// <summary>
    /// Halves a step from the curve's whole length <paramref name="accuracy"/> times towards the value. A curve
    /// without keys has no times to search: the answer is 0.
    /// </summary>
    public static float GetCurveTimeForValue(AnimationCurve curve, float value, int accuracy)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (curve.Length == 0)
        {
            return 0f;
        }
        float t = curve.FirstKeyTime;
        float step = curve.LastKeyTime - t;
        for (int i = 0; i < accuracy; i++)
        {
            float a = curve.Evaluate(t);
            float b = curve.Evaluate(t + step);
            float chosen = a;
            if (Math.Abs(value - b) < Math.Abs(value - a))
            {
                t += step;
                chosen = b;
            }
            step = Math.Abs(step * 0.5f) * (value - chosen >= 0f ? 1f : -1f);
        }
        return t;
    }
}
