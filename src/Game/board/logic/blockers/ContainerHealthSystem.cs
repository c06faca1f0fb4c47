using ECS;

namespace Match3.Logic;

/// <summary>Gives a container as many hit points as items it holds, once the items of its cell have arrived.</summary>
public sealed class ContainerHealthSystem : ECS.System
{
    const int ItemLayer = -1;

    readonly List<Entity> dirtyEntities = new();

    /// <summary>Hit points = the elements of layer -1 in the container's cell, or 1 when there are fewer than 2.</summary>
    public static void UpdateHealth(Entity container)
    {
        var cell = container.GetComponent<CellElement>()!.Cell;
        int items = 0;
        if (cell != null)
        {
            var elements = cell.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                if (elements[i].Entity.GetComponent<CellLayer>() is { Layer: ItemLayer })
                {
                    items++;
                }
            }
        }
        container.GetComponent<Health>()!.Hitpoints = items < 2 ? 1 : items;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>().Add<Container>().Add<CellElement>();

    // The items may join in the same pass as the container, so the count waits for the update.
    protected internal override void EntityAdded(Entity entity)
    {
        dirtyEntities.Add(entity);
        HasNothingToDo = false;
    }

    protected internal override void EntityRemoved(Entity entity) => dirtyEntities.Remove(entity);

    protected internal override void Update(float dt)
    {
        for (int i = 0; i < dirtyEntities.Count; i++)
        {
            UpdateHealth(dirtyEntities[i]);
        }
        dirtyEntities.Clear();
        HasNothingToDo = true;
    }

    protected internal override void WorldCleared() => dirtyEntities.Clear();
}
