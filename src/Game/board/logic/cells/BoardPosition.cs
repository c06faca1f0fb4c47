using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>Where a cell or piece stands. A change reports its kind once, then the kind falls back to gravity.</summary>
public sealed class BoardPosition : Component<BoardPosition>, IReusableComponent
{
    Point position;
    PositionChangedType positionChangedType;
    Listeners<BoardPosition, PositionChangedType> positionChanged;

    /// <summary>
    /// The piece's element while the aligner keeps the piece at its cell's position: a position set by anything but
    /// the aligner is told to it, before any listener hears of it.
    /// </summary>
    internal CellElement? AlignedElement;

    /// <summary>The cell whose position this is, once the cell has read it: it keeps the value and hears of changes.</summary>
    internal Cell? PlacedCell;

    // While set, the change is the aligner's own and no change for it to look at again.
    bool aligning;

    /// <summary>The tap's system while the piece is one of its members, and the piece's place there.</summary>
    internal ClickSystem? Clicks;
    internal int ClickPlace;

    public event Action<BoardPosition, PositionChangedType>? PositionChanged
    {
        add => positionChanged.Add(value);
        remove => positionChanged.Remove(value);
    }

    public Point Position
    {
        get => position;
        set
        {
            if (value == position)
            {
                return;
            }
            position = value;
            PlacedCell?.PositionMoved(value);
            Clicks?.Moved(this);
            if (AlignedElement is { } aligned && !aligning)
            {
                aligned.AlignMark.Changed();
            }
            positionChanged.Invoke(this, positionChangedType);
            positionChangedType = PositionChangedType.eGravity;
        }
    }

    [JsonSerializable("x")]
    public int X
    {
        get => position.X;
        set => Position = new Point(value, position.Y);
    }

    [JsonSerializable("y")]
    public int Y
    {
        get => position.Y;
        set => Position = new Point(position.X, value);
    }

    /// <summary>The aligner puts the piece at its cell's position; a change made while it does so is not told to it.</summary>
    internal void Align(Point value)
    {
        aligning = true;
        try
        {
            Position = value;
        }
        finally
        {
            aligning = false;
        }
    }

    /// <summary>Marks the kind that the next real change reports.</summary>
    public void SetPositionChangedType(PositionChangedType type) => positionChangedType = type;

    public override bool TryResetForReuse()
    {
        (position, positionChangedType, Clicks, ClickPlace, PlacedCell, aligning) = (default, default, null, 0, null, false);
        positionChanged.Clear();
        return true;
    }

    public override void Clone(BoardPosition source) => Position = source.Position;

    /// <summary>A position put into the slot of a tappable piece takes over the one it replaces.</summary>
    public override void SetEntity(Entity? owner)
    {
        if (owner?.GetComponent<BoardPosition>() is { Clicks: { } clicks } replaced && replaced != this)
        {
            clicks.Replaced(replaced, this);
        }
        base.SetEntity(owner);
    }
}
