using ECS;

namespace Match3.Logic;

/// <summary>
/// Labels every matchable piece with its group of orthogonally touching same-coloured pieces and the group's size.
/// Groups are recomputed only when something changed and nothing is falling, so between settled boards the labels
/// describe the last settled one. A group's id is the 1-based list position of its first member.
/// </summary>
public sealed class ColorableMatchSystem : ECS.System
{
    readonly IGravitySystem gravitySystem;
    readonly HashSet<Entity> checkedEntities = new();
    readonly Dictionary<int, int> counts = new();
    readonly Action<CellElement> onCellChanged;
    bool isDirty;

    public ColorableMatchSystem(IGravitySystem gravitySystem)
    {
        this.gravitySystem = gravitySystem;
        onCellChanged = _ => isDirty = true;
    }

    /// <summary>The largest group size shown to merges and visuals; 0 or less for no cap. Taps still fire whole groups.</summary>
    public int MaxGroupSize { get; set; }

    public void MakeDirty() => isDirty = true;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Colorable>().Add<CellElement>();

    protected internal override void EntityAdded(Entity entity)
    {
        entity.GetComponent<CellElement>()!.CellChanged += onCellChanged;
        isDirty = true;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        entity.GetComponent<CellElement>()!.CellChanged -= onCellChanged;
        entity.GetComponent<Matchable>()!.GroupSize = 0;
        isDirty = true;
    }

    protected internal override void Update(float dt)
    {
        if (gravitySystem.AnyFalling || !isDirty)
        {
            return;
        }
        isDirty = false;
        checkedEntities.Clear();
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (!entities[i].HasComponent<Power>())
            {
                entities[i].GetComponent<Matchable>()!.MatchGroup = 0;
            }
        }
        // The id counts every non-power member, also those an earlier flood reached, so ids are not consecutive.
        int counter = 0;
        for (int i = 0; i < entities.Count; i++)
        {
            if (!entities[i].HasComponent<Power>())
            {
                Flood(++counter, entities[i]);
            }
        }
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].HasComponent<Power>())
            {
                continue;
            }
            var matchable = entities[i].GetComponent<Matchable>()!;
            int size = counts.GetValueOrDefault(matchable.MatchGroup);
            matchable.GroupSize = MaxGroupSize > 0 ? Math.Min(size, MaxGroupSize) : size;
        }
        counts.Clear();
    }

    /// <summary>Depth first, through the neighbours below, left, right and above, in element order.</summary>
    void Flood(int id, Entity piece)
    {
        var matchable = piece.GetComponent<Matchable>();
        var cell = piece.GetComponent<CellElement>()?.Cell;
        if (checkedEntities.Contains(piece) || matchable == null || !piece.IsComponentEnabled<Matchable>() || cell == null
            || piece.HasComponent<Power>())
        {
            return;
        }
        checkedEntities.Add(piece);
        matchable.MatchGroup = id;
        counts[id] = counts.GetValueOrDefault(id) + 1;
        var color = piece.GetComponent<Colorable>()!.Color;
        foreach (var direction in Cell.OrthogonalDirections)
        {
            var neighbor = cell.GetNeighborCell(direction);
            if (neighbor == null)
            {
                continue;
            }
            var elements = neighbor.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                if (elements[i].Entity.GetComponent<Colorable>() is { } other && other.Color == color)
                {
                    Flood(id, elements[i].Entity);
                }
            }
        }
    }
}
