using ECS;

namespace Match3.Logic;

/// <summary>
/// Labels touching power pieces, of any colour, with groups of their own (ids from 10001: 10001 plus the list
/// position of the group's first member). Unlike colour groups they are recomputed without waiting for gravity.
/// </summary>
public sealed class PowerMatchSystem : ECS.System
{
    const int FirstGroupId = 10001;

    readonly Action<CellElement> onCellChanged;
    // Per list position of a group's first member, the group's piece count.
    int[] counts = new int[1];
    // A piece is in a group of this pass when its mark equals the pass number.
    int pass;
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
        // Its power may be on the way out of its slot, which the colour groups keep track of.
        entity.GetComponent<Matchable>()!.PowerSlotMayHaveChanged();
        isDirty = true;
    }

    protected internal override void Update(float dt)
    {
        if (!isDirty)
        {
            return;
        }
        isDirty = false;
        pass++;
        var entities = Entities;
        if (counts.Length < entities.Count)
        {
            counts = new int[entities.Count * 2];
        }
        Array.Clear(counts, 0, entities.Count);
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
            // A member no flood reached (on no cell) keeps id 0 and shows no group.
            matchable.GroupSize = matchable.MatchGroup == 0 ? 0 : counts[matchable.MatchGroup - FirstGroupId];
        }
    }

    void Flood(int id, Entity piece)
    {
        var matchable = piece.GetComponent<Matchable>();
        var cell = piece.GetComponent<CellElement>()?.Cell;
        if (matchable == null || matchable.PowerFloodPass == pass || !piece.IsComponentEnabled<Matchable>() || cell == null)
        {
            return;
        }
        matchable.PowerFloodPass = pass;
        matchable.MatchGroup = id;
        counts[id - FirstGroupId]++;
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
