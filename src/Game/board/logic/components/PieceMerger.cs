using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>What a tapped group turns into: per kind of member and smallest group size, the piece to create.</summary>
public sealed class PieceMerger : Component<PieceMerger>, IReusableComponent
{
    /// <summary>The tapped piece announces every piece flying into it, itself included.</summary>
    public event Action<PieceMerger, Entity>? EntityMerged;

    /// <summary>In priority order: the first entry that applies wins.</summary>
    // The list a new merger starts with; templates' lists are shared instead, by Clone.
    List<PieceType> ownTypes;

    public PieceMerger() => Types = ownTypes = new List<PieceType>();

    [JsonSerializable("Types")]
    public List<PieceType> Types { get; set; }

    /// <summary>The smallest group any entry accepts; 0 without entries.</summary>
    public int MinAmount
    {
        get
        {
            if (Types.Count == 0)
            {
                return 0;
            }
            int min = int.MaxValue;
            foreach (var type in Types)
            {
                min = Math.Min(min, type.MinAmount);
            }
            return min;
        }
    }

    /// <summary>The first entry for a member of that id in a group of that size; −1 when none applies.</summary>
    public int GetIndexSpawn(int amount, string matchId)
    {
        for (int i = 0; i < Types.Count; i++)
        {
            if (amount >= Types[i].MinAmount && string.Equals(Types[i].MatchId, matchId, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public void InvokeEntityMerged(Entity entity) => EntityMerged?.Invoke(this, entity);

    /// <summary>Instances share their template's list.</summary>
    /// <summary>Starts over with its own empty list again; one that was filled meanwhile is replaced.</summary>
    public override bool TryResetForReuse()
    {
        if (ownTypes.Count > 0)
        {
            ownTypes = new List<PieceType>();
        }
        Types = ownTypes;
        EntityMerged = null;
        return true;
    }

    public override void Clone(PieceMerger source) => Types = source.Types;

    public sealed class PieceType
    {
        [JsonSerializable("matchId")]
        public string MatchId { get; set; } = "";

        [JsonSerializable("minAmount")]
        public int MinAmount { get; set; }

        [JsonSerializable("pieceToSpawn")]
        public EntityType PieceToSpawn { get; set; }
    }
}
