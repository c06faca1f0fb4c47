using ECS;

namespace Match3.Logic;

/// <summary>
/// Removes every piece at 0 hit points or less; the removal lands at the next action pass. Only pieces whose hit
/// points changed since the last update, or that joined since at 0 or less, are looked at, in member order.
/// </summary>
[ECS.KeepsNoMemberList]
public sealed class KillSystem : ECS.System
{
    // A member's health tells its changes to this list through its kill mark.
    readonly ChangedMembers<Health> changed = new();

    public event Action<Entity>? EntityKilled;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>();

    protected internal override void EntityAdded(Entity entity)
    {
        var health = entity.GetComponent<Health>()!;
        changed.Join(health, ref health.KillMark);
        // A piece that joins with hit points left is looked at once they change; until then the check finds nothing.
        if (health.Hitpoints <= 0)
        {
            Mark(health);
        }
    }

    protected internal override void EntityRemoved(Entity entity) =>
        ChangedMembers<Health>.Leave(ref entity.GetComponent<Health>()!.KillMark);

    protected internal override void WorldCleared() => changed.Clear();

    protected internal override void PrepareForTurns() => changed.ReserveAsManyAgain();

    protected internal override void Update(float dt)
    {
        if (!changed.AnyWaiting)
        {
            return;
        }
        changed.BeginWalk();
        while (changed.TryTakeNext(out var health, out int join))
        {
            if (health.KillMark.TryTake(join) && health.Hitpoints <= 0)
            {
                health.Entity.Remove();
                EntityKilled?.Invoke(health.Entity);
                // Until its removal lands, a walk over every member would find it again.
                Mark(health);
            }
        }
    }

    void Mark(Health health) => changed.Mark(ref health.KillMark);
}
