using ECS;

namespace Match3.Logic;

/// <summary>Rearranges a settled board that has no possible match, or says that none can be made.</summary>
public abstract class ShuffleSystemBase : ECS.System, IShuffleSystem
{
    const int ConcreteColorCount = 6;

    readonly int[] colorFoundAtIndex = new int[ConcreteColorCount];
    readonly List<Cell> freeCells = new();

    protected ShuffleSystemBase(IGravitySystem gravitySystem, IRandom random, SpawnerSystem spawnerSystem, PowerMatchSystem powerMatchSystem)
    {
        GravitySystem = gravitySystem;
        Random = random;
        SpawnerSystem = spawnerSystem;
        PowerMatchSystem = powerMatchSystem;
    }

    public event Action<List<Entity>> ShuffleStarted = _ => { };

    public event Action<List<Entity>> ShuffleComplete = _ => { };

    public bool NoPossibleMatches { get; set; }

    /// <summary>The latest update moved pieces to new cells, so their colour groups are labelled in the next one.</summary>
    public bool ShuffledInLastUpdate { get; private set; }

    protected IGravitySystem GravitySystem { get; }

    protected IRandom Random { get; }

    protected SpawnerSystem SpawnerSystem { get; }

    protected PowerMatchSystem PowerMatchSystem { get; }

    public abstract bool AnyPossibleMatches();

    /// <summary>The first member, in list order, with an orthogonal neighbour holding a matchable coloured element.</summary>
    public Cell? TryFindCellWithAtleastOneMatchableNeighbor(out Cell? otherCell)
    {
        var members = Entities;
        for (int i = 0; i < members.Count; i++)
        {
            var cell = members[i].GetComponent<CellElement>()!.Cell;
            if (cell == null)
            {
                continue;
            }
            foreach (var direction in Cell.OrthogonalDirections)
            {
                var neighbor = cell.GetNeighborCell(direction);
                var element = neighbor == null ? null : FirstMatchableElement(neighbor);
                if (element?.Cell != null)
                {
                    otherCell = element.Cell;
                    return cell;
                }
            }
        }
        otherCell = null;
        return null;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Colorable>().Add<CellElement>();

    /// <summary>One attempt per update: either two pieces of a colour end up side by side, or the flag is raised.</summary>
    protected internal override void Update(float dt)
    {
        NoPossibleMatches = false;
        ShuffledInLastUpdate = false;
        if (GravitySystem.AnyFalling || SpawnerSystem.AnySpawing || AnyPossibleMatches())
        {
            return;
        }
        var members = MemberList;
        if (members.Count == 0)
        {
            return;
        }
        Random.ShuffleList(members);
        var cell = TryFindCellWithAtleastOneMatchableNeighbor(out var otherCell);
        if (cell == null || otherCell == null || !TryFindRepeatedColor(members, out int first, out int second))
        {
            NoPossibleMatches = true;
            return;
        }
        ShuffleStarted(members);
        freeCells.Clear();
        for (int i = 0; i < members.Count; i++)
        {
            var element = members[i].GetComponent<CellElement>()!;
            if (element.Cell != null && element.Cell != cell && element.Cell != otherCell)
            {
                freeCells.Add(element.Cell);
            }
            element.Cell = null;
        }
        members[first].GetComponent<CellElement>()!.Cell = cell;
        members[second].GetComponent<CellElement>()!.Cell = otherCell;
        Random.ShuffleList(freeCells);
        int next = 0;
        for (int i = 0; i < members.Count && next < freeCells.Count; i++)
        {
            var element = members[i].GetComponent<CellElement>()!;
            if (element.Cell == null)
            {
                element.Cell = freeCells[next++];
            }
        }
        ShuffledInLastUpdate = true;
        ShuffleComplete(members);
    }

    /// <summary>
    /// The first pair of members of one colour, in list order. Members still Random have no colour to pair
    /// yet; they are passed over here, and still move.
    /// </summary>
    bool TryFindRepeatedColor(List<Entity> members, out int first, out int second)
    {
        Array.Fill(colorFoundAtIndex, -1);
        for (int j = 0; j < members.Count; j++)
        {
            int color = (int)members[j].GetComponent<Colorable>()!.Color;
            if (color is < 0 or >= ConcreteColorCount)
            {
                continue;
            }
            if (colorFoundAtIndex[color] >= 0)
            {
                first = colorFoundAtIndex[color];
                second = j;
                return true;
            }
            colorFoundAtIndex[color] = j;
        }
        first = second = -1;
        return false;
    }

    static CellElement? FirstMatchableElement(Cell cell)
    {
        foreach (var element in cell.Elements)
        {
            var entity = element.Entity;
            if (entity.HasComponent<Matchable>() && entity.HasComponent<Colorable>() && element.Cell != null)
            {
                return element;
            }
        }
        return null;
    }
}
