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
    public bool IsPending;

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
    public void Changed(T member) => Watch?.Mark(member, ref this);
}

/// <summary>
/// The members a system has to look at again (each through the component that carries its mark), taken up in the
/// order they joined it, which is the order of its member list: looking at the few marked ones visits them as a walk
/// over every member would. One marked during a walk after the member being looked at is taken up in that walk; one
/// marked before it waits for the next walk. A member that left keeps its entry until a walk passes it over (its mark
/// no longer waits under that join).
/// </summary>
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

    /// <summary>Whether the next walk has anything to look at.</summary>
    public bool AnyWaiting => waitingCount > 0;

    /// <summary>The member joined the system: it stands after every member that joined before.</summary>
    public void Join(ref MemberMark<T> mark)
    {
        mark.Watch = this;
        mark.Join = ++joins;
        mark.IsPending = false;
    }

    /// <summary>The member left the system: its changes are no longer told, and what waits of it is passed over.</summary>
    public static void Leave(ref MemberMark<T> mark)
    {
        mark.Watch = null;
        mark.IsPending = false;
    }

    public void Mark(T member, ref MemberMark<T> mark)
    {
        if (mark.IsPending)
        {
            return;
        }
        mark.IsPending = true;
        var entry = new Entry(member, mark.Join);
        if (entry.Join > lookedAtJoin)
        {
            int at = cursor;
            while (at < walkingCount && walking[at].Join < entry.Join)
            {
                at++;
            }
            Insert(ref walking, ref walkingCount, at, entry);
        }
        else
        {
            Insert(ref waiting, ref waitingCount, waitingCount, entry);
        }
    }

    /// <summary>Starts a walk over what waits, in join order.</summary>
    public void BeginWalk()
    {
        (walking, waiting) = (waiting, walking);
        (walkingCount, waitingCount) = (waitingCount, walkingCount);
        SortByJoin(walking.AsSpan(0, walkingCount));
        cursor = 0;
        lookedAtJoin = 0;
    }

    /// <summary>The next entry of the walk; the caller checks with its mark that the member still waits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryTakeNext(out T member, out int join)
    {
        if (cursor < walkingCount)
        {
            (member, join) = walking[cursor++];
            lookedAtJoin = join;
            return true;
        }
        EndWalk();
        (member, join) = (null!, 0);
        return false;
    }

    public void Clear()
    {
        Array.Clear(waiting, 0, waitingCount);
        waitingCount = 0;
        EndWalk();
    }

    void EndWalk()
    {
        Array.Clear(walking, 0, walkingCount);
        walkingCount = 0;
        cursor = 0;
        lookedAtJoin = int.MaxValue;
    }

    static void Insert(ref Entry[] entries, ref int count, int at, Entry entry)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }
        if (at < count)
        {
            Array.Copy(entries, at, entries, at + 1, count - at);
        }
        entries[at] = entry;
        count++;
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

    readonly record struct Entry(T Member, int Join);
}
