using System.Collections;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>Plays one named clip of an object's clip animation as a routine, from its start.</summary>
public sealed class RootAnimator : Behaviour
{
    public ClipAnimation? animator;
    public string animationNameToUse = "";

    public IEnumerator Animate()
    {
        if (animator == null) throw new InvalidOperationException($"{SceneObject.Name}: RootAnimator needs its clip animation set.");
        var state = animator[animationNameToUse]
            ?? throw new InvalidOperationException($"{SceneObject.Name}: the clip animation has no clip named \"{animationNameToUse}\".");
        state.Time = 0f;
        animator.Sample();
        animator.Play(animationNameToUse);
        yield return FiberHelper.Wait(state.Length);
    }
}
