using System.Collections;
using System.Text;
using Fibers;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>
/// The asset bundles that feature instances name through their handler: looked up by name in the backend's
/// bundle list, downloaded one after another into the bundle cache in the background, and loaded from there.
/// The downloader reads a bundle as data only, over https, and a damaged one is a failed download.
/// </summary>
public sealed class FeatureAssetBundles : IFeatureAssetBundles
{
    readonly IAssetBundleDownloader assetBundleDownloader;
    readonly IAvailableAssetBundleHandler availableAssetBundleHandler;
    readonly List<string> assetBundlesToDownload = new();
    readonly Fiber downloadFiber = new();

    public FeatureAssetBundles(IAssetBundleDownloader assetBundleDownloader, IAvailableAssetBundleHandler availableAssetBundleHandler)
    {
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.availableAssetBundleHandler = availableAssetBundleHandler ?? throw new ArgumentNullException(nameof(availableAssetBundleHandler));
        availableAssetBundleHandler.AvailableAssetBundlesUpdated += _ => AvailableAssetBundlesUpdated();
    }

    public event Action AvailableAssetBundlesUpdated = delegate { };

    /// <summary>Raised after each queued bundle was processed, whether it downloaded or not.</summary>
    public event Action OnAssetBundleDownloaded = delegate { };

    public void DownloadAssetBundle(string assetBundleName)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        assetBundlesToDownload.Add(assetBundleName);
        if (downloadFiber.IsTerminated) downloadFiber.Start(DownloadQueue());
    }

    public bool IsAssetBundleDownloaded(string assetBundleName) => assetBundleDownloader.IsAssetBundleCached(UrlOf(assetBundleName));

    /// <summary>Routine: takes the bundle from the cache or downloads it, and sets the result.</summary>
    public IEnumerator GetAssetBundle(string assetBundleName, EnumeratorResult<DownloadResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!availableAssetBundleHandler.AvailableAssetBundles.ContainsKey(assetBundleName))
        {
            result.value = new DownloadResult(null, $"AssetBundle : '{assetBundleName}' is not available.");
            yield break;
        }
        var url = UrlOf(assetBundleName);
        if (string.IsNullOrEmpty(url))
        {
            result.value = new DownloadResult(null, $"Url for AssetBundle : '{assetBundleName}' is Null or Empty.");
            yield break;
        }
        yield return assetBundleDownloader.DownloadAssetBundle(url, result, null);
    }

    public void DownloadAssetBundlesForFeatures(List<FeatureData> features)
    {
        ArgumentNullException.ThrowIfNull(features);
        foreach (var featureData in features)
        {
            if (HandlerOf(featureData) is not IFeatureAssetBundleHandler bundles) continue;
            foreach (var name in bundles.GetAssetBundles(featureData))
            {
                if (!IsAssetBundleDownloaded(name)) DownloadAssetBundle(name);
            }
        }
    }

    public bool AreAssetBundlesForFeatureDownloaded(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return HandlerOf(featureData) is not IFeatureAssetBundleHandler bundles || bundles.GetAssetBundles(featureData).TrueForAll(IsAssetBundleDownloaded);
    }

    public DownloadResult LoadAssetBundleFromCache(string assetBundleName)
    {
        if (!IsAssetBundleDownloaded(assetBundleName)) return new DownloadResult(null, $"AssetBundle '{assetBundleName}' was not downloaded.");
        var url = UrlOf(assetBundleName);
        if (string.IsNullOrEmpty(url)) return new DownloadResult(null, $"Url for AssetBundle : '{assetBundleName}' is Null or Empty.");
        return assetBundleDownloader.LoadAssetBundle(url);
    }

    IEnumerator DownloadQueue()
    {
        while (assetBundlesToDownload.Count > 0)
        {
            var name = assetBundlesToDownload[0];
            yield return DownloadOne(name);
            OnAssetBundleDownloaded();
            assetBundlesToDownload.Remove(name);
        }
    }

    // The download only fills the cache: the loaded bundle is let go at once.
    IEnumerator DownloadOne(string name)
    {
        if (IsAssetBundleDownloaded(name)) yield break;
        var result = new EnumeratorResult<DownloadResult>();
        yield return GetAssetBundle(name, result);
        if (result.value is { Success: true, assetBundle: { } bundle }) bundle.Unload(true);
    }

    string? UrlOf(string assetBundleName) =>
        availableAssetBundleHandler.AvailableAssetBundles.TryGetValue(assetBundleName, out var info) && info.Url != null ? EscapeWholeUri(info.Url) : null;

    /// <summary>Percent-encodes, as UTF-8 bytes, every character that is neither reserved nor unreserved in RFC 3986.</summary>
    public static string EscapeWholeUri(string uri)
    {
        const string Kept = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-._~:/?#[]@!$&'()*+,;=";
        var escaped = new StringBuilder(uri.Length);
        Span<byte> bytes = stackalloc byte[4];
        foreach (var rune in uri.EnumerateRunes())
        {
            if (rune.IsAscii && Kept.Contains((char)rune.Value)) escaped.Append((char)rune.Value);
            else
            {
                int count = rune.EncodeToUtf8(bytes);
                for (int i = 0; i < count; i++) escaped.Append('%').Append(bytes[i].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return escaped.ToString();
    }

    // None for a type this build does not serve: the backend may schedule features of newer builds.
    static IFeatureTypeHandler? HandlerOf(FeatureData featureData) =>
        (FeatureManager.Instance ?? throw new InvalidOperationException("The feature bundles are asked before the feature manager exists."))
            .GetAllFeatureHandlers().FirstOrDefault(handler => handler.FeatureType == featureData.Type);
}
