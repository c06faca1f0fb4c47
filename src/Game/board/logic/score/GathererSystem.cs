using ECS;

namespace Match3.Logic;

/// <summary>Gatherers count the pieces of their goal type that run out of health anywhere on the board.</summary>
public sealed class GathererSystem : ECS.System
{
    /// <summary>Subscribes at once; the goal collector, made earlier, hears each piece first.</summary>
    public GathererSystem(OutOfHealthSystem outOfHealthSystem) => outOfHealthSystem.EntityOutOfHealth += OnEntityOutOfHealth;

    public void OnEntityOutOfHealth(Entity entity)
    {
        // Counting pieces into their gatherers comes with the gatherer rules.
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Gatherer>();
}
