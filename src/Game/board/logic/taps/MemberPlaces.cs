using System.Numerics;
using System.Runtime.Intrinsics;
using ECS;

namespace Match3.Logic;

/// <summary>
/// A system's members at fixed places, each with the component that links it there, its join number and what the
/// system keeps of it, side by side, so that the system's walks read an array of its own instead of every member's
/// slots. A leaving member's place is taken by a later one; join numbers give member order, which is join order.
/// </summary>
internal sealed class MemberPlaces<TLink, TData> where TLink : class where TData : struct
{
    Entry[] entries = new Entry[16];
    readonly Stack<int> free = new();
    long joinCount;

    /// <summary>Places from 0 up to here have been taken; a free one holds no piece.</summary>
    public int Used { get; private set; }

    /// <summary>How many places there are; a system's own arrays by place grow to it.</summary>
    public int Capacity => entries.Length;

    public Entity? PieceAt(int place) => entries[place].Piece;

    public long JoinOf(int place) => entries[place].Join;

    public ref TData DataAt(int place) => ref entries[place].Data;

    /// <summary>The place the new member takes.</summary>
    public int Join(Entity piece, TLink link, TData data)
    {
        int place = free.Count > 0 ? free.Pop() : TakeNewPlace();
        entries[place] = new Entry { Link = link, Piece = piece, Join = ++joinCount, Data = data };
        return place;
    }

    /// <summary>
    /// Frees the member's place and returns it with the link that stood there. A link that still says it stands for the
    /// member (the system keeps a back-reference on it) gives the place without a look at the entry; a member whose link
    /// left its slot while it stayed a member is found by a search.
    /// </summary>
    public (int Place, TLink Link) Leave(Entity piece, TLink? link, bool linked, int linkPlace)
    {
        int place = linked ? linkPlace : IndexOf(piece);
        var left = linked ? link! : entries[place].Link!;
        entries[place] = default;
        free.Push(place);
        return (place, left);
    }

    /// <summary>Another component was put into the member's slot: it links the member from now on.</summary>
    public void Relink(int place, TLink link) => entries[place].Link = link;

    /// <summary>Room for as many members again as have places now, made while a level loads rather than in a turn.</summary>
    public void ReserveAsManyAgain()
    {
        int places = 2 * Used;
        if (entries.Length < places)
        {
            Array.Resize(ref entries, places);
        }
        free.EnsureCapacity(places);
    }

    public void Clear()
    {
        Array.Clear(entries, 0, Used);
        Used = 0;
        free.Clear();
    }

    /// <summary>
    /// The members whose key, in the system's own array of keys by place, is the given one and that joined after the
    /// given join number, in join order.
    /// </summary>
    public void FindInJoinOrder<TKey>(TKey[] keys, TKey key, long after, List<int> found) where TKey : unmanaged, IEquatable<TKey>
    {
        found.Clear();
        // One pass of whole vectors over the keys; a free place keeps the key its last member had.
        int place = 0;
        if (Vector256.IsHardwareAccelerated && Vector256<TKey>.IsSupported)
        {
            var wanted = Vector256.Create(key);
            for (; place + Vector256<TKey>.Count <= Used; place += Vector256<TKey>.Count)
            {
                uint hits = Vector256.Equals(Vector256.LoadUnsafe(ref keys[place]), wanted).ExtractMostSignificantBits();
                for (; hits != 0; hits &= hits - 1)
                {
                    Take(place + BitOperations.TrailingZeroCount(hits), after, found);
                }
            }
        }
        for (; place < Used; place++)
        {
            if (keys[place].Equals(key))
            {
                Take(place, after, found);
            }
        }
    }

    void Take(int place, long after, List<int> found)
    {
        if (entries[place].Piece != null && entries[place].Join > after)
        {
            InsertInJoinOrder(found, place);
        }
    }

    /// <summary>Puts the place into the list of places, which stays in join order.</summary>
    public void InsertInJoinOrder(List<int> places, int place)
    {
        int at = places.Count;
        while (at > 0 && entries[places[at - 1]].Join > entries[place].Join)
        {
            at--;
        }
        places.Insert(at, place);
    }

    int IndexOf(Entity piece)
    {
        for (int place = 0; place < Used; place++)
        {
            if (entries[place].Piece == piece)
            {
                return place;
            }
        }
        return -1;
    }

    int TakeNewPlace()
    {
        if (Used == entries.Length)
        {
            Array.Resize(ref entries, Used * 2);
        }
        return Used++;
    }

    struct Entry
    {
        public TLink? Link;
        public Entity? Piece;
        public long Join;
        public TData Data;
    }
}
