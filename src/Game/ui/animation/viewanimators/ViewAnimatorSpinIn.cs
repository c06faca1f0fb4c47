/*
 * Grows a view from zero scale to full size while it turns about z, after a delay. AnimateIn runs
 * both curves in parallel; ViewWillAppear and ViewDidDisappear save and restore the local position
 * around a showing.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.GameCore.ViewStackAnimation;

namespace KestrelUI;

/// <summary>Spins the view in from nothing, turning it a number of times while it grows; it leaves without animation.</summary>
public class ViewAnimatorSpinIn : UIViewAnimator, IViewAnimateAtStackChange
{
    public float delay;
    public int numberOfRotations = 1;
    public bool skipOnTap;
    public bool animateParent;
    public ViewAnimatorCurve? curve;
    Vector3 orgLocalPos;

    public float Delay { get => delay; set => delay = value; }

    public bool CanEnter => true;

    Transform AnimatingTransform => animateParent ? Transform.Parent ?? Transform : Transform;

    public override IEnumerator AnimateIn()
    {
        if (!CanEnter) yield break;
        var target = AnimatingTransform;
        // Shrunk before the wait, so the view is not seen at full size during the delay.
        target.LocalScale = Vector3.Zero;
        yield return AppearingButtons.WaitThenPop(target, delay, skipOnTap);
        if (curve == null) yield break;
        var turned = new Vector3(0f, 0f, 360f * numberOfRotations);
        // Angles are interpolated because the start and end orientations are equal after full
        // turns; with one rotation, t = 0.25 gives 90 degrees. The clamp stops the turn at its
        // end, while the scale may follow its curve past 1.
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(0f, curve.In, t => target.LocalRotation = EulerAngles.ToQuaternion(Vector3.Lerp(Vector3.Zero, turned, Math.Clamp(t, 0f, 1f))), true),
            FiberAnimation.Animate(0f, curve.InScale, t => target.LocalScale = FiberAnimation.LerpNoClamp(Vector3.Zero, Vector3.One, t), true));
    }

    public override IEnumerator AnimateOut()
    {
        yield break;
    }

    void ViewWillAppear() => orgLocalPos = AnimatingTransform.LocalPosition;

    void ViewDidDisappear() => AnimatingTransform.LocalPosition = orgLocalPos;
}
