using System.Collections;
using Engine;
using Fibers;

/// <summary>
/// An animation of a prop's part, played on any target object: one component can animate many objects at
/// once, since each call keeps its state in its own routine.
/// </summary>
public abstract class PropAnimation : Behaviour
{
    public abstract IEnumerator Animate(SceneObject target);

    /// <summary>The curve at <paramref name="value"/>, or the value itself without a curve with keys.</summary>
    public static float Interpolate(float value, AnimationCurve? curve) => FiberAnimation.Interpolate(value, curve);

    /// <summary>
    /// Calls <paramref name="lerpFunc"/> at time 0, once a frame, and last exactly at the curve's end. A duration
    /// of 0 or less is the curve's length, or 0.25 s without a curve.
    /// </summary>
    public static IEnumerator AnimateCurve(float duration, AnimationCurve? curve, Action<float> lerpFunc) =>
        FiberAnimation.Animate(duration, curve, lerpFunc, false);

    /// <summary>The routines side by side; nothing to run ends at once, without the frame a parallel run costs.</summary>
    internal static IEnumerator RunSideBySide(List<IEnumerator> routines) => routines.Count == 0 ? Ended() : FiberHelper.RunParallel(routines);

    static IEnumerator Ended() { yield break; }
}

/// <summary>Gives the delay before a part's animation starts, so that many parts do not all start at once.</summary>
public abstract class PropAnimationDelayCalculator : Behaviour
{
    public abstract float CalculateDelay(Transform t);
}
