using VornikModules.Analytics.Interfaces;
using VornikModules.AssetBundles.Persistance;

namespace VornikModules.AssetBundles.Analytics;

/// <summary>Reports bundle downloads and cache loads to analytics, each with the bundle's address and backend id.</summary>
public interface IAnalyticsReporter
{
    void ReportAssetBundleDownloadCompleted(string url, string? id);
    void ReportAssetBundleDownloadStarted(string url, string? id);
    void ReportAssetBundleDownloadFailed(string url, string? id, string wwwError);
    void ReportAssetBundleLoadFromCacheFailed(string url, string? id, string message);
}

/// <summary>
/// Logs the bundle events. The backend id is the caller's when it gives one; otherwise the id of the stored list's
/// entry whose address is the download's (escaped or not, as callers pass either), or "UnavailableId".
/// </summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    public const string UnavailableId = "UnavailableId";

    readonly IAnalytics analytics;
    readonly IPersistableStateHandler persistableStateHandler;
    readonly IEventFactory eventFactory;

    public AnalyticsReporter(IAnalytics analytics, IPersistableStateHandler persistableStateHandler, IEventFactory eventFactory)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(persistableStateHandler);
        ArgumentNullException.ThrowIfNull(eventFactory);
        this.analytics = analytics;
        this.persistableStateHandler = persistableStateHandler;
        this.eventFactory = eventFactory;
    }

    public void ReportAssetBundleDownloadCompleted(string url, string? id) =>
        Log(eventFactory.CreateAssetBundleDownloadCompletedEvent(url, IdFor(url, id)));

    public void ReportAssetBundleDownloadStarted(string url, string? id) =>
        Log(eventFactory.CreateAssetBundleDownloadStartedEvent(url, IdFor(url, id)));

    public void ReportAssetBundleDownloadFailed(string url, string? id, string wwwError) =>
        Log(eventFactory.CreateAssetBundleDownloadFailedEvent(url, IdFor(url, id), wwwError));

    public void ReportAssetBundleLoadFromCacheFailed(string url, string? id, string message) =>
        Log(eventFactory.CreateAssetBundleLoadFromCacheFailedEvent(url, IdFor(url, id), message));

    void Log(object eventObject) => analytics.LogEvent(eventObject, -1, null);

    string IdFor(string url, string? id)
    {
        if (!string.IsNullOrEmpty(id)) return id;
        if (string.IsNullOrEmpty(url)) return UnavailableId;
        var address = Uri.UnescapeDataString(url);
        foreach (var info in persistableStateHandler.Get().AvailableAssetBundles.Values)
            if (info.Url != null && Uri.UnescapeDataString(info.Url) == address && !string.IsNullOrEmpty(info.ExternalId)) return info.ExternalId;
        return UnavailableId;
    }
}
