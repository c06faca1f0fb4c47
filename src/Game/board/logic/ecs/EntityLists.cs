using System.Runtime.InteropServices;

namespace ECS;

internal static class EntityLists
{
    /// <summary>
    /// Removes the first occurrence, found by reference rather than through Equals: the same entry, several times
    /// faster. The order of the rest is kept, since systems and the world hand entities out in it.
    /// </summary>
    public static void RemoveFirstReference(this List<Entity> entities, Entity entity)
    {
        var span = CollectionsMarshal.AsSpan(entities);
        for (int i = 0; i < span.Length; i++)
        {
            if (ReferenceEquals(span[i], entity))
            {
                entities.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>
    /// Removes an entity that stands in the list once at most, looking first at the hinted place and then ever farther
    /// from it; returns where it stood, or −1. The order of the rest is kept.
    /// </summary>
    public static int RemoveNear(this List<Entity> entities, Entity entity, int hint)
    {
        var span = CollectionsMarshal.AsSpan(entities);
        int after = Math.Clamp(hint, 0, span.Length);
        int before = after - 1;
        while (after < span.Length || before >= 0)
        {
            if (after < span.Length && ReferenceEquals(span[after], entity))
            {
                entities.RemoveAt(after);
                return after;
            }
            if (before >= 0 && ReferenceEquals(span[before], entity))
            {
                entities.RemoveAt(before);
                return before;
            }
            after++;
            before--;
        }
        return -1;
    }
}
