using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>A layer animation that pops the view in slightly enlarged and shrinks it a little as it goes.</summary>
public sealed class ViewLayerScaleAnimation : UIViewLayerAnimation
{
    const float Duration = 0.1f;
    // The widgets' resting z scale; the in-animation still ends at exactly 1.
    const float DefaultScaleZ = 0.987f;
    static readonly Vector3 InStart = new(1.1f, 1.1f, DefaultScaleZ);
    static readonly Vector3 OutEnd = new(0.9f, 0.9f, DefaultScaleZ);

    readonly AnimationCurve easeInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public override IEnumerator AnimateIn(IUIView view) =>
        FiberAnimation.ScaleTransform(view.Transform, InStart, Vector3.One, easeInOut, Duration);

    public override IEnumerator AnimateOut(IUIView view) =>
        FiberAnimation.ScaleTransform(view.Transform, Vector3.One, OutEnd, easeInOut, Duration);
}
