using Engine;

namespace Pellmoor.Boot;

/// <summary>The version stamp of a template asset and the asset it was made from; nothing in the game reads it.</summary>
public sealed class AssetVersion : Behaviour
{
    public int version;
    public string originAsset = "";

    public int Version => version;
}
