using System.Collections;
using Engine;
using Fibers;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AutomaticAssetBundles;

namespace VornikModules.GameCore.StreamingAssets;

/// <summary>Loads streaming assets for their listeners by downloading their bundles, and frees them when the last listener goes.</summary>
public interface IDownloadController
{
    /// <summary>Adds a listener and makes the asset come.</summary>
    void Load(string guid, bool isLocal, Action onAssetChanged);

    /// <summary>Removes a listener; the last one makes the asset go.</summary>
    void Unload(string guid, Action onAssetChanged);

    /// <summary>The current object for the guid, or none.</summary>
    object? GetAsset(string guid);

    /// <summary>Routine: makes sure the guid's bundle is fetched into the cache, reporting progress.</summary>
    IEnumerator Download(string guid, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float> onProgress);

    /// <summary>Whether the guid's bundle is in the engine's bundle cache; true when there is no database.</summary>
    bool IsAssetCached(string guid);

    /// <summary>Why the guid's last download failed; none while it runs, after it succeeded, or when it never ran.</summary>
    string? GetLastError(string guid) => null;

    void DebugLogLoadedAssetStats();
}

/// <summary>The process-wide controller: one <see cref="DownloadingAsset"/> per guid, made on first use and kept.</summary>
public sealed class DownloadController : IDownloadController
{
    readonly IAssetIdDatabase? database;
    readonly IDownloader downloader;
    readonly Dictionary<string, DownloadingAsset> downloadingAssets = new(StringComparer.Ordinal);

    public DownloadController(IAssetIdDatabase? database, IDownloader downloader)
    {
        ArgumentNullException.ThrowIfNull(downloader);
        this.database = database;
        this.downloader = downloader;
    }

    public void Load(string guid, bool isLocal, Action onAssetChanged)
    {
        if (database == null) return;
        Entry(database, guid, isLocal).Load(onAssetChanged);
    }

    public void Unload(string guid, Action onAssetChanged)
    {
        if (downloadingAssets.TryGetValue(guid, out var entry)) entry.Unload(onAssetChanged);
    }

    public object? GetAsset(string guid) => downloadingAssets.GetValueOrDefault(guid)?.Asset;

    public IEnumerator Download(string guid, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float> onProgress)
    {
        var known = database ?? throw new InvalidOperationException($"Streaming assets need the {AssetIdDatabase.RESOURCE_LOCATION} to download \"{guid}\".");
        yield return Entry(known, guid, isLocal).Download(result, onProgress);
    }

    public string? GetLastError(string guid) => downloadingAssets.TryGetValue(guid, out var entry) ? entry.LastError : null;

    public bool IsAssetCached(string guid) => database == null || downloader.IsAssetBundleCached(database.GetAssetBundleIdFromGuid(guid));

    public void DebugLogLoadedAssetStats()
    {
        var text = new System.Text.StringBuilder("StreamingAssets:").Append(downloadingAssets.Count);
        foreach (var (guid, entry) in downloadingAssets)
            if (entry.Asset is { } asset) text.Append('\n').Append(guid).Append(':').Append(asset);
        EngineLog.Info(text.ToString());
    }

    DownloadingAsset Entry(IAssetIdDatabase known, string guid, bool isLocal)
    {
        if (!downloadingAssets.TryGetValue(guid, out var entry))
            downloadingAssets[guid] = entry = new DownloadingAsset(known.GetAssetBundleIdFromGuid(guid), isLocal, downloader);
        return entry;
    }
}
