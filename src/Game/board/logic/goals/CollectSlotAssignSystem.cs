using ECS;

namespace Match3.Logic;

/// <summary>Owns the level's goals and the slots that hold the goals being pursued; answers whether the level is won.</summary>
public sealed class CollectSlotAssignSystem : ECS.System
{
    CollectGoalCollection? collectGoals;
    Predicate<CollectGoal> isCollectGoalUnassigned = static _ => true;
    readonly Action<CollectSlot, CollectGoal?, CollectGoal?> onCurrentGoalChanged;
    // Dirty after every change that can make a slot take another goal: a slot or goal joining or leaving, a slot's
    // goal, a goal's size or amount. Until then every slot keeps what it holds, so the world passes over the updates.
    public CollectSlotAssignSystem() => onCurrentGoalChanged = (_, _, _) => IsDirty = true;

    /// <summary>The goals by <see cref="CollectGoal.Order"/>; appended to the world when this system initializes.</summary>
    public CollectGoalCollection Goals => collectGoals ?? throw new InvalidOperationException(
        "The collect-slot assign system is not initialized yet; the world initializes its systems at level load.");

    /// <summary>Every goal is met; true for a level without goals.</summary>
    public bool IsGoalComplete
    {
        get
        {
            // By index: the result is asked after every turn, and a foreach over the list's interface boxes its enumerator.
            var goals = Goals.Goals;
            for (int i = 0; i < goals.Count; i++)
            {
                if (goals[i].AmountLeft >= 1)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>What has been collected, measured against each goal's first size.</summary>
    public int GetTotalGoalProgress()
    {
        int progress = 0;
        foreach (var goal in Goals.Goals)
        {
            progress += Math.Max(0, goal.InitialGoal - goal.AmountLeft);
        }
        return progress;
    }

    /// <summary>The first goal, by order, of exactly this type (template id and data).</summary>
    public CollectGoal? GetCollectGoal(EntityType type)
    {
        foreach (var goal in Goals.Goals)
        {
            if (goal.GoalType == type)
            {
                return goal;
            }
        }
        return null;
    }

    public bool IsCollectGoalUnassigned(CollectGoal goal)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].GetComponent<CollectSlot>()!.CurrentGoal == goal)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A slot keeps an unfinished goal; otherwise it takes the lowest unfinished goal no slot holds.</summary>
    public void TryAssignCollectGoal(CollectSlot slot)
    {
        if (slot.CurrentGoal is { AmountLeft: >= 1 })
        {
            return;
        }
        slot.CurrentGoal = Goals.GetFirstAvailable(isCollectGoalUnassigned);
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<CollectSlot>();

    protected internal override void Initialize(World owner)
    {
        isCollectGoalUnassigned = IsCollectGoalUnassigned;
        collectGoals = owner.AddSystem(new CollectGoalCollection(this));
    }

    protected internal override void EntityAdded(Entity entity)
    {
        entity.GetComponent<CollectSlot>()!.CurrentGoalChanged += onCurrentGoalChanged;
        IsDirty = true;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var slot = entity.GetComponent<CollectSlot>()!;
        slot.CurrentGoal = null;
        slot.CurrentGoalChanged -= onCurrentGoalChanged;
        IsDirty = true;
    }

    protected internal override void Update(float dt)
    {
        if (!IsDirty)
        {
            return;
        }
        // Lowered before the walk, so that a change the walk's own assignments set off is looked at next time.
        IsDirty = false;
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            TryAssignCollectGoal(entities[i].GetComponent<CollectSlot>()!);
        }
    }

    /// <summary>The goal entities, kept sorted by their order in the level.</summary>
    public sealed class CollectGoalCollection : ECS.System
    {
        readonly List<CollectGoal> goals = new();
        readonly CollectSlotAssignSystem assigner;
        readonly Action<CollectGoal> onGoalChanged;

        public CollectGoalCollection(CollectSlotAssignSystem assigner)
        {
            this.assigner = assigner;
            onGoalChanged = _ => assigner.IsDirty = true;
        }

        public IReadOnlyList<CollectGoal> Goals => goals;

        /// <summary>The first unfinished goal, by order, that passes the predicate.</summary>
        public CollectGoal? GetFirstAvailable(Predicate<CollectGoal> predicate)
        {
            foreach (var goal in goals)
            {
                if (goal.AmountLeft >= 1 && predicate(goal))
                {
                    return goal;
                }
            }
            return null;
        }

        protected override void SetComponentTypes(ComponentList list) => list.Add<CollectGoal>().Add<Identifiable>();

        /// <summary>Goals of equal order keep the order in which they joined.</summary>
        protected internal override void EntityAdded(Entity entity)
        {
            var goal = entity.GetComponent<CollectGoal>()!;
            int index = goals.Count;
            while (index > 0 && goals[index - 1].Order > goal.Order)
            {
                index--;
            }
            goals.Insert(index, goal);
            goal.AmountChanged += onGoalChanged;
            goal.GoalChanged += onGoalChanged;
            assigner.IsDirty = true;
        }

        protected internal override void EntityRemoved(Entity entity)
        {
            var goal = entity.GetComponent<CollectGoal>()!;
            goals.Remove(goal);
            goal.AmountChanged -= onGoalChanged;
            goal.GoalChanged -= onGoalChanged;
            assigner.IsDirty = true;
        }
    }
}
