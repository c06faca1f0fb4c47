using ECS;

namespace Match3.Logic;

/// <summary>
/// Labels touching power pieces, of any colour, with groups of their own (ids from 10001: 10001 plus the list
/// position of the group's first member). Unlike colour groups they are recomputed without waiting for gravity.
/// </summary>
public sealed class PowerMatchSystem : ECS.System
{
    const int FirstGroupId = 10001;

    readonly HashSet<Entity> islands = new();
    readonly Dictionary<int, int> counts = new();
    readonly Action<CellElement> onCellChanged;
    bool isDirty;

    public PowerMatchSystem() => onCellChanged = _ => isDirty = true;

    public void MakeDirty() => isDirty = true;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Power>().Add<Matchable>().Add<CellElement>();

    protected internal override void EntityAdded(Entity entity)
    {
        entity.GetComponent<CellElement>()!.CellChanged += onCellChanged;
        isDirty = true;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        entity.GetComponent<CellElement>()!.CellChanged -= onCellChanged;
        isDirty = true;
    }

    protected internal override void Update(float dt)
    {
        if (!isDirty)
        {
            return;
        }
        isDirty = false;
        islands.Clear();
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            entities[i].GetComponent<Matchable>()!.MatchGroup = 0;
        }
        for (int i = 0; i < entities.Count; i++)
        {
            Flood(FirstGroupId + i, entities[i]);
        }
        for (int i = 0; i < entities.Count; i++)
        {
            var matchable = entities[i].GetComponent<Matchable>()!;
            matchable.GroupSize = counts.GetValueOrDefault(matchable.MatchGroup);
        }
        counts.Clear();
    }

    void Flood(int id, Entity piece)
    {
        var matchable = piece.GetComponent<Matchable>();
        var cell = piece.GetComponent<CellElement>()?.Cell;
        if (islands.Contains(piece) || matchable == null || !piece.IsComponentEnabled<Matchable>() || cell == null)
        {
            return;
        }
        islands.Add(piece);
        matchable.MatchGroup = id;
        counts[id] = counts.GetValueOrDefault(id) + 1;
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
                if (elements[i].Entity.HasComponent<Power>())
                {
                    Flood(id, elements[i].Entity);
                }
            }
        }
    }
}
