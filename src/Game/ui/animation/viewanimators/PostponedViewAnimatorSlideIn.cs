using System.Collections;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>A slide-in that keeps its view out of view until its owner calls <see cref="Activate"/>.</summary>
public sealed class PostponedViewAnimatorSlideIn : ViewAnimatorSlideIn
{
    bool activated;
    // Each copy of a template needs its own fiber.
    [NotCloned] readonly Fiber postponedAnimationFiber = new(FiberBucket.Update);

    public override bool CanEnter => activated;

    /// <summary>Slides the view in now; it stays free to enter at once on later shows.</summary>
    public void Activate()
    {
        activated = true;
        postponedAnimationFiber.Start(AnimateIn());
    }

    public override IEnumerator AnimateOut()
    {
        while (!postponedAnimationFiber.IsTerminated) yield return null;
        yield return base.AnimateOut();
    }

    protected override void OnDestroy() => postponedAnimationFiber.Terminate();
}
