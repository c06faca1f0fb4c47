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
}
