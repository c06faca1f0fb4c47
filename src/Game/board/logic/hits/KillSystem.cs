using ECS;

namespace Match3.Logic;

/// <summary>
/// Removes every piece at 0 hit points or less; the removal lands at the next action pass. Only pieces whose hit
/// points changed since the last update, or that joined since, are looked at, in member order.
/// </summary>
/// <remarks>
/// Pieces join in the order they were made, so the member list is in world order and the few flagged pieces can be
/// taken up sorted by it instead of walking every member to find them. Should a piece join out of that order (a
/// slot enabled again on an older piece), or many stand flagged at once, the update walks every member instead.
/// </remarks>
public sealed class KillSystem : ECS.System
{
    readonly Action<Health> onHealthChanged;
    // Every member whose flag stands is here (pieces that left or were taken up already may be too, and are skipped).
    List<Entity> flagged = new();
    List<Entity> walking = new();
    bool membersInWorldOrder = true;

    public KillSystem() => onHealthChanged = health => Flag(health.Entity);

    public event Action<Entity>? EntityKilled;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>();

    protected internal override void EntityAdded(Entity entity)
    {
        var members = Entities;
        if (members.Count > 1 && members[members.Count - 2].Order > entity.Order)
        {
            membersInWorldOrder = false;
        }
        entity.GetComponent<Health>()!.HealthChanged += onHealthChanged;
        Flag(entity);
    }

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Health>()!.HealthChanged -= onHealthChanged;

    protected internal override void WorldCleared()
    {
        flagged.Clear();
        membersInWorldOrder = true;
        var members = Entities;
        for (int i = 1; i < members.Count; i++)
        {
            membersInWorldOrder &= members[i - 1].Order < members[i].Order;
        }
    }

    protected internal override void Update(float dt)
    {
        if (membersInWorldOrder && flagged.Count * 4 <= Entities.Count)
        {
            TakeUpFlagged();
        }
        else
        {
            flagged.Clear();
            WalkEveryMember();
        }
    }

    void Flag(Entity entity)
    {
        MarkChanged(entity);
        flagged.Add(entity);
    }

    void WalkEveryMember()
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count && AnyChanged; i++)
        {
            Kill(entities[i]);
        }
    }

    /// <summary>
    /// The flagged pieces in world order, which is member order: a piece flagged during the walk is taken up in the
    /// same walk when it stands later, in the next update when it stands earlier, as a walk over every member would.
    /// </summary>
    void TakeUpFlagged()
    {
        (walking, flagged) = (flagged, walking);
        flagged.Clear();
        SortByOrder(walking, 0);
        for (int k = 0; k < walking.Count; k++)
        {
            var entity = walking[k];
            // A piece flagged twice stands twice in a row; a killed one is flagged again for the next update only.
            if (k > 0 && walking[k - 1] == entity)
            {
                continue;
            }
            if (Kill(entity))
            {
                TakeInLaterFlags(k + 1, entity.Order);
            }
        }
        walking.Clear();
    }

    /// <summary>Whether the piece was flagged and is now killed; a killed piece stays flagged for the next update.</summary>
    bool Kill(Entity entity)
    {
        if (!TakeChanged(entity) || entity.GetComponent<Health>()!.Hitpoints > 0)
        {
            return false;
        }
        entity.Remove();
        EntityKilled?.Invoke(entity);
        // Until its removal lands, a walk over every member would find it again.
        Flag(entity);
        return true;
    }

    /// <summary>Moves the pieces flagged since the walk began that stand after the current one into the rest of the walk.</summary>
    void TakeInLaterFlags(int rest, long current)
    {
        int kept = 0;
        int added = walking.Count;
        for (int i = 0; i < flagged.Count; i++)
        {
            var entity = flagged[i];
            if (entity.Order > current)
            {
                walking.Add(entity);
            }
            else
            {
                flagged[kept++] = entity;
            }
        }
        flagged.RemoveRange(kept, flagged.Count - kept);
        if (walking.Count > added)
        {
            SortByOrder(walking, rest);
        }
    }

    /// <summary>Insertion sort from <paramref name="start"/> on: the lists are short and mostly in order already.</summary>
    static void SortByOrder(List<Entity> list, int start)
    {
        for (int i = start + 1; i < list.Count; i++)
        {
            var entity = list[i];
            int j = i - 1;
            while (j >= start && list[j].Order > entity.Order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = entity;
        }
    }
}
