using ECS;

namespace Match3.Logic;

/// <summary>Receives the player's tap: announces the point, then clicks the clickable pieces standing there.</summary>
/// <remarks>
/// The members' positions are kept in one array, told by each member's <see cref="BoardPosition"/> as it changes, so
/// that finding the pieces at the tapped point reads no piece. Members take the first free place; their join number
/// keeps the order in which they are clicked (member order, which is join order).
/// </remarks>
[ECS.KeepsNoMemberList]
public sealed class ClickSystem : ECS.System
{
    Point[] positions = new Point[16];
    BoardPosition?[] owners = new BoardPosition?[16];
    Entity?[] pieces = new Entity?[16];
    long[] joins = new long[16];
    int used;
    readonly Stack<int> free = new();
    long joinCount;
    // Grows with every move, join and leave of a member: a click that sees it grow looks at the point again.
    int changes;
    // The members at the tapped point, in join order, as found by the last look.
    readonly List<int> found = new();

    /// <summary>Raised with every tapped point, before any piece is clicked.</summary>
    public event Action<Point>? LocationClicked;

    /// <summary>When set, only the pieces it accepts are clicked; the board tutorial restricts taps with it.</summary>
    public Predicate<Entity>? Predicate { get; set; }

    /// <summary>Invoked after each clicked piece; the board tutorial assigns and clears it.</summary>
    public Action? Clicked { get; set; }

    /// <summary>
    /// Clicks the members standing at the point in member order, each as it is reached: a click that moves, adds or
    /// removes members is seen by the rest of the walk.
    /// </summary>
    public void Click(Point point)
    {
        LocationClicked?.Invoke(point);
        long after = long.MinValue;
        int next = 0;
        int seen = changes;
        FindAt(point, after);
        while (next < found.Count)
        {
            int place = found[next++];
            var entity = pieces[place]!;
            after = joins[place];
            if (Predicate == null || Predicate(entity))
            {
                entity.GetComponent<Clickable>()!.Click();
                Clicked?.Invoke();
            }
            if (changes != seen)
            {
                seen = changes;
                FindAt(point, after);
                next = 0;
            }
        }
    }

    /// <summary>The members at the point that joined after the given join number, in join order.</summary>
    void FindAt(Point point, long after)
    {
        found.Clear();
        for (int place = 0; place < used; place++)
        {
            if (positions[place] != point || pieces[place] == null || joins[place] <= after)
            {
                continue;
            }
            int at = found.Count;
            while (at > 0 && joins[found[at - 1]] > joins[place])
            {
                at--;
            }
            found.Insert(at, place);
        }
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<Clickable>();

    protected internal override void EntityAdded(Entity entity)
    {
        int place = free.Count > 0 ? free.Pop() : TakeNewPlace();
        var position = entity.GetComponent<BoardPosition>()!;
        position.Clicks = this;
        position.ClickPlace = place;
        positions[place] = position.Position;
        owners[place] = position;
        pieces[place] = entity;
        joins[place] = ++joinCount;
        changes++;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        // A member whose slot was emptied while it stayed one is found by a search.
        var position = entity.GetComponent<BoardPosition>();
        int place = position != null && IsOwner(position) ? position.ClickPlace : Array.IndexOf(pieces, entity, 0, used);
        owners[place]!.Clicks = null;
        (owners[place], pieces[place]) = (null, null);
        free.Push(place);
        changes++;
    }

    protected internal override void WorldCleared()
    {
        Array.Clear(owners, 0, used);
        Array.Clear(pieces, 0, used);
        used = 0;
        free.Clear();
    }

    int TakeNewPlace()
    {
        if (used == positions.Length)
        {
            Array.Resize(ref positions, used * 2);
            Array.Resize(ref owners, used * 2);
            Array.Resize(ref pieces, used * 2);
            Array.Resize(ref joins, used * 2);
        }
        return used++;
    }

    bool IsOwner(BoardPosition position) => position.Clicks == this && owners[position.ClickPlace] == position;

    /// <summary>A member's position changed; one that no longer stands in a member's slot is not looked at.</summary>
    internal void Moved(BoardPosition position)
    {
        if (IsOwner(position))
        {
            positions[position.ClickPlace] = position.Position;
            changes++;
        }
    }

    /// <summary>Another position was put into a member's slot: it takes the member's place.</summary>
    internal void Replaced(BoardPosition old, BoardPosition position)
    {
        if (IsOwner(old))
        {
            (position.Clicks, position.ClickPlace, old.Clicks) = (this, old.ClickPlace, null);
            owners[position.ClickPlace] = position;
            Moved(position);
        }
    }
}
