using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

/// <summary>One leftover move flying as a sparkling trail from the moves counter to the piece it turns into a power piece.</summary>
public sealed class AftermathMovesTrailEffect : SpawnedEffect
{
    public const string EffectName = "AftermathMovesTrailEffect";

    public Transform? movementPivot;
    public ParticleSystem? particleSystem;
    public AnimationCurve? movementCurve;
    public float downwardsMovement;

    /// <summary>Seconds of the flight: the length of its curve.</summary>
    public float Duration => movementCurve?.Duration() ?? 0f;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var pivot = EffectParameters.Require(this, movementPivot, nameof(movementPivot));
        pivot.SceneObject.SetActive(false);
        var flight = EffectParameters.Get<Parameters>(this, parameters, 0);
        yield return FiberHelper.Wait(flight.Delay);

        pivot.SceneObject.SetActive(true);
        particleSystem?.Play();
        yield return FiberAnimation.Animate(Duration, movementCurve, t =>
            pivot.Position = FiberAnimation.LerpNoClamp(flight.Start, flight.End, t) + new Vector3(0f, MathF.Sin(MathF.PI * t) * downwardsMovement, 0f), false);
        yield return FiberHelper.Wait(ParticleLifetime() - Duration);
    }

    // The last particle of the trail dies this long after the flight began.
    float ParticleLifetime()
    {
        if (particleSystem == null) return 0f;
        float longest = 0f;
        foreach (var system in particleSystem.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            longest = Math.Max(longest, system.StartDelay + system.Duration + system.StartLifetime.Max);
        return longest;
    }

    public sealed record Parameters(Vector3 Start, Vector3 End, float Delay);
}
