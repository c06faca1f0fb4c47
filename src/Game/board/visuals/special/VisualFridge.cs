using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The fridge, whose door opens when it is one hit from breaking and closes again if it gets its hit points
/// back. The door follows the live hit points every frame, not the logic times of hits.
/// </summary>
public sealed class VisualFridge : VisualComponent<Health>
{
    public SkeletonAnimation? spine;
    public string openAnimation = "";
    [NotCloned] Health? health;
    [NotCloned] float time;
    [NotCloned] TrackEntry? fridgeAnimation;
    [NotCloned] SkeletonAnimation? hooked;

    public bool IsOpen => health != null && health.Hitpoints < 2;

    protected override void OnCreated(Health component)
    {
        Unsubscribe();
        health = component;
        component.HealthChanged += OnHealthChanged;
        if (spine?.Skeleton == null) return;
        fridgeAnimation = spine.PlayAnimation(0, openAnimation, true, true);
        if (fridgeAnimation == null) return;
        hooked = spine;
        hooked.UpdateLocal += HoldTime;
        time = component.Hitpoints <= 1 ? fridgeAnimation.EndTime : 0f;
        fridgeAnimation.Time = time;
    }

    protected override void OnDestroyed() => Unsubscribe();

    protected override void Update()
    {
        if (fridgeAnimation == null || health == null) return;
        float dt = Time.DeltaTime;
        // Opening stops a frame short of the end, so the looping entry never wraps back to closed.
        time = health.Hitpoints > 1 ? MathF.Max(time - dt, 0f) : MathF.Min(time + dt, fridgeAnimation.EndTime - dt);
    }

    void HoldTime(SkeletonAnimation animated)
    {
        if (fridgeAnimation != null) fridgeAnimation.Time = time;
    }

    // The door reads the hit points every frame instead.
    void OnHealthChanged(Health changed) { }

    void Unsubscribe()
    {
        if (health != null) health.HealthChanged -= OnHealthChanged;
        if (hooked != null) hooked.UpdateLocal -= HoldTime;
        health = null;
        hooked = null;
        fridgeAnimation = null;
    }
}
