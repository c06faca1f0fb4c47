namespace ECS;

/// <summary>
/// The entities whose component of one type asked to be looked at again, kept in world order, so a walk over them
/// meets them as a walk over the whole world would. An entity stays until the walk lets it go or it leaves the world.
/// </summary>
public sealed class EntityWatch
{
    readonly List<Entity> entities = new();
    readonly int markSlot;

    internal EntityWatch(int markSlot) => this.markSlot = markSlot;

    public int Count => entities.Count;

    internal void Add(Entity entity)
    {
        if (!entity.SetMark(markSlot))
        {
            return;
        }
        // Mostly the newest entity: found from the end.
        int index = entities.Count;
        while (index > 0 && entities[index - 1].Order > entity.Order)
        {
            index--;
        }
        entities.Insert(index, entity);
    }

    internal void Forget(Entity entity)
    {
        if (entity.TakeMark(markSlot))
        {
            entities.RemoveFirstReference(entity);
        }
    }

    /// <summary>
    /// Calls the visit for each watched entity in world order; the ones it returns false for are let go. Entities
    /// added during the walk are met when they stand after the one being visited.
    /// </summary>
    public void Walk(Func<Entity, bool> keep)
    {
        long lastOrder = -1;
        int index;
        while ((index = FirstAfter(lastOrder)) < entities.Count)
        {
            var entity = entities[index];
            lastOrder = entity.Order;
            if (!keep(entity) && entity.TakeMark(markSlot))
            {
                entities.RemoveAt(FirstAfter(lastOrder) - 1);
            }
        }
    }

    /// <summary>The index of the first entity later in world order than the given order number.</summary>
    int FirstAfter(long order)
    {
        int low = 0;
        int high = entities.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (entities[middle].Order <= order)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }
}
