using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>Scales its object in from nothing along a curve, over the curve's length.</summary>
public class SplashEffect : AnimatingEffect
{
    public AnimationCurve? scaleCurve;

    public override IEnumerator Animate() =>
        FiberAnimation.ScaleTransform(Transform, Vector3.Zero, Vector3.One, scaleCurve, scaleCurve?.LastKeyTime ?? 0f);
}
