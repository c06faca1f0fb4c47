/*
 * Answers each landing reported by the listed coin animators with particles and a short scale and
 * shine routine. OnEnable subscribes and OnDisable unsubscribes by walking the same list, so its
 * contents must not change between the two. The routine runs on a manual fiber and advances only
 * when Update steps it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>The coin counter's reaction to landing aftermath coins: a bounce, a shine and a burst of sparkles.</summary>
public sealed class AftermathCoinTargetAnimator : Behaviour
{
    const string ShinePeriodProperty = "_ShinePeriod";

    public Transform? scaleTransform;
    public AnimationCurve? scaleCurve;
    public Transform? labelTransform;
    public AnimationCurve? labelBounceCurve;
    public Renderer? coinRenderer;
    public AnimationCurve? shineCurve;
    public List<CoinAnimator> coinAnimators = new();
    public ParticleSystem? hitParticles;
    public ParticleSystem? activeParticles;

    [NotCloned] readonly Fiber fiber = new(FiberBucket.Manual);
    [NotCloned] Material? material;

    protected override void OnEnable()
    {
        // An instance of its own, since the shine animates the material.
        material = coinRenderer?.Material;
        foreach (var animator in coinAnimators) animator.CoinLanded += OnCoinLanded;
    }

    protected override void OnDisable()
    {
        foreach (var animator in coinAnimators) animator.CoinLanded -= OnCoinLanded;
    }

    protected override void Update() => fiber.Step();

    void OnCoinLanded()
    {
        activeParticles?.Play();
        hitParticles?.Emit(1);
        // Landings share this one fiber instead of getting one each.
        fiber.Start(Flash());
    }

    IEnumerator Flash()
    {
        // The three run side by side, so lengths of 0.3, 0.5 and 0.2 seconds stop the active
        // particles after 0.5.
        yield return FiberHelper.RunParallel(
            Scale(scaleTransform, scaleCurve),
            FiberAnimation.Animate(shineCurve?.Duration() ?? 0f, shineCurve, v => material?.SetFloat(ShinePeriodProperty, v), false),
            Scale(labelTransform, labelBounceCurve));
        activeParticles?.Stop();
    }

    static IEnumerator Scale(Transform? transform, AnimationCurve? curve)
    {
        // An unset transform ends only this branch; the other parts of Flash still run.
        if (transform == null) yield break;
        yield return FiberAnimation.ScaleTransform(transform, Vector3.Zero, Vector3.One, curve, curve?.Duration() ?? 0f);
    }
}
