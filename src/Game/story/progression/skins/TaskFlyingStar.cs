/*
 * Keeps the star hidden for its delay, flies it along a cubic Bezier curve for flyDuration, then
 * plays the impact and holds for endDelay. Animate does this as one coroutine, reporting take-off
 * through started and the end through onExit.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace Code.Story;

/// <summary>One paid star flying along a curve from the star counter to the task it pays for.</summary>
public sealed class TaskFlyingStar : Behaviour
{
    public float rotationAngle;
    public ParticleSystem? trailEffect;
    public ParticleSystem? impactEffect;
    public Vector2 startTangent;
    public Vector2 endTangent;
    public float flyDuration = 0.6f;
    public AnimationCurve? movementCurve;
    public AnimationCurve? scaleCurve;
    public float endDelay;

    public IEnumerator Animate(Vector3 startPos, Vector3 endPos, float delay, float zPos, Action started, Fiber.OnExitHandler onExit)
    {
        // Registered before the first wait, so onExit also runs when the coroutine is cut off
        // during the delay.
        yield return new Fiber.OnExit(onExit);
        SceneObject.SetActive(false);
        yield return FiberHelper.Wait(delay);
        started();
        SceneObject.SetActive(true);
        trailEffect?.Play();
        var p0 = new Vector2(startPos.X, startPos.Y);
        var p3 = new Vector2(endPos.X, endPos.Y);
        var p1 = p0 + startTangent;
        // endTangent is an offset from the end point, as startTangent is from the start.
        var p2 = p3 + endTangent;
        yield return FiberAnimation.Animate(flyDuration, t =>
        {
            float a = Evaluate(movementCurve, t, t);
            var xy = Bezier(p0, p1, p2, p3, a);
            Transform.Position = new Vector3(xy.X, xy.Y, zPos);
            Transform.LocalScale = Vector3.One * Evaluate(scaleCurve, t, 1f);
            // Follows raw time, not the movement curve: a rotationAngle of 360 gives 180 degrees
            // at t = 0.5.
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationAngle * t * MathF.PI / 180f);
        });
        trailEffect?.Stop();
        impactEffect?.Play();
        yield return FiberHelper.Wait(endDelay);
    }

    /// <summary>
    /// A missing or empty curve gives linear movement and a constant scale of 1.
    /// </summary>
    static float Evaluate(AnimationCurve? curve, float t, float fallback) => curve is { Length: > 0 } ? curve.Evaluate(t) : fallback;

    static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float a)
    {
        float u = 1f - a;
        return u * u * u * p0 + 3f * u * u * a * p1 + 3f * u * a * a * p2 + a * a * a * p3;
    }
}
