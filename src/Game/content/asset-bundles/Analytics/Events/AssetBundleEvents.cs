/*
 * Defines the four analytics events of a bundle's life: download started, completed or failed, and
 * a failed load from the cache. EventBase holds the address and id they share, and the two failure
 * events add the failure text. The values are set only in constructors, and the attributes give
 * each event its name, category and description.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.AssetBundles.Analytics.Events;

/// <summary>What every bundle event carries: the address downloaded and the backend's id of the bundle.</summary>
public abstract class EventBase
{
    /// <summary>
    /// The id can also be the reporter's "UnavailableId" text, when neither the caller nor the
    /// stored list supplied one.
    /// </summary>
    protected EventBase(string assetBundleUrl, string assetBundleId)
    {
        AssetBundleUrl = assetBundleUrl;
        AssetBundleId = assetBundleId;
    }

    /// <summary>
    /// Private, so derived events can set these values only through the base constructor; the plain
    /// strings convert implicitly to RequiredParam.
    /// </summary>
    RequiredParam<string> AssetBundleUrl { get; set; }
    RequiredParam<string> AssetBundleId { get; set; }
}

/// <summary>
/// The event name is a string of its own, so renaming the class leaves the logged name as it is.
/// </summary>
[Event("assetBundleDownloadStarted")]
[EventCategory("AssetBundles")]
[EventDescription("A bundle that was not cached is about to be downloaded.")]
public sealed class AssetBundleDownloadStartedEvent(string assetBundleUrl, string assetBundleId) : EventBase(assetBundleUrl, assetBundleId);

[Event("assetBundleDownloadCompleted")]
[EventCategory("AssetBundles")]
[EventDescription("A download that was not served from the cache delivered its bundle.")]
public sealed class AssetBundleDownloadCompletedEvent(string assetBundleUrl, string assetBundleId) : EventBase(assetBundleUrl, assetBundleId);

[Event("assetBundleDownloadFailed")]
[EventCategory("AssetBundles")]
[EventDescription("A download ended with an error or without a bundle.")]
public sealed class AssetBundleDownloadFailedEvent : EventBase
{
    public AssetBundleDownloadFailedEvent(string assetBundleUrl, string assetBundleId, string downloadError) : base(assetBundleUrl, assetBundleId) =>
        DownloadError = downloadError;

    [EventPropertyDescription("The failure text.")]
    RequiredParam<string> DownloadError { get; set; }
}

[Event("assetBundleLoadFromCacheFailed")]
[EventCategory("AssetBundles")]
[EventDescription("A load from the cache failed: the bundle was not cached, the load gave an error, or it gave no bundle.")]
public sealed class AssetBundleLoadFromCacheFailedEvent : EventBase
{
    /// <summary>
    /// Cache failures use the same DownloadError property as failed downloads, so the event name is
    /// what tells the two apart.
    /// </summary>
    public AssetBundleLoadFromCacheFailedEvent(string assetBundleUrl, string assetBundleId, string downloadError) : base(assetBundleUrl, assetBundleId) =>
        DownloadError = downloadError;

    [EventPropertyDescription("The failure text.")]
    RequiredParam<string> DownloadError { get; set; }
}
