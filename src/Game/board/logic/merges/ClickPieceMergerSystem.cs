using ECS;

namespace Match3.Logic.Blast;

/// <summary>
/// Merges a tapped group into a power piece on the tapped cell, at the click itself, before the group's attack
/// starts: the group's pieces lose their hit point to the merge, and what they become is the merger's data.
/// </summary>
public sealed class ClickPieceMergerSystem : ECS.System
{
    readonly IRandom random;
    readonly Action<Clickable> onClicked;
    readonly List<Entity> merged = new();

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

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Clickable>()!.Clicked += onClicked;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Clickable>()!.Clicked -= onClicked;

    public void OnClicked(Clickable clickable)
    {
        var tapped = clickable.Entity;
        var merger = ChooseMerger(tapped);
        var mergerPiece = merger.GetComponent<PieceMerger>()!;
        int group = merger.GetComponent<Matchable>()!.MatchGroup;
        int size = merger.GetComponent<Matchable>()!.GroupSize;
        // A merger without types merges nothing (its smallest amount would be 0, which any tap reaches).
        if (mergerPiece.Types.Count == 0 || size < mergerPiece.MinAmount)
        {
            return;
        }
        merged.Clear();
        int best = -1;
        Colorable? color = null;
        Rotatable? rotation = null;
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var member = entities[i];
            var matchable = member.GetComponent<Matchable>()!;
            if (matchable.MatchGroup != group)
            {
                continue;
            }
            matchable.IsMerging = true;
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

    /// <summary>The member with a power piece of the highest priority (the first on ties); the tapped piece without one.</summary>
    Entity ChooseMerger(Entity tapped)
    {
        int group = tapped.GetComponent<Matchable>()!.MatchGroup;
        Entity? merger = null;
        int priority = int.MinValue;
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var power = entities[i].GetComponent<Power>();
            if (power != null && entities[i].GetComponent<Matchable>()!.MatchGroup == group && (merger == null || power.Priority > priority))
            {
                (merger, priority) = (entities[i], power.Priority);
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
}
