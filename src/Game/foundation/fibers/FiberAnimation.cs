using System.Collections;
using System.Numerics;
using Engine;

namespace Fibers;

/// <summary>
/// Routines that call back once a frame with a progress from 0 to 1 over a duration, optionally shaped
/// by a curve, and ready-made ones that scale, move, rotate or shake a transform.
/// </summary>
public static class FiberAnimation
{
    static FiberAnimation()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>When set, the next animation to start jumps to its end in its first step, and clears the flag.</summary>
    public static bool FastForwardNextAnimation { get; set; }

    public static IEnumerator Animate(float duration, Action<float> lerpFunc) => Animate(duration, null, lerpFunc, false);

    /// <summary>
    /// Calls <paramref name="lerpFunc"/> with the curve's value at 0 in the step it starts, once a frame
    /// after that, and last with the curve's value at its end. A duration of 0 or less means the curve's
    /// length, or 0.25 s without a curve. Without keys the progress is linear.
    /// </summary>
    public static IEnumerator Animate(float duration, AnimationCurve? curve, Action<float> lerpFunc, bool shouldClampDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(lerpFunc);
        return Run(duration, curve, lerpFunc, shouldClampDeltaTime);
    }

    static IEnumerator Run(float duration, AnimationCurve? curve, Action<float> lerpFunc, bool shouldClampDeltaTime)
    {
        var animation = new CurveAnimation(duration, curve, lerpFunc, shouldClampDeltaTime);
        while (animation.Step())
        {
            yield return null;
        }
    }

    internal static bool HasKeys(AnimationCurve? curve) => curve != null && curve.Length > 0;

    /// <summary>The curve's value at <paramref name="value"/>, or the value itself without a curve or keys.</summary>
    public static float Interpolate(float value, AnimationCurve? curve) => HasKeys(curve) ? curve!.Evaluate(value) : value;

    /// <summary>s + (d - s) * t, with t not limited to 0..1, since curves may overshoot.</summary>
    public static Vector3 LerpNoClamp(Vector3 s, Vector3 d, float t) => s + (d - s) * t;

    public static IEnumerator ScaleTransform(Transform transform, Vector3 sourceScale, Vector3 destScale, AnimationCurve? curve, float duration)
    {
        yield return Animate(duration, curve, t => transform.LocalScale = LerpNoClamp(sourceScale, destScale, t), false);
    }

    /// <summary>Moves in world space.</summary>
    public static IEnumerator MoveTransform(Transform transform, Vector3 sourcePosition, Vector3 destPosition, AnimationCurve? curve, float duration)
    {
        yield return Animate(duration, curve, t => transform.Position = LerpNoClamp(sourcePosition, destPosition, t), false);
    }

    public static IEnumerator MoveLocalTransform(Transform transform, Vector3 sourcePosition, Vector3 destPosition, AnimationCurve? curve, float duration)
    {
        yield return Animate(duration, curve, t => transform.LocalPosition = LerpNoClamp(sourcePosition, destPosition, t), false);
    }

    /// <summary>Turns the local rotation through Euler angles in degrees; overshooting curves turn past the destination.</summary>
    public static IEnumerator RotateTransform(Transform transform, Vector3 sourceAngles, Vector3 destAngles, AnimationCurve? curve, float duration)
    {
        yield return Animate(duration, curve, t => transform.LocalRotation = EulerAngles.ToQuaternion(LerpNoClamp(sourceAngles, destAngles, t)), false);
    }

    /// <summary>Turns the local rotation along the shortest arc; it never overshoots.</summary>
    public static IEnumerator RotateTransform(Transform transform, Quaternion source, Quaternion dest, AnimationCurve? curve, float duration)
    {
        yield return Animate(duration, curve, t => transform.LocalRotation = Quaternion.Slerp(source, dest, Math.Clamp(t, 0f, 1f)), false);
    }

    /// <summary>
    /// Shakes around <paramref name="atPosition"/> with an amplitude that follows the progress; the
    /// object is put back at <paramref name="atPosition"/> however the shake ends. <paramref name="tremor"/>
    /// is the angular speed over the whole shake, in radians.
    /// </summary>
    public static IEnumerator ShakeLocalPosition(Transform transform, Vector3 atPosition, AnimationCurve? curve, float duration, float amount, float tremor, float phase)
    {
        yield return new Fiber.OnExit(() => transform.LocalPosition = atPosition);
        yield return Animate(duration, curve, t =>
        {
            var offset = new Vector3(
                MathF.Sin(tremor * t + phase) * t * amount,
                MathF.Cos(phase + tremor * t * 0.6f) * t * amount,
                0f);
            transform.LocalPosition = atPosition + offset;
        }, false);
    }

    /// <summary>Shakes around the current local position at full amplitude, dying out to rest.</summary>
    public static IEnumerator ShakeDecreasingLocalPosition(Transform transform, float duration, float amount, float tremor, float phase)
    {
        yield return ShakeLocalPosition(transform, transform.LocalPosition, AnimationCurve.Linear(0f, 1f, 1f, 0f), duration, amount, tremor, phase);
    }

    /// <summary>Clears the fast-forward flag. For tests, through the engine's reset.</summary>
    internal static void Reset() => FastForwardNextAnimation = false;
}
