using System.Collections;
using Engine;
using Fibers;
using VornikModules.AssetBundles.Downloading;

namespace VornikModules.AutomaticAssetBundles;

/// <summary>Downloads bundles by id through the asset-bundle downloader, once the engine's bundle cache is ready.</summary>
public interface IDownloader
{
    IEnumerator Download(string assetBundleId, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float>? onProgress);

    /// <summary>Always true: a bundle missing from the server shows up as a download error.</summary>
    bool DoesAssetBundleExists(string assetBundleId);

    /// <summary>Whether the cache holds the bundle's remote address, whatever the bundle's origin.</summary>
    bool IsAssetBundleCached(string assetBundleId);
}

public sealed class Downloader : IDownloader
{
    readonly ISettings settings;
    readonly IAssetBundleDownloader assetBundleDownloader;

    public Downloader(ISettings settings, IAssetBundleDownloader assetBundleDownloader)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(assetBundleDownloader);
        this.settings = settings;
        this.assetBundleDownloader = assetBundleDownloader;
    }

    public IEnumerator Download(string assetBundleId, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        onProgress?.Invoke(0f);
        while (!AssetBundleCache.IsReady) yield return null;
        var url = isLocal ? settings.GetLocalUrl(assetBundleId) : settings.GetUrl(assetBundleId);
        yield return assetBundleDownloader.DownloadAssetBundle(url, assetBundleId, result, onProgress);
    }

    public bool DoesAssetBundleExists(string assetBundleId) => true;

    public bool IsAssetBundleCached(string assetBundleId) => assetBundleDownloader.IsAssetBundleCached(settings.GetUrl(assetBundleId));
}
