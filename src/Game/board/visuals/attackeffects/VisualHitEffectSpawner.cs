/*
 * Binds to a piece's hits and, for each one after the first frame, passes the piece's current
 * health, colour and direction to the shared HitPointEffects.Spawn, which picks the matching
 * entries.
 */
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Spawns the effects listed for a piece's health at the logic time of every hit it takes.</summary>
public sealed class VisualHitEffectSpawner : VisualComponent<Hittable>
{
    public List<HitPointEffect> effects = new();
    [Engine.NotCloned] Hittable? component;

    protected override void OnCreated(Hittable hittable)
    {
        Unsubscribe();
        component = hittable;
        hittable.Hitted += OnHitted;
    }

    protected override void OnDestroyed() => Unsubscribe();

    void OnHitted(Hittable.HitInfo hit)
    {
        if (IsFirstFrame || component == null) return;
        var piece = component.Entity;
        // A piece without Health counts as 0, so entries with NumHitpoints 0 fire on its every
        // hit.
        int health = piece.GetComponent<Health>()?.Hitpoints ?? 0;
        var (color, direction) = HitPointEffects.Capture(piece);
        // Passing false for the merge flag means dontSpawnOnMerge has no effect here.
        Run(HitPointEffects.Spawn(this, effects, health, false, color, direction));
    }

    void Unsubscribe()
    {
        if (component != null) component.Hitted -= OnHitted;
        component = null;
    }
}
