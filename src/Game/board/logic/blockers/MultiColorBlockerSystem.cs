using ECS;

namespace Match3.Logic;

/// <summary>Blockers with several colours, which lose one colour per matching hit.</summary>
public sealed class MultiColorBlockerSystem : ECS.System
{
    const string PlainPieceId = "Cookie";

    readonly List<Colorable.ColorType> spawnedColorsInLevel = new();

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
}
