using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A piece that attacks can hit, and the hit types it accepts (all of them when the list is empty).</summary>
public sealed class Hittable : Component<Hittable>
{
    public enum HitType
    {
        Cluster = 0,
        Neighbor = 1,
        Power = 2,
        Piece = 3,
    }

    [JsonSerializable("HitTypes")]
    public List<HitTypeInfo> HitTypes { get; set; } = new();

    public override void Clone(Hittable source) => HitTypes = source.HitTypes.ConvertAll(info => info.Clone());

    public sealed class HitTypeInfo
    {
        [JsonSerializable("Type")]
        public HitType Type { get; set; }

        /// <summary>The piece may take more than one hit of this type in one resolution pass.</summary>
        [JsonSerializable("MultipleHits")]
        public bool MultipleHits { get; set; }

        public HitTypeInfo Clone() => (HitTypeInfo)MemberwiseClone();
    }
}
