/*
 * Turns the steps of caching a URL into analytics events. UrlCacher reports a start, the finished
 * download, then the start and end of the disk write; a failure reports an error instead of the
 * remaining steps. Each method builds a fresh event with the domain given at construction and
 * sends it through Log.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.UrlCaching.Analytics.Events;

namespace VornikModules.UrlCaching.Analytics;

/// <summary>Reports what the URL cache does, each event tagged with the cache's domain.</summary>
public interface IAnalyticsReporter
{
    void ReportUrlCachingStarted(string url);
    /// <summary>
    /// Reported before the disk write, so cachedFileSize is the length of the downloaded bytes and
    /// a write error can still follow.
    /// </summary>
    void ReportUrlCachingCompleted(string url, int cachedFileSize);
    void ReportUrlCachingWriteAllBytesStarted(string url);
    void ReportUrlCachingWriteAllBytesCompleted(string url);
    void ReportUrlCachingError(string url, string errorName, string errorMessage, Exception? exception);
}

public sealed class AnalyticsReporter(IAnalytics analytics, string domain) : IAnalyticsReporter
{
    public void ReportUrlCachingStarted(string url) => Log(new UrlCachingStartedEvent(url, domain));

    public void ReportUrlCachingCompleted(string url, int cachedFileSize) => Log(new UrlCachingCompletedEvent(url, domain, cachedFileSize));

    public void ReportUrlCachingWriteAllBytesStarted(string url) => Log(new UrlCachingWriteAllBytesStartedEvent(url, domain));

    public void ReportUrlCachingWriteAllBytesCompleted(string url) => Log(new UrlCachingWriteAllBytesCompletedEvent(url, domain));

    /// <summary>
    /// The exception is flattened to its full text; a null one stays null.
    /// </summary>
    public void ReportUrlCachingError(string url, string errorName, string errorMessage, Exception? exception) =>
        Log(new UrlCachingErrorEvent(url, domain, errorName, errorMessage, exception?.ToString()));

    void Log(object eventObject) => analytics.LogEvent(eventObject, -1, null);
}
