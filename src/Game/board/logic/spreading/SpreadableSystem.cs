using ECS;

namespace Match3.Logic;

/// <summary>
/// Spreading blockers take over one neighbouring piece of their target type after every move that left them
/// all untouched, and keep their goal at the number of them still on the board.
/// </summary>
public sealed class SpreadableSystem : ECS.System
{
    readonly Action<Hittable.HitInfo> onHitted;
    readonly List<Entity> candidates = new();
    bool anyHit;
    int lastTurnIndex;
    CollectGoal? spreadableCollectGoal;
    bool hasSearchedForCollectGoal;

    public SpreadableSystem(IGravitySystem gravitySystem, IRandom random)
    {
        GravitySystem = gravitySystem;
        Random = random;
        onHitted = _ => anyHit = true;
    }

    /// <summary>Raised with the overtaken piece just before it is removed.</summary>
    public event Action<Entity> SpreadableOvertakenPiece = _ => { };

    /// <summary>How pieces are made; the simulation gives its plain piece creation.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    /// <summary>The current turn index; the simulation gives its turn counter.</summary>
    public Func<int> TurnIndexFunction { get; set; } = static () => 0;

    internal IGravitySystem GravitySystem { get; }

    internal IRandom Random { get; }

    /// <summary>The first goal entity of the world that counts pieces of that template id.</summary>
    public CollectGoal? TryGetCollectGoalWithSpreadable(string id)
    {
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var goal = entity.GetComponent<CollectGoal>();
            if (goal != null && string.Equals(entity.GetComponent<Identifiable>()?.Id, id, StringComparison.Ordinal))
            {
                return goal;
            }
        }
        return null;
    }

    /// <summary>The end of a move: one piece next to some spreading blocker is overtaken, unless one of them was hit.</summary>
    public void TurnSystemOnTurnComplete()
    {
        bool hit = anyHit;
        anyHit = false;
        var members = Entities;
        if (hit || members.Count == 0)
        {
            return;
        }
        candidates.Clear();
        for (int i = 0; i < members.Count; i++)
        {
            var cell = members[i].GetComponent<CellElement>()!.Cell;
            if (cell == null)
            {
                continue;
            }
            var spreadable = members[i].GetComponent<Spreadable>()!;
            foreach (var direction in Cell.OrthogonalDirections)
            {
                var neighbor = cell.GetNeighborCell(direction);
                var target = neighbor == null ? null : FindTargetEntityFromCell(spreadable, neighbor);
                if (target != null && !candidates.Contains(target))
                {
                    candidates.Add(target);
                }
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        var chosen = candidates[Random.Range(0, candidates.Count)];
        candidates.Clear();
        var chosenCell = chosen.GetComponent<CellElement>()!.Cell;
        var spread = CreatePiece(members[0].GetComponent<Identifiable>()!.Id, chosen.GetComponent<BoardPosition>()!.Position);
        var spreadElement = spread?.GetComponent<CellElement>();
        if (spreadElement != null)
        {
            spreadElement.Cell = chosenCell;
        }
        SpreadableOvertakenPiece(chosen);
        chosen.Remove();
    }

    /// <summary>
    /// The first element of the cell of the spreading blocker's target type and layer that stands on the board and
    /// can still match (a caged piece that may not match is safe).
    /// </summary>
    public Entity? FindTargetEntityFromCell(Spreadable spreadable, Cell cell)
    {
        string targetId = spreadable.TargetType.Id;
        int layer = spreadable.Entity.GetComponent<CellLayer>()!.Layer;
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var entity = elements[i].Entity;
            if (string.Equals(entity.GetComponent<Identifiable>()?.Id, targetId, StringComparison.Ordinal)
                && entity.GetComponent<CellLayer>() is { } elementLayer && elementLayer.Layer == layer
                && entity.HasComponent<BoardPosition>()
                && (!entity.HasComponent<Matchable>() || entity.IsComponentEnabled<Matchable>()))
            {
                return entity;
            }
        }
        return null;
    }

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<CellElement>().Add<BoardPosition>().Add<Spreadable>().Add<Hittable>().Add<Identifiable>().Add<CellLayer>();

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Hittable>()!.Hitted += onHitted;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Hittable>()!.Hitted -= onHitted;

    /// <summary>Keeps the goal at the blockers left, then spreads once per move, when nothing falls any more.</summary>
    protected internal override void Update(float dt)
    {
        var members = Entities;
        if (!hasSearchedForCollectGoal && members.Count > 0)
        {
            hasSearchedForCollectGoal = true;
            spreadableCollectGoal = TryGetCollectGoalWithSpreadable(members[0].GetComponent<Identifiable>()!.Id);
        }
        if (spreadableCollectGoal != null)
        {
            spreadableCollectGoal.Amount = 0;
            spreadableCollectGoal.Goal = members.Count;
        }
        if (GravitySystem.AnyFalling)
        {
            return;
        }
        int turn = TurnIndexFunction();
        if (turn != lastTurnIndex)
        {
            lastTurnIndex = turn;
            TurnSystemOnTurnComplete();
        }
    }

    /// <summary>
    /// A cleared world is a new board with new goal entities, so its goal is looked up afresh; the turn index runs on
    /// across boards, so a rebuilt board does not spread before its first move.
    /// </summary>
    protected internal override void WorldCleared()
    {
        anyHit = false;
        spreadableCollectGoal = null;
        hasSearchedForCollectGoal = false;
    }
}
