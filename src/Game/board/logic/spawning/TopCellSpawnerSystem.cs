using ECS;

namespace Match3.Logic;

/// <summary>Holds the level's spawn types, and turns every cell that nothing feeds by gravity into a spawner cell.</summary>
public sealed class TopCellSpawnerSystem : ECS.System
{
    readonly List<Entity> objectsToAddSpawnersTo = new();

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

    protected internal override void EntityAdded(Entity entity)
    {
        objectsToAddSpawnersTo.Add(entity);
        HasNothingToDo = false;
    }

    protected internal override void EntityRemoved(Entity entity) => objectsToAddSpawnersTo.Remove(entity);

    /// <summary>The components take effect at the next world update, so a new spawner cell spawns one update later.</summary>
    protected internal override void Update(float dt)
    {
        for (int i = 0; i < objectsToAddSpawnersTo.Count; i++)
        {
            var entity = objectsToAddSpawnersTo[i];
            var cell = entity.GetComponent<Cell>()!;
            var position = entity.GetComponent<BoardPosition>()!.Position;
            if (cell.GetGravityNeighbor(true) != null || cell.PreventSpawning
                || TeleportLocationSystem?.IsPointATeleportTarget(position) == true)
            {
                continue;
            }
            var spawner = entity.AddComponent<Spawner>();
            for (int type = 0; type < DefaultSpawn.SpawnTypes.Count; type++)
            {
                // A short list of disabled locations means the type is offered everywhere.
                if (type >= DisabledSpawnLocations.Count || !DisabledSpawnLocations[type].Contains(position))
                {
                    spawner.SpawnTypes.Add(DefaultSpawn.SpawnTypes[type]);
                }
            }
            entity.AddComponent<CellLayer>().Layer = 0;
        }
        objectsToAddSpawnersTo.Clear();
        // Idle until a cell joins: the world passes over the updates in between.
        HasNothingToDo = true;
    }

    /// <summary>The spawn types stay until the next level load replaces them.</summary>
    protected internal override void WorldCleared()
    {
        DisabledSpawnLocations.Clear();
        objectsToAddSpawnersTo.Clear();
    }
}
