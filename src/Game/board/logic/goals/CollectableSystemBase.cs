using ECS;

namespace Match3.Logic;

/// <summary>Collectable items, collected by standing on a collection-target position.</summary>
public abstract class CollectableSystemBase : ECS.System
{
    protected TargetSystem? targets;

    /// <summary>The collection targets; present once the system is initialized.</summary>
    public TargetSystem? Targets => targets;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Collectable>().Add<BoardPosition>().Add<Health>();

    protected internal override void Initialize(World owner) => targets = owner.AddSystem(new TargetSystem());

    protected internal override void EntityAdded(Entity entity) => HasNothingToDo = false;

    /// <summary>A collectable at the bottom loses a hit point each update, without a damage event, until it is collected.</summary>
    protected internal override void Update(float dt)
    {
        if (targets == null)
        {
            return;
        }
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (targets.IsPointTarget(entities[i].GetComponent<BoardPosition>()!.Position))
            {
                var health = entities[i].GetComponent<Health>()!;
                health.Hitpoints -= 1;
            }
        }
        HasNothingToDo = entities.Count == 0;
    }

    /// <summary>The collection-target markers of the board.</summary>
    public sealed class TargetSystem : ECS.System
    {
        public bool IsPointTarget(Point point)
        {
            var entities = Entities;
            for (int i = 0; i < entities.Count; i++)
            {
                if (entities[i].GetComponent<BoardPosition>()!.Position == point)
                {
                    return true;
                }
            }
            return false;
        }

        protected override void SetComponentTypes(ComponentList list) => list.Add<CollectableTarget>().Add<BoardPosition>();
    }
}
