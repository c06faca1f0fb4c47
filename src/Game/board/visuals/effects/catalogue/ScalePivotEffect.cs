using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>Grows a part from nothing to full size along a curve.</summary>
public sealed class ScalePivotEffect : SpawnedEffect
{
    public Transform? scaleTransform;
    public AnimationCurve? scaleCurve;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var pivot = EffectParameters.Require(this, scaleTransform, nameof(scaleTransform));
        yield return FiberAnimation.ScaleTransform(pivot, Vector3.Zero, Vector3.One, scaleCurve, 0f);
    }
}
