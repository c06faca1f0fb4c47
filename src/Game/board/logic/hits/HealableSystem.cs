using ECS;

namespace Match3.Logic;

/// <summary>
/// Once per new turn, when nothing falls, every healable piece that took no damage since the last healing gains
/// one hit point up to its maximum.
/// </summary>
public sealed class HealableSystem : ECS.System
{
    readonly IGravitySystem gravitySystem;
    readonly HashSet<Entity> damagedEntities = new();
    readonly Action<Health, bool> onDamaged;
    int lastTurnIndex;

    public HealableSystem(IGravitySystem gravitySystem)
    {
        this.gravitySystem = gravitySystem;
        onDamaged = OnDamaged;
    }

    /// <summary>The current turn index; the simulation gives its turn counter.</summary>
    public Func<int> TurnIndexFunction { get; set; } = static () => 0;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>().Add<Healable>();

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Health>()!.Damaged += onDamaged;

    protected internal override void EntityRemoved(Entity entity)
    {
        entity.GetComponent<Health>()!.Damaged -= onDamaged;
        damagedEntities.Remove(entity);
    }

    protected internal override void WorldCleared() => damagedEntities.Clear();

    protected internal override void Update(float dt)
    {
        if (gravitySystem.AnyFalling)
        {
            return;
        }
        int turn = TurnIndexFunction();
        if (turn == lastTurnIndex)
        {
            return;
        }
        lastTurnIndex = turn;
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var health = entity.GetComponent<Health>()!;
            if (!damagedEntities.Contains(entity) && health.Hitpoints > 0 && health.Hitpoints < entity.GetComponent<Healable>()!.MaxHealth)
            {
                health.Hitpoints++;
            }
        }
        damagedEntities.Clear();
    }

    void OnDamaged(Health health, bool damageByMerge) => damagedEntities.Add(health.Entity);
}
