using ECS;

namespace Match3.Logic;

/// <summary>Removes every piece at 0 hit points or less; the removal lands at the next action pass.</summary>
public sealed class KillSystem : ECS.System
{
    public event Action<Entity>? EntityKilled;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>();

    protected internal override void Update(float dt)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.GetComponent<Health>()!.Hitpoints <= 0)
            {
                entity.Remove();
                EntityKilled?.Invoke(entity);
            }
        }
    }
}
