using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>
/// Animates the transform it sits on towards a target over <see cref="duration"/> seconds; <see cref="curve"/>
/// shapes the linear progress into the interpolation factor. Each play is a routine for the caller's fiber.
/// </summary>
public abstract class AnimateBase<T> : Behaviour
{
    public float duration;
    public AnimationCurve? curve;

    public abstract IEnumerator Play(T value);

    /// <summary>from × (1 − a) + to × a with a the curve's value at t, not clamped, so overshooting curves overshoot.</summary>
    public Vector3 VectorInterpolation(Vector3 from, Vector3 to, float t)
    {
        float a = Shaped(t);
        return from * (1f - a) + to * a;
    }

    /// <summary>The curve's value at t; t itself without a curve.</summary>
    protected float Shaped(float t) => FiberAnimation.Interpolate(t, curve);

    /// <summary>Runs <paramref name="step"/> with the linear progress once a frame while the transform exists.</summary>
    protected IEnumerator Animate(Action<float> step) =>
        FiberAnimation.Animate(duration, t =>
        {
            if (IsAlive(this)) step(t);
        });
}
