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
    readonly Action<CellElement> onCellChanged;
    // Per group id, its member count; ids run from 1 to the member count.
    int[] counts = new int[1];
    // A piece is checked in this pass when its mark equals the pass number.
    int pass;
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
        pass++;
        var entities = Entities;
        if (counts.Length <= entities.Count)
        {
            counts = new int[entities.Count * 2 + 1];
        }
        Array.Clear(counts, 0, entities.Count + 1);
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
                ++counter;
                if (NotReachedYet(entities[i]))
                {
                    Flood(counter, entities[i]);
                }
            }
        }
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].HasComponent<Power>())
            {
                continue;
            }
            var matchable = entities[i].GetComponent<Matchable>()!;
            int size = counts[matchable.MatchGroup];
            matchable.GroupSize = MaxGroupSize > 0 ? Math.Min(size, MaxGroupSize) : size;
        }
    }

    /// <summary>Depth first, through the neighbours below, left, right and above, in element order.</summary>
    void Flood(int id, Entity piece)
    {
        var matchable = piece.GetComponent<Matchable>();
        if (matchable == null || matchable.FloodPass == pass)
        {
            return;
        }
        var cell = piece.GetComponent<CellElement>()?.Cell;
        if (cell == null || !piece.IsComponentEnabled<Matchable>() || piece.HasComponent<Power>())
        {
            return;
        }
        matchable.FloodPass = pass;
        matchable.MatchGroup = id;
        counts[id]++;
        var color = piece.GetComponent<Colorable>()!.Color;
        for (int direction = 0; direction < Cell.OrthogonalDirections.Length; direction++)
        {
            var neighbor = cell.GetOrthogonalNeighborCell(direction);
            if (neighbor == null)
            {
                continue;
            }
            var elements = neighbor.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                var other = elements[i].Entity;
                if (other.GetComponent<Colorable>() is { } otherColor && otherColor.Color == color && NotReachedYet(other))
                {
                    Flood(id, other);
                }
            }
        }
    }

    /// <summary>A piece this pass already reached, or one that is no group member at all, is not flooded again.</summary>
    bool NotReachedYet(Entity piece) => piece.GetComponent<Matchable>() is { } matchable && matchable.FloodPass != pass;
}
