using System.Globalization;
using ECS;
using Match3.Logic;

/// <summary>
/// Keeps board levels whose pieces can spawn in one colour. The test reads the colour field of the spawn
/// types' component JSON; the entity id is kept for callers but not tested.
/// </summary>
public sealed class LevelSpawnsEntityWithColorFilter : ILevelAssetFilter
{
    readonly EntityType entityType;
    readonly string colorMatchString;

    public LevelSpawnsEntityWithColorFilter(string entityId, int colorType)
    {
        entityType = new EntityType(entityId, "");
        colorMatchString = "\"Color\":" + colorType.ToString(CultureInfo.InvariantCulture);
    }

    public string EntityId => entityType.Id;

    public bool LevelPasses(LevelCollectionEntry entry) =>
        entry is Level level && (level.defaultSpawnTypes.Exists(SpawnTypeMatches) || level.additionalSpawnTypes.Exists(SpawnTypeMatches));

    public bool SpawnTypeMatches(Level.SpawnType spawnType) => spawnType.type.Data.Contains(colorMatchString, StringComparison.Ordinal);
}
