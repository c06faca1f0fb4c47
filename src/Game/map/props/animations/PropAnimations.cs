/*
 * Holds concrete prop animations that work on a passed-in target and keep their running state in
 * the routine. One blends scale and position, one combines other animations, and one spawns a
 * temporary object; the first and last register an exit hook to undo what they did.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

/// <summary>Squashes the target's scale and bounces its position together, then puts both back exactly.</summary>
public sealed class PropBounceAnimation : PropAnimation
{
    public float Duration;
    public Vector3 SquashAmount = Vector3.One;
    public AnimationCurve? SquashCurve;
    public Vector3 BounceOffset;
    public AnimationCurve? BounceCurve;

    public override IEnumerator Animate(SceneObject target)
    {
        var t = target.Transform;
        var s0 = t.LocalScale;
        var p0 = t.LocalPosition;
        yield return new Fiber.OnExit(() =>
        {
            t.LocalScale = s0;
            t.LocalPosition = p0;
        });
        // The product is per axis: a scale of 2 with squash 0.5 gives 1, so a curve value of 0.5
        // yields 1.5.
        var s1 = s0 * SquashAmount;
        var p1 = p0 + BounceOffset;
        yield return FiberHelper.RunParallel(
            AnimateCurve(Duration, SquashCurve, v => t.LocalScale = s0 + (s1 - s0) * v),
            AnimateCurve(Duration, BounceCurve, v => t.LocalPosition = p0 + (p1 - p0) * v));
    }
}

/// <summary>Plays several animations on the target side by side.</summary>
public sealed class PropCompoundAnimation : PropAnimation
{
    public PropAnimation[] animations = [];

    public override IEnumerator Animate(SceneObject target)
    {
        var routines = new List<IEnumerator>(animations.Length);
        // Empty slots are skipped, and a list with no routines ends at once.
        foreach (var animation in animations)
            if (animation != null) routines.Add(animation.Animate(target));
        return RunSideBySide(routines);
    }
}

/// <summary>After a delay, spawns a one-shot effect over the target and removes it after its lifetime.</summary>
public sealed class PropInstantiateAnimation : PropAnimation
{
    public SceneObject? prefab;
    public float delay;
    public float lifetime;

    public override IEnumerator Animate(SceneObject target)
    {
        // The target's layer and transform are read after this wait, so the effect appears where
        // the target is by then and does not follow it afterwards.
        yield return FiberHelper.Wait(delay);
        if (prefab == null) yield break;
        var copy = SceneObject.Instantiate(prefab);
        UIExtensions.SetLayerRecursively(copy, target.Layer);
        copy.Transform.Position = target.Transform.Position;
        copy.Transform.Rotation = target.Transform.Rotation;
        copy.Transform.LocalScale = target.Transform.LocalScale;
        // Registered once the copy exists and before the lifetime wait, so stopping the routine
        // early still destroys the copy.
        yield return new Fiber.OnExit(() => SceneObject.Destroy(copy));
        yield return FiberHelper.Wait(lifetime);
    }
}
