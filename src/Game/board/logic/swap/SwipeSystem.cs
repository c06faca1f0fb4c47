using ECS;

namespace Match3.Logic;

/// <summary>
/// Turns a held touch into one swipe from the cell it went down on to the next cell in the direction it moved
/// (the longer axis wins); one swipe per touch.
/// </summary>
public sealed class SwipeSystem : ECS.System
{
    Point touchDownPosition;
    bool touchDown;
    bool swipeUsed;

    /// <summary>Which pieces a swipe may go to; every member when not set.</summary>
    public Func<Entity, bool>? Predicate { get; set; }

    public event Action<Point, Point> SwipeInitiated = (_, _) => { };

    /// <summary>The touch is held over a board point; true when it made a swipe onto a piece that may be swapped.</summary>
    public bool OnTouchHeld(Point position)
    {
        if (swipeUsed)
        {
            return false;
        }
        if (!touchDown)
        {
            touchDown = true;
            touchDownPosition = position;
            return false;
        }
        if (position == touchDownPosition)
        {
            return false;
        }
        var target = StepTowards(position);
        bool valid = FindMember(target) != null;
        SwipeInitiated(touchDownPosition, target);
        swipeUsed = true;
        return valid;
    }

    public void OnTouchUp()
    {
        touchDown = false;
        swipeUsed = false;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<Swappable>();

    Point StepTowards(Point position)
    {
        var offset = position - touchDownPosition;
        if (offset.Length() <= 1f)
        {
            return position;
        }
        var step = Math.Abs(offset.Y) > Math.Abs(offset.X) ? new Point(0, Math.Sign(offset.Y)) : new Point(Math.Sign(offset.X), 0);
        return touchDownPosition + step;
    }

    Entity? FindMember(Point target)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.GetComponent<BoardPosition>()!.Position == target && (Predicate == null || Predicate(entity)))
            {
                return entity;
            }
        }
        return null;
    }
}
