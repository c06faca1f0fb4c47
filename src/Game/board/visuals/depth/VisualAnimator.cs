using System.Collections;
using Engine;

namespace Match3.Visuals;

/// <summary>Base of the goal-flight animators.</summary>
public class VisualAnimator : Behaviour
{
    public virtual IEnumerator WaitWithRemoval()
    {
        yield break;
    }
}
