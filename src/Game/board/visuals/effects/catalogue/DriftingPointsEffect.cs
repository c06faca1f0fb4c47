using KestrelUI;
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>Points (parameter 0, shown as its text) that drift up and fade.</summary>
public sealed class DriftingPointsEffect : SpawnedEffect
{
    public AnimationCurve? curve;
    public AnimationCurve? fade;
    public UILabel? label;
    public float duration;
    public Transform? animatingPivot;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var shown = EffectParameters.Require(this, label, nameof(label));
        var pivot = EffectParameters.Require(this, animatingPivot, nameof(animatingPivot));
        shown.text = EffectParameters.Text(this, parameters, 0);
        // The curve's value is the rise in local units.
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(pivot, Vector3.Zero, Vector3.UnitY, curve, duration),
            FiberAnimation.Animate(duration, fade, alpha => shown.Alpha = alpha, false));
    }
}
