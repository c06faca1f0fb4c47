using System.Collections;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// A goal-flight animator: placed on a goal image's template, it takes over the flight of one collected piece.
/// The flight's owner steps <see cref="Animate"/> to its end, updates what it counts, then waits for
/// <see cref="WaitWithRemoval"/> before it removes the flying image.
/// </summary>
public abstract class VisualAnimator : Behaviour
{
    public virtual IEnumerator WaitWithRemoval()
    {
        yield break;
    }

    public abstract IEnumerator Animate(AnimationData data);
}
