using System.Collections;
using Engine;
using Fibers;
using VornikModules.TesselMap.MapSystem;

/// <summary>Plays the build and selection animations of its own object, each after its delay.</summary>
public sealed class PropAnimator : Behaviour, IMapPropSelectionAnimatable, IMapPropBuildAnimatable
{
    public PropAnimation? selection;
    public PropAnimation? build;
    public PropAnimationDelayCalculator? selectionDelayCalculator;
    public PropAnimationDelayCalculator? buildDelayCalculator;

    public IEnumerator PlaySelectionAnimation()
    {
        if (selection == null) yield break;
        if (selectionDelayCalculator != null) yield return Wait(SceneObject, selectionDelayCalculator.CalculateDelay(Transform), false);
        yield return selection.Animate(SceneObject);
    }

    public void BuildInitialize(bool isTeardown) { }

    public IEnumerator Build(bool isTeardown)
    {
        if (isTeardown || build == null) yield break;
        if (buildDelayCalculator != null) yield return Wait(SceneObject, buildDelayCalculator.CalculateDelay(Transform), true);
        yield return build.Animate(SceneObject);
    }

    /// <summary>
    /// Waits the delay; with hiding, the object stays off meanwhile and pops in when its animation starts. Its own
    /// active flag is put back however the wait ends.
    /// </summary>
    internal static IEnumerator Wait(SceneObject target, float waitDuration, bool hideWhileWaiting)
    {
        if (waitDuration <= 0f) hideWhileWaiting = false;
        bool wasActive = target.ActiveSelf;
        if (hideWhileWaiting)
        {
            yield return new Fiber.OnExit(() => target.SetActive(wasActive));
            target.SetActive(false);
        }
        yield return FiberHelper.Wait(waitDuration);
        if (hideWhileWaiting) target.SetActive(wasActive);
    }
}

/// <summary>Plays one animation on every direct child of its object, each child after its own delay.</summary>
public sealed class PropChildrenAnimator : Behaviour, IMapPropBuildAnimatable, IMapPropSelectionAnimatable
{
    public PropAnimation? selection;
    public PropAnimation? build;
    public PropAnimationDelayCalculator? selectionDelayCalculator;
    public PropAnimationDelayCalculator? buildDelayCalculator;

    public void BuildInitialize(bool isTeardown) { }

    public IEnumerator Build(bool isTeardown) =>
        isTeardown || build == null ? Nothing() : AnimateChildren(build, buildDelayCalculator, true);

    public IEnumerator PlaySelectionAnimation() =>
        selection == null ? Nothing() : AnimateChildren(selection, selectionDelayCalculator, false);

    IEnumerator AnimateChildren(PropAnimation anim, PropAnimationDelayCalculator? delays, bool hide)
    {
        // Every delay is worked out before any child starts.
        var routines = new List<IEnumerator>(Transform.ChildCount);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            routines.Add(AnimateTransform(anim, child.SceneObject, delays?.CalculateDelay(child) ?? 0f, hide));
        }
        return PropAnimation.RunSideBySide(routines);
    }

    static IEnumerator AnimateTransform(PropAnimation anim, SceneObject child, float waitDuration, bool hideWhileWaiting)
    {
        // A nested routine: its exit hook (the active flag) is done with once the animation starts.
        yield return PropAnimator.Wait(child, waitDuration, hideWhileWaiting);
        yield return anim.Animate(child);
    }

    static IEnumerator Nothing() { yield break; }
}
