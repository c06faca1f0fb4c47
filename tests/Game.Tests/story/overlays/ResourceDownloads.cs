using System.Collections;
using Engine;
using Fibers;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.AssetBundles.Downloading;

namespace Game.Tests.Story.Overlays;

/// <summary>
/// Streams assets at once: a guid that the game's asset database knows from its committed content-server bundle, any
/// other from the resources by that path. Each unload lets the asset go.
/// </summary>
internal sealed class ResourceDownloads : IDownloadController
{
    readonly Dictionary<string, object> loaded = new();
    public readonly List<string> Log = new();

    /// <summary>The downloads that failed, by guid, with their error.</summary>
    public readonly Dictionary<string, string> Errors = new();

    public static ResourceDownloads Install()
    {
        var downloads = new ResourceDownloads();
        StreamingAssetDependencies.Instance = new StreamingAssetDependencies(downloads);
        return downloads;
    }

    public void Load(string guid, bool isLocal, Action onAssetChanged)
    {
        Log.Add("load " + guid);
        if ((FromBundle(guid) ?? Resources.Load<object>(guid)) is { } asset) loaded[guid] = asset;
    }

    public void Unload(string guid, Action onAssetChanged)
    {
        Log.Add("unload " + guid);
        loaded.Remove(guid);
    }

    static object? FromBundle(string guid)
    {
        var database = Resources.Load<AssetIdDatabase>(AssetIdDatabase.RESOURCE_LOCATION)!;
        var id = database.AssetInfos.Find(info => info.Guid == guid)?.AssetBundleId;
        if (id == null) return null;
        var file = Path.Combine(Resources.Root, "..", "ContentServer", "automatic", id + ".assetbundle");
        if (!File.Exists(file)) return null;
        var bundle = AssetBundleArchive.Open(File.ReadAllBytes(file), id, out var error) ?? throw new InvalidOperationException(error);
        return bundle.LoadAllAssets()[0];
    }

    public object? GetAsset(string guid) => loaded.GetValueOrDefault(guid);

    public IEnumerator Download(string guid, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float> onProgress)
    {
        yield break;
    }

    public bool IsAssetCached(string guid) => true;

    public string? GetLastError(string guid) => Errors.GetValueOrDefault(guid);

    public void DebugLogLoadedAssetStats() { }
}
