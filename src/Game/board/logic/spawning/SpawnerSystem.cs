using ECS;

namespace Match3.Logic;

/// <summary>Fills free spawner cells with new pieces chosen by weighted spawn types, and counts spawns per move.</summary>
public sealed class SpawnerSystem : ECS.System
{
    readonly Dictionary<string, int> typeCounters = new(StringComparer.Ordinal);

    public SpawnerSystem(IRandom random, GoalSystem goalSystem, HittableSpawnerSystem hittableSpawnerSystem,
        LevelSimulationBase simulation)
    {
        Random = random;
        GoalSystem = goalSystem;
        HittableSpawnerSystem = hittableSpawnerSystem;
        Simulation = simulation;
    }

    /// <summary>True when the latest refill pass spawned at least one piece.</summary>
    public bool AnySpawing { get; private set; }

    /// <summary>How pieces are made; the simulation marks them as made by a spawner.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    internal IRandom Random { get; }

    internal GoalSystem GoalSystem { get; }

    internal HittableSpawnerSystem HittableSpawnerSystem { get; }

    internal LevelSimulationBase Simulation { get; }

    internal IReadOnlyDictionary<string, int> TypeCounters => typeCounters;

    /// <summary>A move was made: the per-move caps start over.</summary>
    public void ResetTypeCounters() => typeCounters.Clear();

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<Spawner>().Add<Cell>().Add<CellLayer>().Add<BoardPosition>();
}
