using System.Collections;
using Engine;
using Fibers;

namespace Match3.Visuals;

/// <summary>
/// The custom animator of one flight: it starts as soon as the flying image's scene object exists (a pooled
/// object may come a frame later), takes its first step at once and is then stepped by its flight to its end.
/// </summary>
internal sealed class FlightAnimation
{
    readonly Func<SceneObject, VisualAnimator?> pickAnimator;
    readonly Func<AnimationData> data;
    Fiber? fiber;

    FlightAnimation(Func<SceneObject, VisualAnimator?> pickAnimator, Func<AnimationData> data)
    {
        this.pickAnimator = pickAnimator;
        this.data = data;
    }

    /// <summary>The animator that took the flight over, or none while the flight moves on its own.</summary>
    public VisualAnimator? Animator { get; private set; }

    /// <summary>
    /// Watches the image's renderable and starts the animator that <paramref name="pickAnimator"/> finds on its object,
    /// with the flight's data as they stand at that moment.
    /// </summary>
    public static FlightAnimation WhenShown(Renderable? renderable, Func<SceneObject, VisualAnimator?> pickAnimator, Func<AnimationData> data)
    {
        var animation = new FlightAnimation(pickAnimator, data);
        if (renderable != null)
        {
            renderable.InstanceChanged += animation.Start;
        }
        return animation;
    }

    void Start(Renderable bound)
    {
        if (bound.Instance == null)
        {
            return;
        }
        bound.InstanceChanged -= Start;
        Animator = pickAnimator(bound.Instance);
        if (Animator == null)
        {
            return;
        }
        fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(Animator.Animate(data()));
        fiber.Step();
    }

    /// <summary>Steps the animator once a frame until it ends.</summary>
    public IEnumerator RunToEnd()
    {
        while (fiber != null && !fiber.IsTerminated)
        {
            yield return null;
            fiber.Step();
        }
    }
}
