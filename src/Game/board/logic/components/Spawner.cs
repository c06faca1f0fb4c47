using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A spawner cell and the spawn types it chooses from.</summary>
public sealed class Spawner : Component<Spawner>
{
    public enum SpawnBehaviour
    {
        Always = 0,
        StopWhenGoalReached = 1,
        StopWhenEnoughOnBoard = 2,
        StopWhenSpawnersSpawnEnoughOnBoard = 3,
    }

    /// <summary>The candidates of this cell, in level order.</summary>
    [JsonSerializable("types")]
    public List<SpawnType> SpawnTypes { get; set; } = new();

    public int SpawnedInARow { get; set; }

    public bool DidSpawnLastFrame { get; set; }

    /// <summary>Instances share their template's list.</summary>
    public override void Clone(Spawner source) => SpawnTypes = source.SpawnTypes;

    public sealed class SpawnType
    {
        [JsonSerializable("type")]
        public EntityType Type { get; set; }

        [JsonSerializable("weight")]
        public float Weight { get; set; }

        [JsonSerializable("boardMax")]
        public int BoardMax { get; set; }

        [JsonSerializable("maxPerTurn")]
        public int MaxPerTurn { get; set; }

        [JsonSerializable("behaviour")]
        public SpawnBehaviour Behaviour { get; set; }
    }
}
