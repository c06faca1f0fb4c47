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
    // The members' components in member order (which is join order), so that a pass looks up no slot of a member.
    Member[] members = new Member[8];
    int memberCount;
    // Per list position of a group's first member, the group's piece count.
    int[] counts = new int[1];
    // A piece is in a group of this pass when its mark equals the pass number.
    int pass;

    public PowerMatchSystem()
    {
        onCellChanged = _ => IsDirty = true;
        IsDirty = false;
    }

    public void MakeDirty() => IsDirty = true;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Power>().Add<Matchable>().Add<CellElement>();

    protected internal override void EntityAdded(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        element.CellChanged += onCellChanged;
        if (memberCount == members.Length)
        {
            Array.Resize(ref members, memberCount * 2);
        }
        members[memberCount++] = new Member(entity.GetComponent<Matchable>()!, element);
        IsDirty = true;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        var matchable = entity.GetComponent<Matchable>()!;
        element.CellChanged -= onCellChanged;
        int index = 0;
        while (members[index].Matchable != matchable)
        {
            index++;
        }
        Array.Copy(members, index + 1, members, index, memberCount - index - 1);
        members[--memberCount] = default;
        // Its power may be on the way out of its slot, which the colour groups keep track of.
        matchable.PowerSlotMayHaveChanged();
        IsDirty = true;
    }

    // Merges may fill the board with power pieces: room for as many members as it holds entities.
    protected internal override void PrepareForTurns()
    {
        int room = World.Entities.Count;
        if (members.Length < room)
        {
            Array.Resize(ref members, room);
        }
        if (counts.Length < room)
        {
            counts = new int[room];
        }
    }

    protected internal override void WorldCleared()
    {
        Array.Clear(members, 0, memberCount);
        memberCount = 0;
    }

    protected internal override void Update(float dt)
    {
        if (!IsDirty)
        {
            return;
        }
        IsDirty = false;
        pass++;
        if (counts.Length < memberCount)
        {
            counts = new int[memberCount * 2];
        }
        Array.Clear(counts, 0, memberCount);
        for (int i = 0; i < memberCount; i++)
        {
            members[i].Matchable.MatchGroup = 0;
        }
        for (int i = 0; i < memberCount; i++)
        {
            Flood(FirstGroupId + i, members[i].Matchable, members[i].Element);
        }
        for (int i = 0; i < memberCount; i++)
        {
            var matchable = members[i].Matchable;
            // A member no flood reached (on no cell) keeps id 0 and shows no group.
            matchable.GroupSize = matchable.MatchGroup == 0 ? 0 : counts[matchable.MatchGroup - FirstGroupId];
        }
    }

    /// <summary>Floods from a member, whose Matchable is enabled while it is one.</summary>
    void Flood(int id, Matchable matchable, CellElement element)
    {
        var cell = element.Cell;
        if (matchable.PowerFloodPass == pass || cell == null)
        {
            return;
        }
        matchable.PowerFloodPass = pass;
        matchable.MatchGroup = id;
        counts[id - FirstGroupId]++;
        for (int direction = 0; direction < Cell.OrthogonalDirections.Length; direction++)
        {
            var neighbor = cell.GetOrthogonalNeighborCell(direction);
            // Most neighbours hold a member known to be no power piece, which their cell tells.
            if (neighbor == null || !neighbor.MayHoldPower)
            {
                continue;
            }
            var elements = neighbor.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                // A colour-group member knows whether it has a power; any other piece is asked through its entity.
                var other = elements[i];
                if (other.ColorMember is { } colorMember ? colorMember.IsPower : other.Entity.HasComponent<Power>())
                {
                    Flood(id, other.Entity);
                }
            }
        }
    }

    void Flood(int id, Entity piece)
    {
        var matchable = piece.GetComponent<Matchable>();
        var element = piece.GetComponent<CellElement>();
        if (matchable != null && element != null && piece.IsComponentEnabled<Matchable>())
        {
            Flood(id, matchable, element);
        }
    }

    readonly record struct Member(Matchable Matchable, CellElement Element);
}
