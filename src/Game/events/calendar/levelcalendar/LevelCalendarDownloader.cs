using System.Collections;
using Fibers;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.FeatureManager;
using VornikModules.LevelCalendar.Assets;

namespace VornikModules.LevelCalendar;

public interface ILevelCalendarDownloader
{
    string AssetBundleId { get; }

    string PeriodId { get; }

    bool IsCached { get; }

    /// <summary>Routine: takes the bundle from the cache or downloads it; <paramref name="success"/> tells whether it is cached now.</summary>
    IEnumerator Download(EnumeratorResult<bool> success);

    /// <summary>The loaded bundle, or none while it is not cached.</summary>
    DownloadResult? GetFromCache();
}

/// <summary>One period's bundle, found under its name in the backend's bundle list.</summary>
public sealed class LevelCalendarDownloader : ILevelCalendarDownloader
{
    readonly IAssetBundleDownloader assetBundleDownloader;
    readonly IAvailableAssetBundleHandler availableAssetBundleHandler;
    DownloadResult? cachedAssetBundle;

    public LevelCalendarDownloader(IAssetBundleDownloader assetBundleDownloader, IAvailableAssetBundleHandler availableAssetBundleHandler, string periodId)
    {
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.availableAssetBundleHandler = availableAssetBundleHandler ?? throw new ArgumentNullException(nameof(availableAssetBundleHandler));
        PeriodId = periodId ?? throw new ArgumentNullException(nameof(periodId));
        AssetBundleId = LevelCalendarAssetBundles.BundleName(periodId);
    }

    public string AssetBundleId { get; }

    public string PeriodId { get; }

    public bool IsCached => Address() is { } address && assetBundleDownloader.IsAssetBundleCached(address);

    public IEnumerator Download(EnumeratorResult<bool> success)
    {
        ArgumentNullException.ThrowIfNull(success);
        if (IsCached)
        {
            success.value = true;
            yield break;
        }
        if (Address() is not { } address)
        {
            success.value = false;
            yield break;
        }
        var result = new EnumeratorResult<DownloadResult>();
        yield return assetBundleDownloader.DownloadAssetBundle(address, result, null);
        if (result.value is { Success: true }) cachedAssetBundle = result.value;
        success.value = result.value is { Success: true };
    }

    public DownloadResult? GetFromCache()
    {
        if (cachedAssetBundle == null && Address() is { } address && assetBundleDownloader.IsAssetBundleCached(address))
            cachedAssetBundle = assetBundleDownloader.LoadAssetBundle(address);
        return cachedAssetBundle;
    }

    // A period id that could step out of the bundle's name (a folder or a parent) never gets an address.
    string? Address() =>
        LevelCalendarAssetBundles.IsSafePeriodId(PeriodId) && availableAssetBundleHandler.AvailableAssetBundles.TryGetValue(AssetBundleId, out var info)
            && !string.IsNullOrEmpty(info.Url)
            ? FeatureAssetBundles.EscapeWholeUri(info.Url)
            : null;
}
