using Engine;

namespace Match3;

/// <summary>Which piece two power pieces make together. Kept for the authoring tools; merges decide on their own.</summary>
public sealed class PowerMatchDatabase : DataAsset
{
    public List<PowerMatch> PowerMatches { get; set; } = new();
}
