/*
 * Runs its two parts strictly in turn: the particle burst starts only once the scaling coroutine
 * has finished and the pivot is inactive.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>Grows a pivot in along a curve, hides it, then bursts its particles.</summary>
public sealed class ScaleAndPlayParticleEffect : SpawnedEffect
{
    public Transform? scalePivot;
    public AnimationCurve? scaleCurve;
    public ParticleSystem? particles;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var pivot = EffectParameters.Require(this, scalePivot, nameof(scalePivot));
        var system = EffectParameters.Require(this, particles, nameof(particles));
        // An earlier run leaves the pivot inactive, so it has to be switched on again before it
        // can be seen growing.
        pivot.SceneObject.SetActive(true);
        yield return FiberAnimation.ScaleTransform(pivot, Vector3.Zero, Vector3.One, scaleCurve, 0f);
        pivot.SceneObject.SetActive(false);
        system.Play();
        yield return FiberHelper.Wait(ParticleEffect.ParticleDuration(system));
    }
}
