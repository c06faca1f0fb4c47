using System.Runtime.CompilerServices;

namespace ECS;

/// <summary>
/// Where a member stands in one system's member order, whether that system still has to look at it, and, while it
/// is a member, the system's list, so that a change of the member is told to the system without a listener.
/// </summary>
internal struct MemberMark<T> where T : class
{
    public ChangedMembers<T>? Watch;
    public int Join;
    // The member's place in the list's table of members, and whether the system still has to look at it (the low bit).
    int placeAndPending;

    public bool IsPending
    {
        readonly get => (placeAndPending & 1) != 0;
        set => placeAndPending = (placeAndPending & ~1) | (value ? 1 : 0);
    }

    public int Place
    {
        readonly get => placeAndPending >> 1;
        set => placeAndPending = (value << 1) | (placeAndPending & 1);
    }

    /// <summary>True when the member still waits under this join: clears the wait.</summary>
    public bool TryTake(int join)
    {
        if (!IsPending || Join != join)
        {
            return false;
        }
        IsPending = false;
        return true;
    }

    /// <summary>The member changed: the system it belongs to, if any, looks at it again.</summary>
    public void Changed() => Watch?.Mark(ref this);
}

/// <summary>
/// The members a system has to look at again (each through the component that carries its mark), taken up in the
/// order they joined it, which is the order of its member list: looking at the few marked ones visits them as a walk
/// over every member would. One marked during a walk after the member being looked at is taken up in that walk; one
/// marked before it waits for the next walk. A member that left keeps its entry until a walk passes it over.
/// </summary>
/// <remarks>
/// The members stand in a table, a place each while they are members, and the marks name their place: marking,
/// sorting and walking then move only numbers, with no reference stored and no write barrier.
/// </remarks>
internal sealed class ChangedMembers<T> where T : class
{
    // Plain arrays with counts: marks and walks are many and short, and every step through a list costs its checks.
    Entry[] walking = new Entry[8];
    Entry[] waiting = new Entry[8];
    int walkingCount;
    int waitingCount;
    int cursor;
    // Marks of a later join than this are taken up in the walk under way; between walks every mark waits.
    int lookedAtJoin = int.MaxValue;
    int joins;
    // Per place, the member standing there and its join (0 while the place is free), and the free places.
    T?[] members = new T?[8];
    int[] memberJoins = new int[8];
    int placeCount;
    int[] freePlaces = new int[8];
    int freeCount;

    /// <summary>Whether the next walk has anything to look at.</summary>
    public bool AnyWaiting => waitingCount > 0;

    /// <summary>The member joined the system: it stands after every member that joined before.</summary>
    public void Join(T member, ref MemberMark<T> mark)
    {
        Leave(ref mark);
        int place = freeCount > 0 ? freePlaces[--freeCount] : NewPlace();
        members[place] = member;
        memberJoins[place] = ++joins;
        mark.Watch = this;
        mark.Join = joins;
        mark.Place = place;
        mark.IsPending = false;
    }

    /// <summary>The member left the system: its changes are no longer told, and what waits of it is passed over.</summary>
    public static void Leave(ref MemberMark<T> mark)
    {
        mark.Watch?.Free(mark.Place);
        mark.Watch = null;
        mark.IsPending = false;
    }

    public void Mark(ref MemberMark<T> mark)
    {
        if (mark.IsPending)
        {
            return;
        }
        mark.IsPending = true;
        var entry = new Entry(mark.Place, mark.Join);
        if (entry.Join > lookedAtJoin)
        {
            JoinWalk(entry);
            return;
        }
        // Nearly every mark waits for the next walk: it only appends, and the rest stays out of this short path.
        if (waitingCount == waiting.Length)
        {
            GrowWaiting();
        }
        waiting[waitingCount++] = entry;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void JoinWalk(Entry entry)
    {
        int at = cursor;
        while (at < walkingCount && walking[at].Join < entry.Join)
        {
            at++;
        }
        if (walkingCount == walking.Length)
        {
            Array.Resize(ref walking, walkingCount * 2);
        }
        walking.AsSpan(at, walkingCount - at).CopyTo(walking.AsSpan(at + 1));
        walking[at] = entry;
        walkingCount++;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void GrowWaiting() => Array.Resize(ref waiting, waiting.Length * 2);

    /// <summary>Starts a walk over what waits, in join order.</summary>
    public void BeginWalk()
    {
        // The waiting row becomes the walk, and the rows trade places rather than copy: what the last walk left is done.
        (walking, waiting) = (waiting, walking);
        (walkingCount, waitingCount) = (waitingCount, 0);
        SortByJoin(walking.AsSpan(0, walkingCount));
        cursor = 0;
        lookedAtJoin = 0;
    }

    /// <summary>
    /// The next entry of the walk whose member is still a member under that join; the caller checks with its mark
    /// that the member still waits.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryTakeNext(out T member, out int join)
    {
        while (cursor < walkingCount)
        {
            var entry = walking[cursor++];
            if (memberJoins[entry.Place] == entry.Join)
            {
                (member, join) = (members[entry.Place]!, entry.Join);
                lookedAtJoin = join;
                return true;
            }
        }
        EndWalk();
        (member, join) = (null!, 0);
        return false;
    }

    /// <summary>
    /// Room for as many members again as the table has places, to be marked and walked, made while a level loads rather
    /// than in a turn. Free places count too: a level's members may join only at its first update.
    /// </summary>
    public void ReserveAsManyAgain()
    {
        int room = 2 * placeCount;
        if (waiting.Length < room)
        {
            Array.Resize(ref waiting, room);
        }
        // A walk takes over the waiting row itself, so both rows need the room.
        if (walking.Length < waiting.Length)
        {
            Array.Resize(ref walking, waiting.Length);
        }
        if (members.Length < room)
        {
            Array.Resize(ref members, room);
            Array.Resize(ref memberJoins, room);
            Array.Resize(ref freePlaces, room);
        }
    }

    public void Clear()
    {
        waitingCount = 0;
        EndWalk();
    }

    void EndWalk()
    {
        walkingCount = 0;
        cursor = 0;
        lookedAtJoin = int.MaxValue;
    }

    int NewPlace()
    {
        if (placeCount == members.Length)
        {
            Array.Resize(ref members, placeCount * 2);
            Array.Resize(ref memberJoins, placeCount * 2);
            Array.Resize(ref freePlaces, placeCount * 2);
        }
        return placeCount++;
    }

    void Free(int place)
    {
        members[place] = null;
        memberJoins[place] = 0;
        freePlaces[freeCount++] = place;
    }

    // Few entries wait at a time, most of them already in order.
    static void SortByJoin(Span<Entry> entries)
    {
        for (int i = 1; i < entries.Length; i++)
        {
            var entry = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].Join > entry.Join)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = entry;
        }
    }

    readonly record struct Entry(int Place, int Join);
}
