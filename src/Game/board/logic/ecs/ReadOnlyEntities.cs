using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace ECS;

/// <summary>
/// A read-only view of a world's entities or of a system's members. A concrete type rather than the interface, so that
/// the many walks over every piece on every update index the list directly instead of through interface calls.
/// </summary>
public sealed class ReadOnlyEntities : IReadOnlyList<Entity>
{
    readonly List<Entity> entities;
    // A system's members stand from here on; the places before are empty. A member that leaves from the front half
    // moves the members before it up by one instead of the ones after it down, so a leaving piece shifts half as many
    // on average, and the order stays as it was.
    int start;
    // Once the list itself is handed out, its holder reads it directly, so it keeps no empty places.
    bool handedOut;
    // How many systems beyond the first read and change this list.
    int sharers;
    // The world's own list only: an entity that leaves the world leaves an empty place, closed up when the list is
    // next read or is full. Nothing reads the world's list during a turn, and each entity knows its place, so a
    // departure is one store instead of a search and a shift of everything after it.
    int holes;

    internal ReadOnlyEntities(List<Entity> entities) => this.entities = entities;

    public int Count
    {
        get
        {
            if (holes != 0)
            {
                CloseHoles();
            }
            return entities.Count - start;
        }
    }

    public Entity this[int index]
    {
        get
        {
            if (holes != 0)
            {
                CloseHoles();
            }
            if ((uint)index >= (uint)(entities.Count - start))
            {
                ThrowOutOfRange(index);
            }
            return entities[start + index];
        }
    }

    // Apart, so that the indexer stays small enough to be inlined into every walk.
    [DoesNotReturn]
    static void ThrowOutOfRange(int index) => throw new ArgumentOutOfRangeException(nameof(index), index, "No member stands there.");

    public List<Entity>.Enumerator GetEnumerator()
    {
        if (holes != 0)
        {
            CloseHoles();
        }
        return Packed().GetEnumerator();
    }

    IEnumerator<Entity> IEnumerable<Entity>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Whether systems of equal requirements keep it together.</summary>
    internal bool IsShared => sharers > 0;

    /// <summary>Whether a system of equal requirements may take it as its own list: nobody reordered it, nobody is in it.</summary>
    internal bool IsShareable => !handedOut && Count == 0;

    internal ReadOnlyEntities Share()
    {
        sharers++;
        return this;
    }

    /// <summary>A copy for a system that goes its own way; the others keep this list.</summary>
    internal ReadOnlyEntities LeaveShare()
    {
        sharers--;
        var own = new ReadOnlyEntities(new List<Entity>());
        own.entities.AddRange(Packed());
        return own;
    }

    /// <summary>The member list itself, for a system whose rules reorder it in place.</summary>
    internal List<Entity> HandOut()
    {
        handedOut = true;
        return Packed();
    }

    internal void AddMember(Entity entity)
    {
        // Closing up the front rather than growing: the list never takes more room than one without empty places.
        if (start > 0 && entities.Count == entities.Capacity)
        {
            Packed();
        }
        entities.Add(entity);
    }

    /// <summary>
    /// Takes out a member that stands here once at most, looking first <paramref name="fromEnd"/> places before the
    /// last member. The order of the rest is kept.
    /// </summary>
    internal void RemoveMember(Entity entity, int fromEnd)
    {
        var members = CollectionsMarshal.AsSpan(entities)[start..];
        int index = members.IndexNear(entity, members.Length - 1 - fromEnd);
        if (index < 0)
        {
            return;
        }
        if (handedOut || index >= members.Length / 2)
        {
            entities.RemoveAt(start + index);
        }
        else
        {
            members[..index].CopyTo(members[1..]);
            // Through the indexer, so that an enumeration under way fails as it did when the rest moved down.
            entities[start++] = null!;
        }
    }

    /// <summary>Adds an entity at the end of the world's list and tells it its place there.</summary>
    internal void AddAtPlace(Entity entity)
    {
        // Closing up rather than growing while a good share of the places are empty; a list with few holes grows, so
        // that closing up never has to run turn after turn.
        if (holes != 0 && entities.Count == entities.Capacity && holes >= entities.Count / 4)
        {
            CloseHoles();
        }
        entity.WorldIndex = entities.Count;
        entities.Add(entity);
    }

    /// <summary>Room for as many entities again as it holds, and for at least that many, without growing.</summary>
    internal void ReserveAsManyAgain(int atLeast = 0) => entities.EnsureCapacity(Math.Max(2 * Count, atLeast));

    /// <summary>How many places of the world's list, empty ones included, follow the entity's.</summary>
    internal int PlacesAfter(Entity entity) => entities.Count - 1 - entity.WorldIndex;

    /// <summary>Empties the place of an entity added with <see cref="AddAtPlace"/>; the others keep theirs until the list closes up.</summary>
    internal void VacatePlace(Entity entity)
    {
        int index = entity.WorldIndex;
        if ((uint)index < (uint)entities.Count && ReferenceEquals(entities[index], entity))
        {
            // Through the indexer, so that an enumeration under way fails as it did when the rest moved down.
            entities[index] = null!;
            holes++;
        }
    }

    // The entities keep their order; each one that moves learns its new place.
    void CloseHoles()
    {
        var places = CollectionsMarshal.AsSpan(entities);
        int write = 0;
        for (int read = 0; read < places.Length; read++)
        {
            var entity = places[read];
            if (entity == null)
            {
                continue;
            }
            if (write != read)
            {
                places[write] = entity;
                entity.WorldIndex = write;
            }
            write++;
        }
        entities.RemoveRange(write, places.Length - write);
        holes = 0;
    }

    // Without the empty front places, for those who read the list itself.
    List<Entity> Packed()
    {
        if (start > 0)
        {
            entities.RemoveRange(0, start);
            start = 0;
        }
        return entities;
    }
}
