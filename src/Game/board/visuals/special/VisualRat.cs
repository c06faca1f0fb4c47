using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The rat: idles at random until it is down to one hit point, then climbs into its can and loops there.</summary>
public sealed class VisualRat : VisualComponent<Health>
{
    const string CanAnimation = "Can_Rat";
    const string LoopStart = "Loop_Start";
    const string LoopEnd = "Loop_End";

    public SkeletonAnimation? spine;
    public string[] idleAnimations = [];
    /// <summary>Seconds.</summary>
    public float minTimeBetweenIdles;
    public float maxTimeBetweenIdles;
    [NotCloned] Health? health;
    [NotCloned] Fiber? animFiber;

    protected override void OnCreated(Health component)
    {
        Unsubscribe();
        health = component;
        health.HealthChanged += OnHealthChanged;
        animFiber ??= new Fiber(FiberBucket.Manual);
        animFiber.Start(Stage1());
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        animFiber?.Terminate();
    }

    protected override void Update() => animFiber?.Step();

    // At the logic moment of the hit, not its visual time: the rat reacts as soon as it is cornered.
    void OnHealthChanged(Health changed)
    {
        if (changed.Hitpoints == 1) animFiber?.Start(Stage2());
    }

    IEnumerator Stage1()
    {
        while (true)
        {
            yield return FiberHelper.Wait(GlobalRandom.Range(minTimeBetweenIdles, maxTimeBetweenIdles));
            if (spine == null || idleAnimations.Length == 0) continue;
            var entry = spine.PlayAnimation(0, idleAnimations[GlobalRandom.Range(0, idleAnimations.Length)], false, false);
            if (entry != null) yield return FiberHelper.Wait(entry.EndTime);
        }
    }

    IEnumerator Stage2()
    {
        if (spine == null) yield break;
        yield return spine.PlayUntilEvent(CanAnimation, LoopStart);
        yield return spine.PlayLoopBetweenEvents(CanAnimation, LoopStart, LoopEnd, -1f);
    }

    void Unsubscribe()
    {
        if (health != null) health.HealthChanged -= OnHealthChanged;
        health = null;
    }
}
