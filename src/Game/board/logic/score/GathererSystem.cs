using ECS;

namespace Match3.Logic;

/// <summary>Gatherers count the pieces of their goal type that run out of health anywhere on the board.</summary>
public sealed class GathererSystem : ECS.System
{
    /// <summary>Subscribes at once; the goal collector, made earlier, hears each piece first.</summary>
    public GathererSystem(OutOfHealthSystem outOfHealthSystem) => outOfHealthSystem.EntityOutOfHealth += OnEntityOutOfHealth;

    public void OnEntityOutOfHealth(Entity entity)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            TryGatherEntity(entity, entities[i].GetComponent<Gatherer>()!);
        }
    }

    /// <summary>Pieces beyond the goal still count, but are not shown flying in.</summary>
    public void TryGatherEntity(Entity entity, Gatherer gatherer)
    {
        if (!IsCollectedEntityValid(entity, gatherer))
        {
            return;
        }
        gatherer.Amount++;
        if (gatherer.Goal >= gatherer.Amount)
        {
            gatherer.InvokeGatheredEntity(entity);
        }
    }

    public static bool IsCollectedEntityValid(Entity entity, Gatherer gatherer)
    {
        if (!string.Equals(entity.GetComponent<Identifiable>()?.Id, gatherer.GoalType.Id, StringComparison.Ordinal))
        {
            return false;
        }
        if (!gatherer.GatherSameColorOnly)
        {
            return true;
        }
        var own = gatherer.Entity.GetComponent<Colorable>();
        var other = entity.GetComponent<Colorable>();
        return own == null || other == null || own.Color == other.Color;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Gatherer>();
}
