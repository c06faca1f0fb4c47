using ECS;

namespace Match3.Logic;

/// <summary>Knows the exits of the board's teleports, so that an exit never becomes a spawner cell.</summary>
public sealed class TeleportLocationSystem : ECS.System
{
    // A set: of two teleports to one exit, removing either clears the exit for both.
    HashSet<Point> targetPoints = new();

    public bool IsPointATeleportTarget(Point point) => targetPoints.Contains(point);

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<Teleport>();

    protected internal override void Initialize(World owner) => targetPoints = new HashSet<Point>();

    protected internal override void EntityAdded(Entity entity) => targetPoints.Add(entity.GetComponent<Teleport>()!.Target);

    protected internal override void EntityRemoved(Entity entity) => targetPoints.Remove(entity.GetComponent<Teleport>()!.Target);
}
