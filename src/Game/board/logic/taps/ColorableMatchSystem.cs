using System.Runtime.CompilerServices;
using ECS;

namespace Match3.Logic;

/// <summary>
/// Labels every matchable piece with its group of orthogonally touching same-coloured pieces and the group's size.
/// Groups are recomputed only when something changed and nothing is falling, so between settled boards the labels
/// describe the last settled one. A group's id is the 1-based list position of its first member.
/// </summary>
/// <remarks>
/// A pass floods again only the pieces that moved, changed colour, joined, or whose cell's links changed, together
/// with the rest of each group they stood in and every group their flood runs into; the other groups keep their
/// pieces and only take their new id and size. Cells are linked in pairs, so on a board of one-cell pieces touching
/// is two-way and a group is the same whichever of its pieces a flood starts from. Where it is not (a piece covering
/// several cells, a piece in a group that is no member and tells no change), the pass floods every member in list
/// order instead, and so do the passes after it until one finds every piece it reached of one cell and a member.
/// The members' labels as last written are kept beside them in member order, so the label walk touches a piece only
/// to write a label that changed.
/// </remarks>
public sealed class ColorableMatchSystem : ECS.System
{
    readonly IGravitySystem gravitySystem;
    // Pieces to flood again at the next pass; a piece's flag says it stands here.
    readonly List<Matchable> seeds = new();
    // The members in member order (which is join order), so that a pass walks no entity's slots to find them. A
    // member that leaves is marked gone by the next label walk, which finds it by its join number; the places of
    // gone members are closed up once they are an eighth of the list: the walk passes every gone member after its
    // start, at about half the cost of labelling one, and a closing moves each run of kept members at once.
    Member[] members = new Member[16];
    int memberCount;
    int goneCount;
    // Where the earliest gone member stands: the members before it stay where they are at a closing.
    int firstGone = int.MaxValue;
    // Join numbers of the members that left since the last label walk.
    readonly List<int> departures = new();
    // Per group, by its index: what the label walk needs of it, and apart from that where its pieces stand among the
    // group nodes. Groups are only indices, so that a flood touches no object but the pieces.
    GroupLabel[] groupLabels = new GroupLabel[16];
    GroupPieces[] groupPieces = new GroupPieces[16];
    int groupCount;
    // The pieces of every group, each group's a chain in the order its flood reached them; free nodes form a chain too.
    GroupNode[] nodes = new GroupNode[64];
    int nodeCount;
    int freeNode = NoNode;
    // Members whose power slot may have changed, or whose label something else wrote, since the last pass.
    readonly List<Matchable> recheck = new();
    readonly List<int> brokenGroups = new();
    readonly Stack<int> spareGroups = new();
    // Non-members a flood of every member reached: they take their group's id as members do.
    readonly List<Matchable> strays = new();
    // A piece is checked in this pass when its mark equals the pass number.
    int pass;
    // The earliest join among the members whose label or place in the count may have changed since the last label
    // walk: the members before it keep their labels, so the walk starts there.
    int firstChange;
    // How many members the last walk counted, and how many entries it reached: later entries are members that joined
    // since.
    int walkedCount;
    int walkedEntries;
    int maxGroupSize;
    int joins;
    // The members up to this join took their place among the matchable attackers at a walk; a change there since is
    // heard, and the later members take theirs at the next walk.
    int placedJoins;
    bool floodEveryMember = true;
    bool metOneWayTouch;
    // A listener of a label written in the walk changed a member's power, label or listeners: the walk stops there.
    bool labelling;
    bool changedWhileLabelling;

    public ColorableMatchSystem(IGravitySystem gravitySystem)
    {
        this.gravitySystem = gravitySystem;
        IsDirty = false;
    }

    /// <summary>The largest group size shown to merges and visuals; 0 or less for no cap. Taps still fire whole groups.</summary>
    public int MaxGroupSize
    {
        get => maxGroupSize;
        set
        {
            if (value != maxGroupSize)
            {
                maxGroupSize = value;
                firstChange = 0;
            }
        }
    }

