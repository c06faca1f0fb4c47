using ECS;

namespace Match3.Logic.Blast;

/// <summary>
/// Merges a tapped group into a power piece on the tapped cell, at the click itself, before the group's attack
/// starts: the group's pieces lose their hit point to the merge, and what they become is the merger's data.
/// </summary>
/// <remarks>
/// The members' <see cref="Matchable"/>s are kept in one array by place, so that finding the tapped group reads no
/// piece's slots; the members that may hold a power piece are kept apart, so that choosing the merger reads only them.
/// </remarks>
[ECS.KeepsNoMemberList]
public sealed class ClickPieceMergerSystem : ECS.System
{
    readonly IRandom random;
    readonly Action<Clickable> onClicked;
    readonly List<Entity> merged = new();
    // Linked through the Clickable, which a leaving member's listener is taken from anyway.
    readonly MemberPlaces<Clickable, Member> members = new();
    // The places of the members that held a power piece when they joined or were given one since, in member order.
    readonly List<int> powered = new();
    // The places of the tapped group's members, in member order.
    readonly List<int> group = new();

    public ClickPieceMergerSystem(IRandom random)
    {
        this.random = random;
        onClicked = OnClicked;
    }

    public event Action? MergeStarted;

    /// <summary>Raised for every piece a merge creates.</summary>
    public event Action<Entity> EntityCreatedFromMerge = _ => { };

    /// <summary>How pieces are made; the simulation gives its plain piece creation.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<Matchable>().Add<Clickable>().Add<CellElement>().Add<BoardPosition>().Add<PieceMerger>().Add<Identifiable>();

    protected internal override void EntityAdded(Entity entity)
    {
        var clickable = entity.GetComponent<Clickable>()!;
        clickable.Clicked += onClicked;
        bool isPowered = entity.HasComponent<Power>();
        int place = members.Join(entity, clickable, new Member(entity.GetComponent<Matchable>()!, isPowered));
        (clickable.Merges, clickable.MergerPlace) = (this, place);
        // Joins come in member order: the newest member stands last.
        if (isPowered)
        {
            powered.Add(place);
        }
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var clickable = entity.GetComponent<Clickable>();
        clickable!.Clicked -= onClicked;
        var (place, link) = members.Leave(entity, clickable, clickable.Merges == this, clickable.MergerPlace);
        link.Merges = null;
        // The powered list holds exactly the places marked powered, so the leaver's mark need not be read.
        powered.Remove(place);
    }

    protected internal override void PrepareForTurns()
    {
        members.ReserveAsManyAgain();
        // However large the merges of earlier levels were, one of this board may take in every member.
        group.EnsureCapacity(members.Used);
        merged.EnsureCapacity(members.Used);
    }

    protected internal override void WorldCleared()
    {
        members.Clear();
        powered.Clear();
    }

    /// <summary>A power component was put into a member's slot.</summary>
    internal void PowerFilled(Clickable clickable)
    {
        ref var member = ref members.DataAt(clickable.MergerPlace);
        if (!member.IsPowered)
        {
            member.IsPowered = true;
            members.InsertInJoinOrder(powered, clickable.MergerPlace);
        }
    }

    /// <summary>A matchable was put into a member's slot: the member's merges read it from now on.</summary>
    internal void MatchableFilled(Clickable clickable, Matchable matchable) => members.DataAt(clickable.MergerPlace).Matchable = matchable;

    /// <summary>Another clickable was put into a member's slot: it stands for the member from now on.</summary>
    internal void Replaced(Clickable old, Clickable clickable)
    {
        (clickable.Merges, clickable.MergerPlace, old.Merges) = (this, old.MergerPlace, null);
        members.Relink(clickable.MergerPlace, clickable);
    }

