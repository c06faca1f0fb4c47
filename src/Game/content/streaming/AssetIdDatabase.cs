using Engine;

namespace VornikModules.GameCore.StreamingAssets;

/// <summary>Which bundle carries each streaming asset, by the asset's guid.</summary>
public interface IAssetIdDatabase
{
    void Initialize();

    /// <summary>The bundle id of the guid; an error for a guid it does not list (a content error).</summary>
    string GetAssetBundleIdFromGuid(string guid);
}

/// <summary>The content build's list of streaming assets and their bundles (the resource "StreamingAssetsDatabase").</summary>
public sealed class AssetIdDatabase : DataAsset, IAssetIdDatabase
{
    public const string RESOURCE_LOCATION = "StreamingAssetsDatabase";

    public List<AssetIdInfo> AssetInfos = new();

    Dictionary<string, string> guidToAssetBundleId = new(StringComparer.Ordinal);

    public void Initialize()
    {
        guidToAssetBundleId = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var info in AssetInfos) guidToAssetBundleId.Add(info.Guid, info.AssetBundleId);
    }

    public string GetAssetBundleIdFromGuid(string guid) =>
        guidToAssetBundleId.TryGetValue(guid, out var id) ? id : throw new KeyNotFoundException($"The streaming asset \"{guid}\" is not in the {RESOURCE_LOCATION}.");

    [Serializable]
    public sealed class AssetIdInfo
    {
        public string Guid = "";
        public string AssetBundleId = "";
    }
}

public static class AssetDatabaseFactory
{
    /// <summary>The database resource, initialized; none when the app carries none.</summary>
    public static IAssetIdDatabase? CreateDatabase()
    {
        var database = Resources.Load<AssetIdDatabase>(AssetIdDatabase.RESOURCE_LOCATION);
        database?.Initialize();
        return database;
    }
}
