/*
 * Runs on the region system's deactivation event rather than on updates: the constructor
 * subscribes, the handler filters members by board position and hits those inside the region, and
 * Destroy unsubscribes.
 */
using ECS;

namespace Match3.Logic;

/// <summary>Destroys the marked elements of a region when the board leaves it: one piece hit per hit point left.</summary>
public sealed class AutoDespawnerSystem : ECS.System
{
    const float HitTime = 1f;

    readonly RegionSystem regionSystem;

    public AutoDespawnerSystem(RegionSystem regionSystem)
    {
        this.regionSystem = regionSystem;
        regionSystem.RegionDeactivated += OnRegionDeactivated;
    }

    public void OnRegionDeactivated(Region? region)
    {
        if (region == null)
        {
            return;
        }
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (!RegionSystem.IsInRegion(entity.GetComponent<BoardPosition>()!.Position, region))
            {
                continue;
            }
            var hittable = entity.GetComponent<Hittable>()!;
            // Read once before the loop, so hit points lost to these hits do not shorten it: 3
            // points give three hits, 0 gives none.
            int hits = entity.GetComponent<Health>()!.Hitpoints;
            for (int hit = 0; hit < hits; hit++)
            {
                hittable.InvokeHit(entity, Hittable.HitType.Piece, HitTime);
            }
        }
    }

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<BoardPosition>().Add<AutoDespawner>().Add<Health>().Add<Hittable>();

    /// <summary>
    /// Without this the region system's event would keep this system referenced and still call it
    /// after its destruction.
    /// </summary>
    protected internal override void Destroy() => regionSystem.RegionDeactivated -= OnRegionDeactivated;
}
