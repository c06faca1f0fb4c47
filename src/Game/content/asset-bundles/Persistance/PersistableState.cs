using VornikModules.Json;

namespace VornikModules.AssetBundles.Persistance;

/// <summary>The stored bundle list: the backend's map of bundles by name, its version, and the build that last opened it.</summary>
public sealed class PersistableState
{
    [JsonSerializable("AvailableAssetBundles")]
    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; set; } = new(StringComparer.Ordinal);

    [JsonSerializable("AvailableAssetBundlesVersion")]
    public int AvailableAssetBundlesVersion { get; set; }

    /// <summary>The app build number of the run that last opened the state.</summary>
    [JsonSerializable("LastSeenBundleVersion")]
    public int LastSeenBundleVersion { get; set; }
}

/// <summary>The one shared stored state of the bundle list.</summary>
public interface IPersistableStateHandler
{
    PersistableState Get();

    /// <summary>Writes the whole state at once.</summary>
    void Save();
}
