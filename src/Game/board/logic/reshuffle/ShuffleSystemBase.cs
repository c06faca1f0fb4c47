using ECS;

namespace Match3.Logic;

/// <summary>Rearranges a settled board that has no possible match, or says that none can be made.</summary>
public abstract class ShuffleSystemBase : ECS.System, IShuffleSystem
{
    protected ShuffleSystemBase(IGravitySystem gravitySystem, IRandom random, SpawnerSystem spawnerSystem, PowerMatchSystem powerMatchSystem)
    {
        GravitySystem = gravitySystem;
        Random = random;
        SpawnerSystem = spawnerSystem;
        PowerMatchSystem = powerMatchSystem;
    }

    public event Action<List<Entity>> ShuffleStarted = _ => { };

    public event Action<List<Entity>> ShuffleComplete = _ => { };

    public bool NoPossibleMatches { get; set; }

    protected IGravitySystem GravitySystem { get; }

    protected IRandom Random { get; }

    protected SpawnerSystem SpawnerSystem { get; }

    protected PowerMatchSystem PowerMatchSystem { get; }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Colorable>().Add<CellElement>();
}
