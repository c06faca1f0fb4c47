using System.Text.Json;
using ECS;

namespace Match3.Logic;

/// <summary>
/// The data of one blast level: the board's initial entities, the goals, the spawn types of refills, the move
/// budget, the star thresholds, an optional fixed seed and the authored difficulty. Fields keep this order in files.
/// </summary>
public abstract class Level : LevelAssetBase
{
    public const int NoSeed = -1;

    /// <summary>The board's initial entities, in load order.</summary>
    public List<Element> elements { get; set; } = new();

    /// <summary>In display order; the index is the goal's order.</summary>
    public List<CollectGoal> collectGoals { get; set; } = new();

    public List<SpawnType> defaultSpawnTypes { get; set; } = new();

    /// <summary>Follow the default ones in the same spawn list.</summary>
    public List<SpawnType> additionalSpawnTypes { get; set; } = new();

    public int[] StarThresholds { get; set; } = new int[3];

    public int Moves { get; set; }

    /// <summary>The budget at Hard; 0 means that <see cref="Moves"/> applies.</summary>
    public int MovesHard { get; set; }

    /// <summary>−1 when the level has no fixed seed.</summary>
    public int Seed { get; set; } = NoSeed;

    public LevelDifficulty difficulty { get; set; }

    public abstract bool HasTutorial { get; }

    /// <summary>Keys a derived level adds to the level file, after the board's own.</summary>
    internal virtual string[] ExtraAssetKeys => [];

    /// <summary>Reads the derived level's own keys; a fault throws <see cref="AssetJsonException"/>.</summary>
    internal virtual void ReadExtraAssetFields(JsonElement root, string path) { }

    internal virtual void WriteExtraAssetFields(Utf8JsonWriter writer) { }

    /// <summary>The default spawn types, then the additional ones; those without a type id or with a negative weight are skipped.</summary>
    public IEnumerable<SpawnType> IterateSpawnTypes()
    {
        foreach (var list in new[] { defaultSpawnTypes, additionalSpawnTypes })
        {
            foreach (var spawnType in list)
            {
                if (spawnType.type.IsValid && spawnType.weight >= 0)
                {
                    yield return spawnType;
                }
            }
        }
    }

    /// <summary>The editor's reset: the default spawn types stay.</summary>
    public void Reset()
    {
        elements.Clear();
        collectGoals.Clear();
        additionalSpawnTypes.Clear();
        Seed = NoSeed;
        for (int i = 0; i < StarThresholds.Length; i++)
        {
            StarThresholds[i] = 10000 * (i + 1);
        }
        Moves = 20;
    }

    public void FixLevel() { }

    /// <summary>One initial entity: its template id and the component JSON that sets its values.</summary>
    public sealed class Element
    {
        public string id { get; set; } = "";

        public string json { get; set; } = "";
    }

    public sealed class CollectGoal
    {
        public EntityType type { get; set; }

        public int goal { get; set; }

        public int goalAdditionalForHard { get; set; }

        public int GetGoal(LevelDifficulty playedDifficulty) =>
            playedDifficulty == LevelDifficulty.Hard ? goal + goalAdditionalForHard : goal;
    }

    public sealed class SpawnType
    {
        public EntityType type { get; set; }

        /// <summary>Relative chance among the spawn types.</summary>
        public float weight { get; set; }

        public int boardMax { get; set; }

        public int maxPerTurn { get; set; }

        public Spawner.SpawnBehaviour behaviour { get; set; }

        /// <summary>Spawn cells where this type must not spawn.</summary>
        public List<Point> disabledLocations { get; set; } = new();
    }

    public sealed class BackgroundTextureData
    {
        public string type { get; set; } = "";

        public string name { get; set; } = "";
    }
}
