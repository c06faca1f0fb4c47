using ECS;

namespace Match3.Logic;

/// <summary>Holds the level's spawn types, and turns every cell that nothing feeds by gravity into a spawner cell.</summary>
public sealed class TopCellSpawnerSystem : ECS.System
{
    public TopCellSpawnerSystem(TeleportLocationSystem? teleportLocationSystem) => TeleportLocationSystem = teleportLocationSystem;

    /// <summary>The level's spawn types, on a spawner of no entity.</summary>
    public Spawner DefaultSpawn { get; set; } = new();

    /// <summary>Entry i lists where spawn type i of <see cref="DefaultSpawn"/> is not offered; filled together with it.</summary>
    public List<List<Point>> DisabledSpawnLocations { get; set; } = new();

    internal TeleportLocationSystem? TeleportLocationSystem { get; }

    /// <summary>Whether the level spawns this type: same template id, and the same colour where both have one.</summary>
    public bool Contains(EntityType type)
    {
        var colorable = type.GetEntity().GetComponent<Colorable>();
        foreach (var spawnType in DefaultSpawn.SpawnTypes)
        {
            if (string.Equals(spawnType.Type.Id, type.Id, StringComparison.Ordinal)
                && (colorable == null || !spawnType.HasColor || spawnType.Color == colorable.Color))
            {
                return true;
            }
        }
        return false;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Cell>().Add<BoardPosition>();

    /// <summary>The spawn types stay until the next level load replaces them.</summary>
    protected internal override void WorldCleared() => DisabledSpawnLocations.Clear();
}
