using System.Collections;
using Fibers;

namespace VornikModules.AssetBundles.Downloading;

/// <summary>Downloads bundles by address into the engine's bundle cache and loads cached ones; always cache version 0.</summary>
public interface IAssetBundleDownloader
{
    /// <summary>False for a missing or empty address; otherwise whether the cache holds it.</summary>
    bool IsAssetBundleCached(string? url);

    /// <summary>Routine: downloads or takes from the cache, reports progress and analytics, and sets the result at its end. The id is for analytics and may be empty.</summary>
    IEnumerator DownloadAssetBundle(string? url, string? id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress);

    IEnumerator DownloadAssetBundle(string? url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress);

    /// <summary>Loads a cached bundle at once, never touching the network.</summary>
    DownloadResult LoadAssetBundle(string? url, string? id);

    DownloadResult LoadAssetBundle(string? url);
}
