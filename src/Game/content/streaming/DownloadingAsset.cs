using System.Collections;
using Engine;
using Fibers;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AutomaticAssetBundles;

namespace VornikModules.GameCore.StreamingAssets;

/// <summary>
/// The state of one streaming asset: its listeners, its bundle while loaded, the object shown (the built-in resource
/// named by the bundle id while the bundle is missing), and the download on its own fiber. At most
/// <see cref="MAX_SIMULTANEOUS_DOWNLOADS"/> uncached remote downloads run at once in the whole process.
/// </summary>
public sealed class DownloadingAsset
{
    public const int MAX_SIMULTANEOUS_DOWNLOADS = 3;

    static int numDownloadsInProgress;

    static DownloadingAsset()
    {
        EngineRuntime.Resetting += static () => numDownloadsInProgress = 0;
    }

    readonly string assetBundleId;
    readonly bool isLocal;
    readonly IDownloader downloader;
    readonly Fiber loadFiber = new(FiberBucket.Update);
    readonly List<Action> assetChanged = [];
    AssetBundle? loadedAssetbundle;
    object? asset;
    float progress;
    string? lastError;
    bool unloadAllLoadedObjects = true;

    public DownloadingAsset(string assetBundleId, bool isLocal, IDownloader downloader)
    {
        this.assetBundleId = assetBundleId;
        this.isLocal = isLocal;
        this.downloader = downloader;
    }

    /// <summary>Uncached remote downloads running now, in the whole process.</summary>
    public static int NumDownloadsInProgress => numDownloadsInProgress;

    public object? Asset => asset;
    public bool IsLocal => isLocal;
    public string? LastError => lastError;

    public void Load(Action listener)
    {
        assetChanged.Add(listener);
        if (loadedAssetbundle != null) return;
        // The stand-in is optional: most bundles ship none, and their absence is no fault of the content.
        if (asset == null) SetAsset(Resources.LoadIfPresent<object>(assetBundleId));
        StartDownload();
    }

    public void Unload(Action listener)
    {
        assetChanged.Remove(listener);
        if (assetChanged.Count == 0) UnloadNow();
    }

    public IEnumerator Download(EnumeratorResult<DownloadResult> result, Action<float> onProgress)
    {
        StartDownload();
        while (true)
        {
            if (loadFiber.IsTerminated)
            {
                onProgress(1f);
                result.value = new DownloadResult(null, lastError);
                yield break;
            }
            onProgress(progress);
            yield return null;
        }
    }

    void StartDownload()
    {
        if (loadedAssetbundle == null && loadFiber.IsTerminated) loadFiber.Start(DownloadRoutine());
    }

    IEnumerator DownloadRoutine()
    {
        lastError = null;
        if (!isLocal && !downloader.IsAssetBundleCached(assetBundleId))
        {
            while (numDownloadsInProgress > MAX_SIMULTANEOUS_DOWNLOADS - 1) yield return null;
            numDownloadsInProgress++;
            yield return new Fiber.OnExit(() => numDownloadsInProgress--);
        }
        var result = new EnumeratorResult<DownloadResult>();
        yield return downloader.Download(assetBundleId, isLocal, result, p => progress = p);
        if (result.value is not { Success: true } success)
        {
            lastError = result.value?.error;
            yield break;
        }
        loadedAssetbundle = success.assetBundle;
        if (loadedAssetbundle != null && assetChanged.Count > 0)
        {
            // A bundle without assets shows nothing.
            var first = loadedAssetbundle.LoadAllAssets().FirstOrDefault();
            unloadAllLoadedObjects = first is not SceneObject;
            SetAsset(first);
        }
        if (assetChanged.Count == 0) UnloadNow();
    }

    void SetAsset(object? value)
    {
        if (asset != null && asset is not SceneObject) Resources.UnloadAsset(asset);
        asset = value;
        foreach (var listener in assetChanged.ToList()) listener();
    }

    void UnloadNow()
    {
        if (asset != null && asset is not SceneObject) Resources.UnloadAsset(asset);
        asset = null;
        if (loadedAssetbundle == null) return;
        loadedAssetbundle.Unload(unloadAllLoadedObjects);
        loadedAssetbundle = null;
    }
}
