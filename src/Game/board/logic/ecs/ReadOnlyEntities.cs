using System.Collections;

namespace ECS;

/// <summary>
/// A read-only view of a world's or a system's entities. A concrete type rather than the interface, so that the
/// many walks over every piece on every update index the list directly instead of through interface calls.
/// </summary>
public sealed class ReadOnlyEntities : IReadOnlyList<Entity>
{
    readonly List<Entity> entities;

    internal ReadOnlyEntities(List<Entity> entities) => this.entities = entities;

    public int Count => entities.Count;

    public Entity this[int index] => entities[index];

    public List<Entity>.Enumerator GetEnumerator() => entities.GetEnumerator();

    IEnumerator<Entity> IEnumerable<Entity>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
