using ECS;

namespace Match3.Logic;

/// <summary>
/// Blockers with several colours: they start with every colour the level's plain pieces spawn in, one hit point per
/// colour, and each hit takes away the attacker's colour (a colourless attacker takes a random one).
/// </summary>
public sealed class MultiColorBlockerSystem : ECS.System
{
    const string PlainPieceId = "Cookie";

    readonly List<Colorable.ColorType> spawnedColorsInLevel = new();
    readonly Action<Hittable.HitInfo> onHitted;

    public MultiColorBlockerSystem() => onHitted = OnHitted;

    /// <summary>The colours the level's plain pieces spawn in, in order of first appearance.</summary>
    public IReadOnlyList<Colorable.ColorType> SpawnedColorsInLevel => spawnedColorsInLevel;

    public void PostLevelDeserialization(Level level)
    {
        spawnedColorsInLevel.Clear();
        foreach (var spawnType in level.IterateSpawnTypes())
        {
            if (!string.Equals(spawnType.type.Id, PlainPieceId, StringComparison.Ordinal))
            {
                continue;
            }
            var colorable = spawnType.type.GetDeserializedEntity()?.GetComponent<Colorable>();
            if (colorable != null && !spawnedColorsInLevel.Contains(colorable.Color))
            {
                spawnedColorsInLevel.Add(colorable.Color);
            }
        }
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<MultiColorable>().Add<Hittable>();

    protected internal override void EntityAdded(Entity entity)
    {
        var colors = entity.GetComponent<MultiColorable>()!;
        colors.SetColors(spawnedColorsInLevel);
        var health = entity.GetComponent<Health>();
        if (health != null)
        {
            health.Hitpoints = Math.Max(colors.Count, 1);
        }
        entity.GetComponent<Hittable>()!.Hitted += onHitted;
    }

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Hittable>()!.Hitted -= onHitted;

    static void OnHitted(Hittable.HitInfo hit)
    {
        var colors = hit.Hittable.Entity.GetComponent<MultiColorable>()!;
        int removals = hit.DamageMaxHitPoints ? colors.Count : 1;
        var attackerColor = hit.Attacker?.GetComponent<Colorable>();
        for (int i = 0; i < removals; i++)
        {
            if (attackerColor != null)
            {
                colors.RemoveColor(attackerColor.Color);
            }
            else
            {
                colors.RemoveRandomColor();
            }
        }
    }
}
