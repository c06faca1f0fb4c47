using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Spawns the effects listed for a piece's health after damage, leaving out those marked for merges when a merge did it.</summary>
public sealed class VisualDamageSpawner : VisualComponent<Health>
{
    public List<HitPointEffect> effects = new();
    [Engine.NotCloned] Health? component;
    // Made once per copy, for every piece it is bound to.
    [Engine.NotCloned] Action<Health, bool>? damaged;

    protected override void OnCreated(Health health)
    {
        Unsubscribe();
        component = health;
        health.Damaged += damaged ??= OnDamaged;
    }

    protected override void OnDestroyed() => Unsubscribe();

    void OnDamaged(Health health, bool fromMerge)
    {
        var (color, direction) = HitPointEffects.Capture(health.Entity);
        Run(HitPointEffects.Spawn(this, effects, health.Hitpoints, fromMerge, color, direction));
    }

    void Unsubscribe()
    {
        if (component != null) component.Damaged -= damaged;
        component = null;
    }
}
