using ECS;

namespace Match3.Logic;

/// <summary>Collects the started attackers, expands their areas into timed cell hits and applies them in time order.</summary>
public sealed class AttackSystem : ECS.System, IAttackSystem
{
    public const int RAY_LENGTH = 12;

    readonly List<float> rayHitTimings = new();

    public AttackSystem(IGravitySystem gravitySystem, CellLookupSystem cellLookup, IRandom random,
        CollectSlotCollectSystem collectSystem)
    {
        GravitySystem = gravitySystem;
        CellLookup = cellLookup;
        Random = random;
        CollectSystem = collectSystem;
    }

    public event Action<float> EntityHitTimeChanged = _ => { };

    internal IGravitySystem GravitySystem { get; }

    internal CellLookupSystem CellLookup { get; }

    internal IRandom Random { get; }

    internal CollectSlotCollectSystem CollectSystem { get; }

    public void SetRayHitTimings(IEnumerable<float> timings)
    {
        rayHitTimings.Clear();
        rayHitTimings.AddRange(timings);
    }

    public bool WillEntityBeKilled(Entity entity) => false;

    protected override void SetComponentTypes(ComponentList list) => list.Add<CellElement>().Add<Attacker>().Add<BoardPosition>();
}
