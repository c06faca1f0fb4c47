using Engine;

namespace Vornik.Nameables;

/// <summary>Something the player can rename, with the name it has until then.</summary>
public sealed class Nameable : DataAsset
{
    public string Id { get; set; } = "";

    public string DefaultName { get; set; } = "";
}
