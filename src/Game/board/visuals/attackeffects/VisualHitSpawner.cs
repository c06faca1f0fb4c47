using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Spawns the effects listed for a piece's new health at the logic time of every change of health.</summary>
public sealed class VisualHitSpawner : VisualComponent<Health>
{
    public List<HitPointEffect> effects = new();
    [Engine.NotCloned] Health? component;

    protected override void OnCreated(Health health)
    {
        Unsubscribe();
        component = health;
        health.HealthChanged += OnHealthChanged;
    }

    protected override void OnDestroyed() => Unsubscribe();

    void OnHealthChanged(Health health)
    {
        // What the level build sets is no hit.
        if (IsFirstFrame) return;
        var (color, direction) = HitPointEffects.Capture(health.Entity);
        Run(HitPointEffects.Spawn(this, effects, health.Hitpoints, false, color, direction));
    }

    void Unsubscribe()
    {
        if (component != null) component.HealthChanged -= OnHealthChanged;
        component = null;
    }
}
