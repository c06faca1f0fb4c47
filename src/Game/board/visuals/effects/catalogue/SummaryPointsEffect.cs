using KestrelUI;
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>
/// Points with a caption: parameter 0 is the points, parameter 2 the caption (both shown as text); parameter 1
/// is not used. The points grow in and drift up while both fade.
/// </summary>
public sealed class SummaryPointsEffect : SpawnedEffect
{
    public AnimationCurve? scale;
    public AnimationCurve? drift;
    public AnimationCurve? fade;
    public UILabel? label;
    public UILabel? text;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var points = EffectParameters.Require(this, label, nameof(label));
        var caption = EffectParameters.Require(this, text, nameof(text));
        points.text = EffectParameters.Text(this, parameters, 0);
        caption.text = EffectParameters.Text(this, parameters, 2);
        yield return FiberHelper.RunParallel(
            FiberAnimation.ScaleTransform(points.Transform, Vector3.Zero, Vector3.One, scale, 0f),
            FiberAnimation.MoveLocalTransform(points.Transform, Vector3.Zero, Vector3.UnitY, drift, 0f),
            FiberAnimation.Animate(0f, fade, alpha => points.Alpha = caption.Alpha = alpha, false));
        yield return null;
    }
}
