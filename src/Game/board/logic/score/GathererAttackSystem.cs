/*
 * Keeps a list of the gatherers that have yet to attack, apart from the system's own entity list.
 * An entity joins it when it enters the system and leaves it by firing, by removal or when the
 * world is cleared.
 */
using ECS;

namespace Match3.Logic;

/// <summary>A gatherer that has gathered its goal attacks once in its life.</summary>
public sealed class GathererAttackSystem : ECS.System
{
    readonly List<Entity> gatherers = new();

    protected override void SetComponentTypes(ComponentList list) => list.Add<Gatherer>().Add<Attacker>().Add<Hittable>();

    protected internal override void EntityAdded(Entity entity)
    {
        gatherers.Add(entity);
        HasNothingToDo = false;
    }

    protected internal override void EntityRemoved(Entity entity) => gatherers.Remove(entity);

    protected internal override void WorldCleared() => gatherers.Clear();

    protected internal override void Update(float dt)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var gatherer = entity.GetComponent<Gatherer>()!;
            // The goal test runs first, so an entity leaves the list only when it fires; on later
            // updates Remove returns false.
            if (gatherer.Amount >= gatherer.Goal && gatherers.Remove(entity))
            {
                entity.GetComponent<Attacker>()!.Attack(gatherer.GathererAttackDelay);
            }
        }
        HasNothingToDo = entities.Count == 0;
    }
}
