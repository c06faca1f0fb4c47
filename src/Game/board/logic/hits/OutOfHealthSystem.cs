using ECS;

namespace Match3.Logic;

/// <summary>Announces every piece whose health drops below 1, once.</summary>
[ECS.KeepsNoMemberList]
public sealed class OutOfHealthSystem : ECS.System
{
    readonly Action<Health> onHealthChanged;
    Listeners<Entity> entityOutOfHealth;

    public OutOfHealthSystem() => onHealthChanged = OnHealthChanged;

    /// <summary>Heard first by the goal collector, then by the gatherers, in the order they subscribed.</summary>
    public event Action<Entity>? EntityOutOfHealth
    {
        add => entityOutOfHealth.Add(value);
        remove => entityOutOfHealth.Remove(value);
    }

    internal Delegate[] EntityOutOfHealthListeners => entityOutOfHealth.GetInvocationList();

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>().Add<Identifiable>();

    /// <summary>A piece that arrives without health is announced at once and never listened to.</summary>
    protected internal override void EntityAdded(Entity entity)
    {
        var health = entity.GetComponent<Health>()!;
        if (health.Hitpoints < 1)
        {
            entityOutOfHealth.Invoke(entity);
            return;
        }
        health.HealthChanged += onHealthChanged;
    }

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Health>()!.HealthChanged -= onHealthChanged;

    void OnHealthChanged(Health health)
    {
        if (health.Hitpoints < 1)
        {
            entityOutOfHealth.Invoke(health.Entity);
        }
    }
}
