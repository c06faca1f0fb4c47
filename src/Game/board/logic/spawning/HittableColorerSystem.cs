/*
 * Subscribes OnHitted to the hits of entities that have both Hittable and HittableColorer. The
 * first hit adds a Colorable, whose presence makes later hits return early, and HittableColorer
 * receives that component once its colour is set.
 */
using ECS;

namespace Match3.Logic;

/// <summary>Gives a colourless element a colour the first time it is hit: the attacker's, or a random spawn colour.</summary>
public sealed class HittableColorerSystem : ECS.System
{
    readonly Action<Hittable.HitInfo> onHitted;

    public HittableColorerSystem(IRandom random, TopCellSpawnerSystem? topCellSpawnerSystem)
    {
        Random = random;
        TopCellSpawnerSystem = topCellSpawnerSystem;
        onHitted = OnHitted;
    }

    internal IRandom Random { get; }

    internal TopCellSpawnerSystem? TopCellSpawnerSystem { get; }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Hittable>().Add<HittableColorer>();

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Hittable>()!.Hitted += onHitted;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Hittable>()!.Hitted -= onHitted;

    void OnHitted(Hittable.HitInfo hit)
    {
        var entity = hit.Hittable.Entity;
        if (entity.HasComponent<Colorable>())
        {
            return;
        }
        var colorable = entity.AddComponent<Colorable>();
        var attackerColor = hit.Attacker?.GetComponent<Colorable>();
        // An attacker with Power does not pass on its colour; like a missing or colourless
        // attacker, it leads to the random draw.
        if (attackerColor != null && !hit.Attacker!.HasComponent<Power>())
        {
            colorable.Color = attackerColor.Color;
        }
        else
        {
            // Drawn before the null check, so the random sequence advances even when no spawner
            // system exists and the colour becomes Random.
            float marker = Random.Value;
            colorable.Color = TopCellSpawnerSystem?.DefaultSpawn.GetRandomColor(marker) ?? Colorable.ColorType.Random;
        }
        entity.GetComponent<HittableColorer>()!.Color(colorable);
    }
}
