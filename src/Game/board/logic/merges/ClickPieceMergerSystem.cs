using ECS;

namespace Match3.Logic.Blast;

/// <summary>Merges a tapped group into a power piece on the tapped cell, before the group's attack starts.</summary>
public sealed class ClickPieceMergerSystem : ECS.System
{
    public ClickPieceMergerSystem(IRandom random) => Random = random;

    /// <summary>Raised for every piece a merge creates.</summary>
    public event Action<Entity> EntityCreatedFromMerge = _ => { };

    /// <summary>How pieces are made; the simulation gives its plain piece creation.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    internal IRandom Random { get; }

    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<Matchable>().Add<Clickable>().Add<CellElement>().Add<BoardPosition>().Add<PieceMerger>().Add<Identifiable>();
}
