using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shows a piece's hit points as one skeletal animation per hit-point value, at the logic time of each hit.</summary>
public sealed class VisualHealthSpine : VisualComponent<Health>
{
    public SkeletonAnimation? spine;
    /// <summary>Index = hit points - 1.</summary>
    public string[] animations = [];
    [NotCloned] Health? component;

    protected override void OnCreated(Health health)
    {
        Unsubscribe();
        component = health;
        health.HealthChanged += OnHealthChanged;
        UpdatePivots(health.Hitpoints, true);
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>Hit points outside 1 to the number of animations keep the animation shown last.</summary>
    public void UpdatePivots(int hp, bool instant)
    {
        if (spine == null || hp < 1 || hp > animations.Length) return;
        var animation = animations[hp - 1];
        if (instant) spine.SetToAnimationEndTimeInstantly(0, animation);
        else spine.PlayAnimation(0, animation, false, false);
    }

    void OnHealthChanged(Health health)
    {
        int hp = health.Hitpoints;
        Run(() => UpdatePivots(hp, false));
    }

    void Unsubscribe()
    {
        if (component != null) component.HealthChanged -= OnHealthChanged;
        component = null;
    }
}