    /// <summary>Recomputes every group at the next chance.</summary>
    public void MakeDirty()
    {
        IsDirty = true;
        floodEveryMember = true;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Colorable>().Add<CellElement>();

    protected internal override void EntityAdded(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        var colorable = entity.GetComponent<Colorable>()!;
        var matchable = entity.GetComponent<Matchable>()!;
        matchable.ColorGroupsJoin = ++joins;
        matchable.JoinColorGroups(this, element, colorable);
        if (memberCount == members.Length)
        {
            Array.Resize(ref members, memberCount * 2);
        }
        members[memberCount++] = new Member(matchable, joins, matchable.IsPower, matchable.TellsMatchGroup, matchable.TellsGroupSize);
        Seed(matchable);
        IsDirty = true;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var matchable = entity.GetComponent<Matchable>()!;
        departures.Add(matchable.ColorGroupsJoin);
        matchable.ColorGroupsJoin = 0;
        matchable.LeaveColorGroups();
        Break(matchable.ColorGroup);
        matchable.WriteGroupSize(0);
        IsDirty = true;
    }

    protected internal override void WorldCleared()
    {
        Array.Clear(members, 0, memberCount);
        (memberCount, goneCount, firstGone, walkedCount, walkedEntries, firstChange) = (0, 0, int.MaxValue, 0, 0, 0);
        departures.Clear();
        for (int i = 0; i < recheck.Count; i++)
        {
            recheck[i].IsRecheckPending = false;
        }
        recheck.Clear();
        DissolveBrokenGroups();
        ClearSeeds();
        floodEveryMember = true;
    }

    // Gone members stay in the row until they are an eighth of it, and a turn's refills join meanwhile.
    protected internal override void PrepareForTurns()
    {
        if (members.Length < 4 * memberCount)
        {
            Array.Resize(ref members, 4 * memberCount);
        }
        // A turn's floods reach each member once, and the refills beside them; a turn may break or clear every group.
        if (nodes.Length < 2 * memberCount)
        {
            Array.Resize(ref nodes, 2 * memberCount);
        }
        departures.EnsureCapacity(memberCount);
        brokenGroups.EnsureCapacity(memberCount);
        spareGroups.EnsureCapacity(memberCount);
        seeds.EnsureCapacity(2 * memberCount);
        recheck.EnsureCapacity(memberCount);
    }

    protected internal override void Update(float dt)
    {
        if (gravitySystem.AnyFalling || !IsDirty)
        {
            return;
        }
        IsDirty = false;
        Recheck();
        if (floodEveryMember || !FloodSeeds() || !Label())
        {
            Recheck();
            FloodEveryMember();
            Label();
        }
    }

    /// <summary>A member's power slot may have changed: the next pass looks at it again.</summary>
    internal void PowerSlotMayHaveChanged(Matchable member) => Recheck(member);

    /// <summary>Something other than this system wrote a member's label: the next pass compares it again.</summary>
    internal void LabelWritten(Matchable member)
    {
        // A power piece is not labelled here; one that stops being one is looked at again anyway.
        if (!member.IsPower)
        {
            Recheck(member);
        }
    }

    /// <summary>A listener was added to or taken from a member's label events: the next pass looks at them again.</summary>
    internal void ListenersChanged(Matchable member) => Recheck(member);

    /// <summary>A member joined or left the matchable attackers, or moved there: the walk must write its labels there.</summary>
    internal void AttackPlaceChanged(Matchable matchable)
    {
        changedWhileLabelling |= labelling;
        // A member that joined since the last walk started is looked at by the next one anyway.
        if (matchable.ColorGroupsJoin <= placedJoins)
        {
            Recheck(matchable);
        }
    }

    void Recheck(Matchable member)
    {
        changedWhileLabelling |= labelling;
        if (!member.IsRecheckPending)
        {
            member.IsRecheckPending = true;
            recheck.Add(member);
        }
    }

    /// <summary>
    /// Forgets the labels of the members to look at again, and seeds those that became or stopped being a power
    /// piece: their groups are no longer what they flooded.
    /// </summary>
    void Recheck()
    {
        for (int i = 0; i < recheck.Count; i++)
        {
            var matchable = recheck[i];
            matchable.IsRecheckPending = false;
            if (!matchable.InColorGroups)
            {
                continue;
            }
            Changed(matchable);
            ref var member = ref members[IndexOfJoin(matchable.ColorGroupsJoin)];
            (member.Id, member.Size) = (Member.Unknown, Member.Unknown);
            (member.TellsMatchGroup, member.TellsGroupSize) = (matchable.TellsMatchGroup, matchable.TellsGroupSize);
            (member.Attacks, member.AttackPlace) = (matchable.Attacks, matchable.AttackPlace);
            if (member.IsPower != matchable.IsPower)
            {
                member.IsPower = !member.IsPower;
                Seed(matchable);
            }
        }
        recheck.Clear();
    }

    /// <summary>Where the member of that join stands, or the first later one; members stay in join order.</summary>
    int IndexOfJoin(int join)
    {
        int low = 0;
        int high = memberCount;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (members[middle].Join < join)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    /// <summary>A member moved: a pass runs when nothing falls.</summary>
    internal void CellChanged(Matchable member)
    {
        IsDirty = true;
        Seed(member);
    }

    /// <summary>
    /// The member is flooded again at the next pass, with the rest of its group. Neither a colour nor a cell link nor
    /// a support change starts a pass; the next pass must still see them.
    /// </summary>
    internal void Seed(Matchable matchable)
    {
        // A piece waiting for the next pass was marked changed and its group broken when it was seeded, and neither has
        // been undone since: a pass clears every seed before its walk starts anew.
        if (matchable.IsFloodSeed)
        {
            return;
        }
        Changed(matchable);
        matchable.IsFloodSeed = true;
        seeds.Add(matchable);
        Break(matchable.ColorGroup);
    }

    /// <summary>The member's label or its place in the count may change: the next label walk starts no later.</summary>
    void Changed(Matchable matchable)
    {
        if (matchable.InColorGroups && matchable.ColorGroupsJoin < firstChange)
        {
            firstChange = matchable.ColorGroupsJoin;
        }
    }

    void Break(int group)
    {
        if (group != Matchable.NoGroup && !groupPieces[group].IsBroken)
        {
            groupPieces[group].IsBroken = true;
            brokenGroups.Add(group);
        }
    }

    /// <summary>Floods the seeds again; false when a flood met touching that is not two-way.</summary>
    bool FloodSeeds()
    {
        StartPass();
        DissolveBrokenGroups();
        // The list grows while it is walked: a flood that runs into an untouched group seeds that group's pieces.
        for (int i = 0; i < seeds.Count; i++)
        {
            var matchable = seeds[i];
            matchable.IsFloodSeed = false;
            if (matchable.InColorGroups && matchable.ColorGroup == Matchable.NoGroup)
            {
                FloodFrom(matchable);
            }
        }
        seeds.Clear();
        return !metOneWayTouch;
    }

    /// <summary>Floods every member in list order, as the labels were first defined.</summary>
    void FloodEveryMember()
    {
        StartPass();
        firstChange = 0;
        DissolveBrokenGroups();
        for (int i = 0; i < memberCount; i++)
        {
            if (members[i].IsCurrent && members[i].Matchable.ColorGroup != Matchable.NoGroup)
            {
                Dissolve(members[i].Matchable.ColorGroup);
            }
        }
        ClearSeeds();
        for (int i = 0; i < memberCount; i++)
        {
            if (members[i].IsCurrent && !members[i].Matchable.IsPower)
            {
                FloodFrom(members[i].Matchable);
            }
        }
        floodEveryMember = metOneWayTouch;
    }

    void StartPass()
    {
        pass++;
        metOneWayTouch = false;
        strays.Clear();
    }

    /// <summary>Floods the group of a member.</summary>
    void FloodFrom(Matchable matchable)
    {
        var element = matchable.ColorGroupsElement!;
        if (CanFloodMember(matchable, element))
        {
            int group = spareGroups.Count > 0 ? spareGroups.Pop() : NewGroup();
            groupPieces[group] = new GroupPieces { First = NoNode, Last = NoNode };
            (groupLabels[group].Count, groupLabels[group].FirstJoin) = (0, int.MaxValue);
            Flood(group, matchable, element, element.ColorMemberColor);
        }
    }

    int NewGroup()
    {
        if (groupCount == groupLabels.Length)
        {
            Array.Resize(ref groupLabels, groupCount * 2);
            Array.Resize(ref groupPieces, groupCount * 2);
        }
        return groupCount++;
    }

    /// <summary>Puts the piece at the end of the group's chain.</summary>
    void AddPiece(int group, Matchable matchable)
    {
        int node = freeNode;
        if (node != NoNode)
        {
            freeNode = nodes[node].Next;
        }
        else
        {
            if (nodeCount == nodes.Length)
            {
                Array.Resize(ref nodes, nodeCount * 2);
            }
            node = nodeCount++;
        }
        nodes[node] = new GroupNode { Piece = matchable, Next = NoNode };
        ref var pieces = ref groupPieces[group];
        if (pieces.Last == NoNode)
        {
            pieces.First = node;
        }
        else
        {
            nodes[pieces.Last].Next = node;
        }
        pieces.Last = node;
        groupLabels[group].Count++;
    }

    /// <summary>
    /// Gives every member its group's id and size, and drops the members that left; false when a member on a cell
    /// stands in no group, or a listener changed a member during the walk, which only a flood of every member mends.
    /// </summary>
    bool Label()
    {
        bool fits = true;
        // Both are in join order, so the departures are met one after the other.
        departures.Sort();
        int next = 0;
        int start = IndexOfJoin(departures.Count > 0 ? Math.Min(firstChange, departures[0]) : firstChange);
        // Changes heard from here on are for the next walk.
        firstChange = int.MaxValue;
        // The id counts every non-power member, also those an earlier flood reached, so ids are not consecutive. The
        // members before the start count as they did in the last walk.
        int counter = start < walkedEntries ? members[start].Counted : walkedCount;
        // The members that joined since the last walk take their place among the attackers now: they join those after
        // joining here, and a search for each as it did would cost more than the walk saves.
        for (int i = memberCount - 1; i >= 0 && members[i].Join > placedJoins; i--)
        {
            ref var joined = ref members[i];
            (joined.Attacks, joined.AttackPlace) = (joined.Matchable.Attacks, joined.Matchable.AttackPlace);
        }
        placedJoins = joins;
        (labelling, changedWhileLabelling) = (true, false);
        int nextDeparture = DepartureAt(next);
        for (int i = start; i < memberCount; i++)
        {
            ref var member = ref members[i];
            if (member.IsGone)
            {
                continue;
            }
            if (member.Join == nextDeparture)
            {
                member.IsGone = true;
                (goneCount, firstGone) = (goneCount + 1, Math.Min(firstGone, i));
                nextDeparture = DepartureAt(++next);
                continue;
            }
            member.Counted = counter;
            fits = fits && !changedWhileLabelling && (member.IsPower || Label(ref member, ++counter));
        }
        (labelling, walkedCount, walkedEntries) = (false, counter, memberCount);
        departures.Clear();
        if (goneCount * 8 > memberCount)
        {
            DropGone();
        }
        for (int i = 0; i < strays.Count; i++)
        {
            strays[i].MatchGroup = groupLabels[strays[i].ColorGroup].Id;
        }
        return fits;
    }

    // Joins start at 1, so no member matches once the departures are passed.
    int DepartureAt(int index) => index < departures.Count ? departures[index] : 0;

    // Each run of kept members moves in one copy: a member copied alone costs a write barrier for each reference.
    void DropGone()
    {
        int kept = firstGone;
        for (int i = firstGone; i < memberCount;)
        {
            if (members[i].IsGone)
            {
                i++;
                continue;
            }
            int run = i;
            while (i < memberCount && !members[i].IsGone)
            {
                i++;
            }
            members.AsSpan(run, i - run).CopyTo(members.AsSpan(kept));
            kept += i - run;
        }
        Array.Clear(members, kept, memberCount - kept);
        (memberCount, goneCount, firstGone, walkedEntries) = (kept, 0, int.MaxValue, kept);
    }

    // Inlined into the walk: it runs for every member of every pass.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool Label(ref Member member, int counter)
    {
        // A group that was dissolved since the member's last label changed its generation: look up its new one.
        int group = member.Group;
        if (group < 0 || groupLabels[group].Generation != member.Generation)
        {
            group = member.Matchable!.ColorGroup;
            if (group == Matchable.NoGroup)
            {
                member.Group = -1;
                if (member.Matchable.ColorGroupsElement!.Cell != null)
                {
                    return false;
                }
            }
            else
            {
                (member.Group, member.Generation) = (group, groupLabels[group].Generation);
            }
        }
        int id = 0;
        int size = 0;
        if (group >= 0)
        {
            ref var label = ref groupLabels[group];
            // The group's first member gives it its id: a group that kept its pieces knows which one that is, and one
            // flooded anew takes the first the walk meets. Chosen by a mask, all ones when the group's first member came
            // earlier: a branch would guess wrong at about every third member, and the JIT makes one of a condition.
            int laterMask = (label.FirstJoin - member.Join) >> 31;
            id = counter + ((label.Id - counter) & laterMask);
            (label.FirstJoin, label.Id) = (member.Join + ((label.FirstJoin - member.Join) & laterMask), id);
            size = MaxGroupSize > 0 ? Math.Min(label.Count, MaxGroupSize) : label.Count;
        }
        // A label no pass wrote is compared with the piece's own; the others are the piece's own.
        if (member.Id != id)
        {
            if (member.Id != Member.Unknown || member.Matchable!.MatchGroup != id)
            {
                member.Matchable!.WriteMatchGroup(id, member.Attacks, member.AttackPlace, member.TellsMatchGroup);
            }
            member.Id = id;
        }
        if (member.Size != size)
        {
            if (member.Size != Member.Unknown || member.Matchable!.GroupSize != size)
            {
                member.Matchable!.WriteGroupSize(size, member.TellsGroupSize);
            }
            member.Size = size;
        }
        return true;
    }

    /// <summary>Depth first, through the neighbours below, left, right and above, in element order.</summary>
    void Flood(int group, Matchable matchable, CellElement element, Colorable.ColorType color)
    {
        matchable.FloodPass = pass;
        if (matchable.ColorGroup != Matchable.NoGroup)
        {
            // An untouched group this flood runs into: it joins this one, and its pieces are flooded with it.
            Dissolve(matchable.ColorGroup);
        }
        Changed(matchable);
        matchable.ColorGroup = group;
        AddPiece(group, matchable);
        // A piece the members' events do not cover, or one reached from every cell it covers but reaching out only
        // from its anchor: this pass's groups may depend on where a flood started.
        if (!matchable.InColorGroups)
        {
            strays.Add(matchable);
            metOneWayTouch = true;
        }
        metOneWayTouch |= element.IsMega;
        var cell = element.Cell!;
        for (int direction = 0; direction < Cell.OrthogonalDirections.Length; direction++)
        {
            var neighbor = cell.GetOrthogonalNeighborCell(direction);
            // Most neighbours hold a member of another colour alone, which their cell tells.
            if (neighbor == null || !neighbor.MayHoldColor(color))
            {
                continue;
            }
            var elements = neighbor.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                var otherElement = elements[i];
                // A member's colour is at hand on its element; any other piece is looked up through its entity.
                if (otherElement.ColorMember is { } member)
                {
                    if (otherElement.ColorMemberColor == color)
                    {
                        metOneWayTouch |= !LinksBack(neighbor, direction, cell);
                        if (CanFloodMember(member, otherElement))
                        {
                            Flood(group, member, otherElement, color);
                        }
                    }
                    continue;
                }
                var other = otherElement.Entity;
                if (other.GetComponent<Colorable>() is { } otherColor && otherColor.Color == color)
                {
                    metOneWayTouch |= !LinksBack(neighbor, direction, cell);
                    if (other.GetComponent<Matchable>() is { } otherMatchable && CanFlood(other, otherMatchable, otherElement))
                    {
                        Flood(group, otherMatchable, otherElement, color);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Whether the neighbour in that direction links back to the cell: a cell that left the board keeps its links to
    /// the cells that no longer link back. Only a piece of the flood's colour there makes the touch count.
    /// </summary>
    static bool LinksBack(Cell neighbor, int direction, Cell cell) =>
        neighbor.GetOrthogonalNeighborCell(Cell.OrthogonalDirections.Length - 1 - direction) == cell;

    /// <summary>Whether this pass may still flood the piece: not reached yet, on a cell, matchable, no power.</summary>
    bool CanFlood(Entity piece, Matchable matchable, CellElement element) =>
        matchable.FloodPass != pass && element.Cell != null && piece.IsComponentEnabled<Matchable>() && !piece.HasComponent<Power>();

    /// <summary>The same for a member, whose Matchable is enabled while it is one.</summary>
    bool CanFloodMember(Matchable member, CellElement element) => member.FloodPass != pass && element.Cell != null && !member.IsPower;

    void DissolveBrokenGroups()
    {
        for (int i = 0; i < brokenGroups.Count; i++)
        {
            // A group broken twice over after its reuse stands here twice; it goes once.
            if (groupPieces[brokenGroups[i]].IsBroken)
            {
                Dissolve(brokenGroups[i]);
            }
        }
        brokenGroups.Clear();
    }

    /// <summary>Frees the group's pieces (the members among them to be flooded again) and keeps the group for reuse.</summary>
    void Dissolve(int group)
    {
        ref var pieces = ref groupPieces[group];
        for (int node = pieces.First; node != NoNode; node = nodes[node].Next)
        {
            var matchable = nodes[node].Piece!;
            nodes[node].Piece = null;
            // A piece reused since it left the group belongs to it no more.
            if (matchable.ColorGroup != group)
            {
                continue;
            }
            Changed(matchable);
            matchable.ColorGroup = Matchable.NoGroup;
            if (matchable.InColorGroups && !matchable.IsFloodSeed)
            {
                matchable.IsFloodSeed = true;
                seeds.Add(matchable);
            }
        }
        if (pieces.Last != NoNode)
        {
            nodes[pieces.Last].Next = freeNode;
            freeNode = pieces.First;
        }
        pieces = new GroupPieces { First = NoNode, Last = NoNode };
        groupLabels[group].Generation++;
        spareGroups.Push(group);
    }

    void ClearSeeds()
    {
        for (int i = 0; i < seeds.Count; i++)
        {
            seeds[i].IsFloodSeed = false;
        }
        seeds.Clear();
    }

    /// <summary>
    /// A member as it joined (a later join of the same component, a reused piece or a cage opened, is another), with
    /// the group and label it was last given.
    /// </summary>
    struct Member(Matchable matchable, int join, bool isPower, bool tellsMatchGroup, bool tellsGroupSize)
    {
        // A label no pass wrote: the next one compares it with the piece's own.
        public const int Unknown = int.MinValue;

        public readonly Matchable Matchable = matchable;
        public readonly int Join = join;
        public bool IsGone;
        public bool IsPower = isPower;
        // Whether the piece had listeners on its label events, and where it stood among the matchable attackers, when
        // last looked at.
        public bool TellsMatchGroup = tellsMatchGroup;
        public bool TellsGroupSize = tellsGroupSize;
        public ClickableMatchAttackSystem.MatchableAttackSystem? Attacks;
        public int AttackPlace;
        public int Group = -1;
        public int Generation;
        public int Id = Unknown;
        public int Size = Unknown;
        // The members the walk had counted before this one when it last reached it.
        public int Counted;

        /// <summary>False once the member left (a later join of its Matchable has an entry of its own).</summary>
        public readonly bool IsCurrent => !IsGone && Matchable.ColorGroupsJoin == Join;
    }

    const int NoNode = -1;

    struct GroupPieces
    {
        public int First;
        public int Last;
        // Something may have changed inside the group since its flood: the next pass floods its pieces again.
        public bool IsBroken;
    }

    struct GroupNode
    {
        public Matchable? Piece;
        public int Next;
    }

    struct GroupLabel
    {
        // Counts the group's reuses, so that a member still pointing at it can tell it was dissolved.
        public int Generation;
        // The join of the member whose place in the count is the group's id.
        public int FirstJoin;
        public int Id;
        public int Count;
    }
}
