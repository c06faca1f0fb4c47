using ECS;

namespace Match3.Logic;

/// <summary>
/// Removes every piece at 0 hit points or less; the removal lands at the next action pass. Only pieces whose hit
/// points changed since the last update, or that joined since, are looked at, in member order.
/// </summary>
public sealed class KillSystem : ECS.System
{
    readonly Action<Health> onHealthChanged;

    public KillSystem() => onHealthChanged = health => MarkChanged(health.Entity);

    public event Action<Entity>? EntityKilled;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>();

    protected internal override void EntityAdded(Entity entity)
    {
        entity.GetComponent<Health>()!.HealthChanged += onHealthChanged;
        MarkChanged(entity);
    }

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Health>()!.HealthChanged -= onHealthChanged;

    protected internal override void Update(float dt)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count && AnyChanged; i++)
        {
            var entity = entities[i];
            if (TakeChanged(entity) && entity.GetComponent<Health>()!.Hitpoints <= 0)
            {
                entity.Remove();
                EntityKilled?.Invoke(entity);
                // Until its removal lands, a full walk would find it again.
                MarkChanged(entity);
            }
        }
    }
}
