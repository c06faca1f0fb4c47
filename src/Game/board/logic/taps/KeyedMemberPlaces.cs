using ECS;

namespace Match3.Logic;

/// <summary>
/// A system's members at fixed places with one key each in an array by place (a position, a group id), kept up to
/// date by the members' own components, so that finding the members of a key is one search of that array. Every
/// join, leave, key written and clear counts as a change: a walk over what it found that sees the count grow looks
/// again.
/// </summary>
internal sealed class KeyedMemberPlaces<TLink, TKey> where TLink : class where TKey : unmanaged, IEquatable<TKey>
{
    readonly MemberPlaces<TLink, byte> members = new();
    TKey[] keys = new TKey[16];

    public int Changes { get; private set; }

    /// <summary>See <see cref="MemberPlaces{TLink,TData}.Used"/>.</summary>
    public int Used => members.Used;

    public Entity? PieceAt(int place) => members.PieceAt(place);

    public long JoinOf(int place) => members.JoinOf(place);

    /// <summary>The place the new member takes.</summary>
    public int Join(Entity piece, TLink link, TKey key)
    {
        int place = members.Join(piece, link, 0);
        if (keys.Length < members.Capacity)
        {
            Array.Resize(ref keys, members.Capacity);
        }
        keys[place] = key;
        Changes++;
        return place;
    }

    /// <summary>Frees the member's place and returns the link that stood there (see <see cref="MemberPlaces{TLink,TData}.Leave"/>).</summary>
    public TLink Leave(Entity piece, TLink? link, bool linked, int linkPlace)
    {
        Changes++;
        return members.Leave(piece, link, linked, linkPlace).Link;
    }

    public void SetKey(int place, TKey key)
    {
        keys[place] = key;
        Changes++;
    }

    /// <summary>Another component was put into the member's slot: it links the member from now on.</summary>
    public void Relink(int place, TLink link) => members.Relink(place, link);

    /// <summary>See <see cref="MemberPlaces{TLink,TData}.ReserveAsManyAgain"/>.</summary>
    public void ReserveAsManyAgain()
    {
        members.ReserveAsManyAgain();
        if (keys.Length < members.Capacity)
        {
            Array.Resize(ref keys, members.Capacity);
        }
    }

    public void Clear()
    {
        members.Clear();
        Changes++;
    }

    /// <summary>The places of the members with the key that joined after the given join number, in join order.</summary>
    public void Find(TKey key, long after, List<int> found) => members.FindInJoinOrder(keys, key, after, found);
}
