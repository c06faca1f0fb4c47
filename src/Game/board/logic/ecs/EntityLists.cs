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
    /// Where an entity that stands among them once at most stands, looking first at the hinted place and then ever
    /// farther from it; −1 when it is not there.
    /// </summary>
    public static int IndexNear(this Span<Entity> entities, Entity entity, int hint)
    {
        int after = Math.Clamp(hint, 0, entities.Length);
        int before = after - 1;
        while (after < entities.Length || before >= 0)
        {
            if (after < entities.Length && ReferenceEquals(entities[after], entity))
            {
                return after;
            }
            if (before >= 0 && ReferenceEquals(entities[before], entity))
            {
                return before;
            }
            after++;
            before--;
        }
        return -1;
    }
}
