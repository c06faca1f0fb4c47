using ECS;

namespace Match3.Logic;

/// <summary>Receives the player's tap: announces the point, then clicks the clickable pieces standing there.</summary>
public sealed class ClickSystem : ECS.System
{
    /// <summary>Raised with every tapped point, before any piece is clicked.</summary>
    public event Action<Point>? LocationClicked;

    /// <summary>When set, only the pieces it accepts are clicked; the board tutorial restricts taps with it.</summary>
    public Predicate<Entity>? Predicate { get; set; }

    /// <summary>Invoked after each clicked piece; the board tutorial assigns and clears it.</summary>
    public Action? Clicked { get; set; }

    public void Click(Point point)
    {
        LocationClicked?.Invoke(point);
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.GetComponent<BoardPosition>()!.Position != point || Predicate != null && !Predicate(entity))
            {
                continue;
            }
            entity.GetComponent<Clickable>()!.Click();
            Clicked?.Invoke();
        }
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<Clickable>();
}
