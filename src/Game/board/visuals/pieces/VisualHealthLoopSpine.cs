using Engine;
using Fibers;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Shows a piece's hit points as skeletal animations that play up to a loop section and loop there until the
/// next change. The bound value is shown at once; each change at the logic time of its hit, with the hit
/// points it left.
/// </summary>
public sealed class VisualHealthLoopSpine : VisualBaseSpine<Health>
{
    public AnimationInfo[] animations = [];
    [NotCloned] readonly Fiber animFiber = new(FiberBucket.Update);
    [NotCloned] Health? component;

    protected override void OnCreated(Health health)
    {
        Unsubscribe();
        component = health;
        health.HealthChanged += OnHealthChanged;
        PlayAnimationForHitPoints(health.Hitpoints, true);
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        animFiber.Terminate();
    }

    public void PlayAnimationForHitPoints(int hitPoints, bool instant) => PlayAnimationOnSpine(GetAnimationInfoForHitPoints(hitPoints), instant);

    public AnimationInfo? GetAnimationInfoForHitPoints(int hitPoints)
    {
        foreach (var info in animations)
            if (info != null && info.hitPoints == hitPoints) return info;
        return null;
    }

    void PlayAnimationOnSpine(AnimationInfo? info, bool instant)
    {
        if (info == null || spine == null) return;
        animFiber.Terminate();
        if (instant) spine.SetToAnimationEndTimeInstantly(0, info.Animation);
        else if (!info.HasLoop) spine.PlayAnimation(0, info.Animation, false, false);
        else
            animFiber.Start(FiberHelper.RunSerial(
                spine.PlayUntilEvent(info.Animation, info.LoopStartEvent),
                spine.PlayLoopBetweenEvents(info.Animation, info.LoopStartEvent, info.LoopEndEvent, -1f)));
    }

    void OnHealthChanged(Health health)
    {
        int hp = health.Hitpoints;
        Run(() => PlayAnimationForHitPoints(hp, false));
    }

    void Unsubscribe()
    {
        if (component != null) component.HealthChanged -= OnHealthChanged;
        component = null;
    }
}
