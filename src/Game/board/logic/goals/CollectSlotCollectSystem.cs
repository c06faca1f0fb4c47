using ECS;

namespace Match3.Logic;

/// <summary>Counts every piece that runs out of health into the goals its slots hold.</summary>
public sealed class CollectSlotCollectSystem : ECS.System
{
    // Each slot's goal and what it counts, in member order, taken again at the first collection after a slot joined,
    // left or took another goal: a collection then reads no slot and no goal entity, only the goal it counts for.
    SlotRecord[] records = [];
    int recordCount;
    bool recordsStale = true;

    /// <summary>Subscribes at once, so that it hears a piece run out of health before the gatherers do.</summary>
    public CollectSlotCollectSystem(OutOfHealthSystem outOfHealthSystem) => outOfHealthSystem.EntityOutOfHealth += OnEntityCollected;

    /// <summary>Follows every count of a piece into a goal.</summary>
    public event Action? CollectGoalCollected;

    /// <summary>Every piece offered, whether or not a goal counted it.</summary>
    public event Action<Entity>? EntityCollected;

    public void OnEntityCollected(Entity entity)
    {
        // Its slots stay as they are while it is offered to each goal: they are looked up once, their values at each goal.
        var piece = new Piece(entity);
        for (int i = 0; ; i++)
        {
            // Looked at before every slot: a listener of the last count may have given a slot another goal.
            if (recordsStale)
            {
                TakeRecords();
            }
            if (i >= recordCount)
            {
                break;
            }
            var record = records[i];
            if (record.Goal != null && piece.Counts(record.Criteria))
            {
                record.Goal.Amount++;
                record.Goal.InvokeCollectGoal(entity);
                CollectGoalCollected?.Invoke();
            }
        }
        EntityCollected?.Invoke(entity);
    }

    public bool CollectedEntityMatchWithCollectGoal(Entity entity, CollectGoal goal) => new Piece(entity).Counts(goal.GetCriteria());

    /// <summary>Whether some slot's current goal would count the piece.</summary>
    public bool DoesEntityContributeTowardsGoal(Entity entity)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var goal = entities[i].GetComponent<CollectSlot>()!.CurrentGoal;
            if (goal != null && CollectedEntityMatchWithCollectGoal(entity, goal))
            {
                return true;
            }
        }
        return false;
    }

    internal void SlotGoalChanged() => recordsStale = true;

    protected override void SetComponentTypes(ComponentList list) => list.Add<CollectSlot>();

    protected internal override void EntityAdded(Entity entity)
    {
        entity.GetComponent<CollectSlot>()!.Collector = this;
        recordsStale = true;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        entity.GetComponent<CollectSlot>()!.Collector = null;
        recordsStale = true;
    }

    protected internal override void WorldCleared() => recordsStale = true;

    // The board is built: the slots' records are taken now, so that the level's first collection finds them taken.
    protected internal override void PrepareForTurns() => TakeRecords();

    /// <summary>What a goal reads of a piece it may count.</summary>
    readonly struct Piece(Entity entity)
    {
        readonly CollectCondition? condition = entity.GetComponent<CollectCondition>();
        readonly Colorable? colorable = entity.GetComponent<Colorable>();
        readonly Identifiable? identity = entity.GetComponent<Identifiable>();

        public bool Counts(in CollectGoal.Criteria criteria)
        {
            if (condition != null && !condition.Match())
            {
                return false;
            }
            return criteria.Match(identity?.Id ?? "", colorable != null, colorable?.Color ?? Colorable.ColorType.Red);
        }
    }

    void TakeRecords()
    {
        recordsStale = false;
        var entities = Entities;
        if (records.Length < entities.Count)
        {
            records = new SlotRecord[entities.Count];
        }
        recordCount = entities.Count;
        for (int i = 0; i < recordCount; i++)
        {
            var goal = entities[i].GetComponent<CollectSlot>()!.CurrentGoal;
            records[i] = new SlotRecord(goal, goal?.GetCriteria() ?? default);
        }
    }

    readonly record struct SlotRecord(CollectGoal? Goal, CollectGoal.Criteria Criteria);
}