    public void OnClicked(Clickable clickable)
    {
        var tapped = clickable.Entity;
        var merger = ChooseMerger(tapped);
        var mergerPiece = merger.GetComponent<PieceMerger>()!;
        int groupId = merger.GetComponent<Matchable>()!.MatchGroup;
        int size = merger.GetComponent<Matchable>()!.GroupSize;
        // A merger without types merges nothing (its smallest amount would be 0, which any tap reaches).
        if (mergerPiece.Types.Count == 0 || size < mergerPiece.MinAmount)
        {
            return;
        }
        FindGroup(groupId);
        FetchGroup();
        merged.Clear();
        int best = -1;
        Colorable? color = null;
        Rotatable? rotation = null;
        for (int i = 0; i < group.Count; i++)
        {
            var member = members.PieceAt(group[i])!;
            members.DataAt(group[i]).Matchable.IsMerging = true;
            // The merger's own id does not decide: its list says what each partner turns into.
            int index = mergerPiece.GetIndexSpawn(size, member.GetComponent<Identifiable>()!.Id);
            if (index != -1 && member != merger && (best == -1 || index < best))
            {
                best = index;
            }
            merged.Add(member);
            color ??= member.GetComponent<Colorable>();
            rotation ??= member.GetComponent<Rotatable>();
        }
        var announcer = tapped.GetComponent<PieceMerger>()!;
        foreach (var member in merged)
        {
            announcer.InvokeEntityMerged(member);
        }
        MergeStarted?.Invoke();
        foreach (var member in merged)
        {
            member.GetComponent<Health>()?.DoDamage(1, true);
        }
        if (best != -1)
        {
            CreateMergedPiece(tapped, mergerPiece.Types[best].PieceToSpawn.Id, color?.Color ?? Colorable.ColorType.Blue, rotation?.Direction);
        }
    }

    /// <summary>The members of the group, in member order.</summary>
    void FindGroup(int groupId)
    {
        group.Clear();
        for (int place = 0; place < members.Used; place++)
        {
            if (members.PieceAt(place) != null && members.DataAt(place).Matchable.MatchGroup == groupId)
            {
                members.InsertInJoinOrder(group, place);
            }
        }
    }

    /// <summary>
    /// Reads the slots a merge takes of every member once before the merge walks them, so that the pieces come from
    /// memory together rather than each while the merge waits for it; the merge still reads each as it reaches it.
    /// </summary>
    void FetchGroup()
    {
        for (int i = 0; i < group.Count; i++)
        {
            var member = members.PieceAt(group[i])!;
            _ = member.GetComponent<Identifiable>();
            _ = member.GetComponent<Health>();
        }
    }

    /// <summary>The member with a power piece of the highest priority (the first on ties); the tapped piece without one.</summary>
    Entity ChooseMerger(Entity tapped)
    {
        int groupId = tapped.GetComponent<Matchable>()!.MatchGroup;
        Entity? merger = null;
        int priority = int.MinValue;
        for (int i = 0; i < powered.Count; i++)
        {
            var member = members.PieceAt(powered[i])!;
            var power = member.GetComponent<Power>();
            if (power != null && members.DataAt(powered[i]).Matchable.MatchGroup == groupId && (merger == null || power.Priority > priority))
            {
                (merger, priority) = (member, power.Priority);
            }
        }
        return merger ?? tapped;
    }

    void CreateMergedPiece(Entity tapped, string id, Colorable.ColorType color, Rotatable.DirectionType? direction)
    {
        var piece = CreatePiece(id, tapped.GetComponent<BoardPosition>()!.Position);
        if (piece == null)
        {
            return;
        }
        var element = piece.GetComponent<CellElement>();
        if (element == null)
        {
            BoardLog.Error("Spawned elements need a CellElement component");
            // A piece that cannot stand on the board is no piece: it goes again rather than linger off the board.
            piece.Remove();
            return;
        }
        element.Cell = tapped.GetComponent<CellElement>()!.Cell;
        if (piece.GetComponent<Colorable>() is { } colorable)
        {
            colorable.Color = color;
        }
        if (piece.GetComponent<Rotatable>() is { } rotatable)
        {
            rotatable.Direction = direction ?? Rotatable.RandomDirection(random);
        }
        EntityCreatedFromMerge(piece);
    }

    /// <summary>What the merges keep of a member: its Matchable, and whether it may hold a power piece.</summary>
    struct Member(Matchable matchable, bool isPowered)
    {
        public Matchable Matchable = matchable;
        public bool IsPowered = isPowered;
    }
}
