using System.Collections;

namespace Match3.Visuals;

/// <summary>
/// A goal-flight animator: placed on a goal image's template, it takes over the flight of one collected piece.
/// The flight's owner steps <see cref="Animate"/> to its end, updates what it counts, then waits for
/// <see cref="VisualAnimator.WaitWithRemoval"/> before it removes the flying image.
/// </summary>
public abstract class GoalFlightAnimator : VisualAnimator
{
    public abstract IEnumerator Animate(AnimationData data);
}
