/*
 * Scales, moves and fades a label in parallel, each for the length of its own curve. Without a
 * label the effect ends at once.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

/// <summary>A label that pops up, drifts upwards and fades, for templates that celebrate the streak.</summary>
public sealed class HotStreakEffect : SpawnedEffect
{
    const float MinDrift = 1f;
    const float MaxDrift = 3.5f;

    public UILabel? label;
    public AnimationCurve? scale;
    public AnimationCurve? drift;
    public AnimationCurve? fade;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        if (label == null) yield break;
        var transform = label.Transform;
        // The height varies per effect: a random 0.5 gives 1 + 0.5 * 2.5 = 2.25.
        var up = Vector3.UnitY * (MinDrift + Random.Shared.NextSingle() * (MaxDrift - MinDrift));
        // The fade multiplies t by the curve's length to get the time to evaluate; without a fade
        // curve alpha is set to 1.
        yield return FiberHelper.RunParallel(
            FiberAnimation.ScaleTransform(transform, Vector3.Zero, Vector3.One, scale, Length(scale)),
            FiberAnimation.MoveLocalTransform(transform, Vector3.Zero, up, drift, Length(drift)),
            FiberAnimation.Animate(Length(fade), t => label.Alpha = fade?.Evaluate(t * Length(fade)) ?? 1f));
    }

    static float Length(AnimationCurve? curve) => curve?.Duration() ?? 0f;
}
