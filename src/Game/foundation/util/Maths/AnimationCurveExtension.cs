using Engine;

/// <summary>Reads an animation curve by its length and on a normalized time.</summary>
public static class AnimationCurveExtension
{
    /// <summary>The time of the last key (the first key's time is not subtracted); 0 without keys.</summary>
    public static float Duration(this AnimationCurve curve) => curve.LastKeyTime;

    /// <summary>The curve at Duration × t.</summary>
    public static float EvaluateNormalized(this AnimationCurve curve, float t) => curve.Evaluate(curve.Duration() * t);
}
