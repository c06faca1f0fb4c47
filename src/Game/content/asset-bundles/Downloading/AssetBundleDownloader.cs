/*
 * Runs a download as a routine the caller steps frame by frame, and a cache load as a routine
 * stepped to its end inside one call. Both ask AssetBundleCache for the address at the same
 * version and finish with a DownloadResult holding a bundle or an error text. The download fills
 * its result holder only as its last step, so callers must let the routine finish before reading
 * it.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.AssetBundles.Analytics;

namespace VornikModules.AssetBundles.Downloading;

/// <summary>
/// The one way the game downloads a bundle by its address and loads it from the engine's bundle cache, always at
/// cache version 0 (a bundle is fetched again only when its address changes). Every download that was not served
/// from the cache, and every failed cache load, is reported to analytics.
/// </summary>
public sealed class AssetBundleDownloader : IAssetBundleDownloader
{
    const uint CacheVersion = 0;
    const string DownloadErrorText = "Failed to download asset bundle. Url: {0}. Error: {1}";
    const string NullBundleText = "Failed to download asset bundle. Url: {0}. AssetBundle is null!";
    const string NoBundleInResult = "No asset bundle in result";
    const string NotCachedText = "AssetBundle '{0}' failed to load, because it was not cached.";
    const string CachedNullText = "www.assetbundle is null. Url: {0}.";
    const string NoAddressText = "no address";

    readonly IAnalyticsReporter analyticsReporter;

    public AssetBundleDownloader(IAnalyticsReporter analyticsReporter)
    {
        ArgumentNullException.ThrowIfNull(analyticsReporter);
        this.analyticsReporter = analyticsReporter;
    }

    /// <summary>
    /// The empty check runs first, so the cache is not asked about a null or empty address.
    /// </summary>
    public bool IsAssetBundleCached(string? url) => !string.IsNullOrEmpty(url) && AssetBundleCache.IsCached(url, CacheVersion);

    public IEnumerator DownloadAssetBundle(string? url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
        DownloadAssetBundle(url, null, result, onProgress);

    public IEnumerator DownloadAssetBundle(string? url, string? id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        // Read before the request, because downloading puts the bundle in the cache. A true value
        // silences the started and completed reports, while failures are reported either way.
        bool wasCached = IsAssetBundleCached(url);
        if (!wasCached) analyticsReporter.ReportAssetBundleDownloadStarted(url ?? "", id);
        // An empty address counts as not cached, so its start was already reported and the failure
        // below closes that pair.
        if (string.IsNullOrEmpty(url))
        {
            // No request is made for an empty address: it fails at once.
            onProgress?.Invoke(1f);
            analyticsReporter.ReportAssetBundleDownloadFailed("", id, NoAddressText);
            result.value = new DownloadResult(null, string.Format(DownloadErrorText, "", NoAddressText));
            yield break;
        }
        var request = AssetBundleCache.Request(url, CacheVersion);
        while (true)
        {
            // Testing before the yield lets a finished request end without waiting a frame, and
            // makes 1 the last progress value, even when the request failed.
            if (request.IsDone)
            {
                onProgress?.Invoke(1f);
                break;
            }
            onProgress?.Invoke(request.Progress);
            yield return null;
        }
        if (request.Error != null)
        {
            analyticsReporter.ReportAssetBundleDownloadFailed(url, id, request.Error);
            result.value = new DownloadResult(null, string.Format(DownloadErrorText, url, request.Error));
        }
        else if (request.AssetBundle == null)
        {
            analyticsReporter.ReportAssetBundleDownloadFailed(url, id, NoBundleInResult);
            result.value = new DownloadResult(null, string.Format(NullBundleText, url));
        }
        else
        {
            if (!wasCached) analyticsReporter.ReportAssetBundleDownloadCompleted(url, id);
            // The error is null here but an empty string after a cache load;
            // DownloadResult.Success accepts both.
            result.value = new DownloadResult(request.AssetBundle, null);
        }
    }

    public DownloadResult LoadAssetBundle(string? url) => LoadAssetBundle(url, null);

    public DownloadResult LoadAssetBundle(string? url, string? id)
    {
        // LoadCached makes the same kind of request as a download, so an uncached address is
        // turned away here to keep this call off the network.
        if (!IsAssetBundleCached(url))
        {
            var message = string.Format(NotCachedText, url);
            analyticsReporter.ReportAssetBundleLoadFromCacheFailed(url ?? "", id, message);
            return new DownloadResult(null, message);
        }
        var result = new EnumeratorResult<DownloadResult>();
        // Blocks the caller until the cache is ready and the request is done. Each ending of
        // LoadCached sets the result, so it can be read straight after.
        new Fiber(LoadCached(url!, result)).StepUntilTerminated();
        if (!string.IsNullOrEmpty(result.value.error)) analyticsReporter.ReportAssetBundleLoadFromCacheFailed(url!, id, result.value.error);
        return result.value;
    }

    IEnumerator LoadCached(string url, EnumeratorResult<DownloadResult> result)
    {
        while (!AssetBundleCache.IsReady) yield return null;
        // The request is disposed when the routine ends, after the bundle reference has been
        // stored in the result.
        using var request = AssetBundleCache.Request(url, CacheVersion);
        while (!request.IsDone) yield return null;
        if (request.Error != null) result.value = new DownloadResult(null, string.Format(DownloadErrorText, url, request.Error));
        // A cached bundle that loads as nothing is a failure, not a success without a bundle.
        else if (request.AssetBundle == null) result.value = new DownloadResult(null, string.Format(CachedNullText, url));
        else result.value = new DownloadResult(request.AssetBundle, "");
    }
}
