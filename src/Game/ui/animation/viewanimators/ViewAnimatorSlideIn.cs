using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.GameCore.ViewStackAnimation;

namespace KestrelUI;

/// <summary>Slides the view in from a side of the screen, squashing it as it lands, and out to the same side.</summary>
public class ViewAnimatorSlideIn : UIViewAnimator, IViewAnimateAtStackChange
{
    public enum Mode
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    // Beyond the visible extent, so no edge of the view shows when it is out.
    const float Margin = 100f;
    static readonly Vector3 Squash = new(1.2f, 0.85f, 1f);

    public Mode mode;
    public float delay;
    public bool skipOnTap;
    public bool animateParent;
    public ViewAnimatorCurve? curve;
    Vector3 orgLocalPos;

    public float Delay { get => delay; set => delay = value; }

    public virtual bool CanEnter => true;

    protected Transform AnimatingTransform => animateParent ? Transform.Parent ?? Transform : Transform;

    /// <summary>The place out of view on the mode's side: the current local position plus the screen's world extent and a margin.</summary>
    Vector3 GetDestination(Mode side)
    {
        var camera = UICamera.TopCamera?.cachedCamera;
        var extent = Vector3.Zero;
        if (camera != null)
            extent = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)) - camera.ViewportToWorldPoint(Vector3.Zero);
        float w = extent.X + Margin, h = extent.Y + Margin;
        var offset = side switch
        {
            Mode.Up => new Vector3(0f, h, 0f),
            Mode.Down => new Vector3(0f, -h, 0f),
            Mode.Left => new Vector3(-w, 0f, 0f),
            _ => new Vector3(w, 0f, 0f),
        };
        return AnimatingTransform.LocalPosition + offset;
    }

    public override IEnumerator AnimateIn()
    {
        var target = AnimatingTransform;
        var outOfView = GetDestination(mode);
        target.LocalPosition = outOfView;
        if (!CanEnter) yield break;
        yield return AppearingButtons.WaitThenPop(target, delay, skipOnTap);
        if (curve == null) yield break;
        yield return Move(target, outOfView, orgLocalPos, curve.In, curve.InScale);
    }

    public override IEnumerator AnimateOut()
    {
        var destination = GetDestination(mode);
        if (curve == null) yield break;
        yield return Move(AnimatingTransform, orgLocalPos, destination, curve.Out, curve.OutScale);
    }

    static IEnumerator Move(Transform target, Vector3 from, Vector3 to, AnimationCurve position, AnimationCurve scale) =>
        FiberHelper.RunParallel(
            FiberAnimation.Animate(0f, position, t => target.LocalPosition = FiberAnimation.LerpNoClamp(from, to, t), true),
            FiberAnimation.Animate(0f, scale, t => target.LocalScale = FiberAnimation.LerpNoClamp(Vector3.One, Squash, t), true));

    void ViewWillAppear() => orgLocalPos = AnimatingTransform.LocalPosition;

    void ViewDidDisappear() => AnimatingTransform.LocalPosition = orgLocalPos;
}
