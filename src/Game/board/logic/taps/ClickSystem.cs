using ECS;

namespace Match3.Logic;

/// <summary>Receives the player's tap: announces the point, then clicks the clickable pieces standing there.</summary>
/// <remarks>
/// The members' positions are kept in one array by place, told by each member's <see cref="BoardPosition"/> as it
/// changes, so that finding the pieces at the tapped point reads no piece.
/// </remarks>
[ECS.KeepsNoMemberList]
public sealed class ClickSystem : ECS.System
{
    // Each member's position as one number, so that the look for a point is one vectorised search.
    readonly KeyedMemberPlaces<BoardPosition, long> members = new();
    // The places of the members at the tapped point, in member order, as found by the last look.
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
        int seen = members.Changes;
        FindAt(point, long.MinValue);
        for (int next = 0; next < found.Count;)
        {
            int place = found[next++];
            var entity = members.PieceAt(place)!;
            long join = members.JoinOf(place);
            if (Predicate == null || Predicate(entity))
            {
                entity.GetComponent<Clickable>()!.Click();
                Clicked?.Invoke();
            }
            if (members.Changes != seen)
            {
                seen = members.Changes;
                FindAt(point, join);
                next = 0;
            }
        }
    }

    /// <summary>The members at the point that joined after the given join number.</summary>
    void FindAt(Point point, long after) => members.Find(Key(point), after, found);

    static long Key(Point point) => (long)point.X << 32 | (uint)point.Y;

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<Clickable>();

    protected internal override void EntityAdded(Entity entity)
    {
        var position = entity.GetComponent<BoardPosition>()!;
        (position.Clicks, position.ClickPlace) = (this, members.Join(entity, position, Key(position.Position)));
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var position = entity.GetComponent<BoardPosition>();
        members.Leave(entity, position, position?.Clicks == this, position?.ClickPlace ?? -1).Clicks = null;
    }

    protected internal override void WorldCleared() => members.Clear();

    protected internal override void PrepareForTurns() => members.ReserveAsManyAgain();

    /// <summary>A member's position changed (only the one standing in a member's slot knows this system).</summary>
    internal void Moved(BoardPosition position)
    {
        members.SetKey(position.ClickPlace, Key(position.Position));
    }

    /// <summary>Another position was put into a member's slot: it stands for the member from now on.</summary>
    internal void Replaced(BoardPosition old, BoardPosition position)
    {
        (position.Clicks, position.ClickPlace, old.Clicks) = (this, old.ClickPlace, null);
        members.Relink(position.ClickPlace, position);
        Moved(position);
    }
}
