/*
 * Builds the analytics events for bundle downloads and cache loads, so that AnalyticsReporter
 * depends on an interface and not on the event constructors. The factory keeps no state and passes
 * its arguments on unchanged; the reporter has already settled the id by then.
 */
using VornikModules.AssetBundles.Analytics.Events;

namespace VornikModules.AssetBundles.Analytics;

/// <summary>Makes the bundle events, one operation per event.</summary>
public interface IEventFactory
{
    AssetBundleDownloadCompletedEvent CreateAssetBundleDownloadCompletedEvent(string url, string id);
    AssetBundleDownloadStartedEvent CreateAssetBundleDownloadStartedEvent(string url, string id);
    AssetBundleDownloadFailedEvent CreateAssetBundleDownloadFailedEvent(string url, string id, string error);
    AssetBundleLoadFromCacheFailedEvent CreateAssetBundleLoadFromCacheFailedEvent(string url, string id, string error);
}

public sealed class EventFactory : IEventFactory
{
    public AssetBundleDownloadCompletedEvent CreateAssetBundleDownloadCompletedEvent(string url, string id) => new(url, id);
    public AssetBundleDownloadStartedEvent CreateAssetBundleDownloadStartedEvent(string url, string id) => new(url, id);
    public AssetBundleDownloadFailedEvent CreateAssetBundleDownloadFailedEvent(string url, string id, string error) => new(url, id, error);
    /// <summary>
    /// The text that the reporter calls message arrives here as error and ends up in the event's
    /// DownloadError.
    /// </summary>
    public AssetBundleLoadFromCacheFailedEvent CreateAssetBundleLoadFromCacheFailedEvent(string url, string id, string error) => new(url, id, error);
}
