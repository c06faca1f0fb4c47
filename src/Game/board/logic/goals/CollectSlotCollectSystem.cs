using ECS;

namespace Match3.Logic;

/// <summary>Counts every piece that runs out of health into the goals its slots hold.</summary>
public sealed class CollectSlotCollectSystem : ECS.System
{
    /// <summary>Subscribes at once, so that it hears a piece run out of health before the gatherers do.</summary>
    public CollectSlotCollectSystem(OutOfHealthSystem outOfHealthSystem) => outOfHealthSystem.EntityOutOfHealth += OnEntityCollected;

    /// <summary>Follows every count of a piece into a goal.</summary>
    public event Action? CollectGoalCollected;

    /// <summary>Every piece offered, whether or not a goal counted it.</summary>
    public event Action<Entity>? EntityCollected;

    public void OnEntityCollected(Entity entity)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var goal = entities[i].GetComponent<CollectSlot>()!.CurrentGoal;
            if (goal != null && CollectedEntityMatchWithCollectGoal(entity, goal))
            {
                goal.Amount++;
                goal.InvokeCollectGoal(entity);
                CollectGoalCollected?.Invoke();
            }
        }
        EntityCollected?.Invoke(entity);
    }

    public bool CollectedEntityMatchWithCollectGoal(Entity entity, CollectGoal goal)
    {
        var condition = entity.GetComponent<CollectCondition>();
        if (condition != null && !condition.Match())
        {
            return false;
        }
        var colorable = entity.GetComponent<Colorable>();
        return goal.Match(entity.GetComponent<Identifiable>()?.Id ?? "", colorable != null,
            colorable?.Color ?? Colorable.ColorType.Red);
    }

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

    protected override void SetComponentTypes(ComponentList list) => list.Add<CollectSlot>();
}
