/*
 * Binding a carpet starts a fiber that scales the pivot from zero to full size; the fiber is in
 * the manual bucket, so Update has to step it each frame until it terminates.
 */
using System.Numerics;
using Engine;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>A carpet that grows in when it is laid.</summary>
public sealed class VisualCarpet : VisualComponent<Carpet>
{
    public AnimationCurve? spawnScaleCurve;
    public Transform? animationPivot;

    [NotCloned] readonly Fiber animationFiber = new(FiberBucket.Manual);

    public bool IsGrowing => !animationFiber.IsTerminated;

    protected override void OnCreated(Carpet component)
    {
        // Without a pivot no growth starts, and IsGrowing is not set by this binding.
        if (animationPivot == null) return;
        animationFiber.Start(FiberAnimation.ScaleTransform(animationPivot, Vector3.Zero, Vector3.One, spawnScaleCurve, 0f));
    }

    protected override void OnDestroyed() => animationFiber.Terminate();

    protected override void Update()
    {
        if (!animationFiber.IsTerminated) animationFiber.Step();
    }
}
