using ECS;

namespace Match3.Logic;

/// <summary>Turns hits into lost hit points: one per hit, or all of them for a max-damage hit.</summary>
[ECS.KeepsNoMemberList]
public sealed class DamageHitSystem : ECS.System
{
    readonly Action<Hittable.HitInfo> onHitted;

    public DamageHitSystem() => onHitted = OnHitted;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>().Add<Hittable>();

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Hittable>()!.Hitted += onHitted;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Hittable>()!.Hitted -= onHitted;

    // An instance method: a delegate to a static one goes through a thunk that shifts the hit's fields on every call.
    void OnHitted(Hittable.HitInfo hit)
    {
        var entity = hit.Hittable.Entity;
        // Containers lose health through their items; a merging piece already paid its hit point to the merge.
        if (entity.HasComponent<Container>() || entity.GetComponent<Matchable>() is { IsMerging: true })
        {
            return;
        }
        var health = entity.GetComponent<Health>();
        health?.DoDamage(hit.DamageMaxHitPoints ? health.Hitpoints : 1, false);
    }
}
