using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>What a tapped group turns into: per kind of member and smallest group size, the piece to create.</summary>
public sealed class PieceMerger : Component<PieceMerger>
{
    /// <summary>In priority order: the first entry that applies wins.</summary>
    [JsonSerializable("Types")]
    public List<PieceType> Types { get; set; } = new();

    /// <summary>Instances share their template's list.</summary>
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
