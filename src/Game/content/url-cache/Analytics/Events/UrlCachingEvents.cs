/*
 * Defines the event objects that AnalyticsReporter creates, one type for each step of caching a
 * URL. The base constructor stores the address and domain, so no event can be built without
 * passing both. The completed event adds a byte count, and the error event adds a name, a message
 * and optional exception text.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.UrlCaching.Analytics.Events;

/// <summary>What every URL caching event carries: the address and the cache's domain.</summary>
public abstract class EventBase
{
    protected EventBase(string url, string domain)
    {
        Url = url;
        Domain = domain;
    }

    RequiredParam<string> Url { get; set; }
    RequiredParam<string> Domain { get; set; }
}

[Event("urlCachingStarted")]
[EventCategory("UrlCaching")]
[EventDescription("A file named by an address is being downloaded into the cache.")]
public sealed class UrlCachingStartedEvent(string url, string domain) : EventBase(url, domain);

/// <summary>
/// Covers the download only: when the disk write then fails, the same address gets this event, the
/// write's start and finally urlCachingError.
/// </summary>
[Event("urlCachingCompleted")]
[EventCategory("UrlCaching")]
[EventDescription("The download of a file named by an address ended well.")]
public sealed class UrlCachingCompletedEvent : EventBase
{
    public UrlCachingCompletedEvent(string url, string domain, int cachedFileSize) : base(url, domain) => CachedFileSize = cachedFileSize;

    [EventPropertyDescription("Bytes downloaded.")]
    RequiredParam<int> CachedFileSize { get; set; }
}

[Event("urlCachingWriteAllBytesStarted")]
[EventCategory("UrlCaching")]
[EventDescription("A downloaded file is being written to the cache.")]
public sealed class UrlCachingWriteAllBytesStartedEvent(string url, string domain) : EventBase(url, domain);

[Event("urlCachingWriteAllBytesCompleted")]
[EventCategory("UrlCaching")]
[EventDescription("A downloaded file was written to the cache.")]
public sealed class UrlCachingWriteAllBytesCompletedEvent(string url, string domain) : EventBase(url, domain);

[Event("urlCachingError")]
[EventCategory("UrlCaching")]
[EventDescription("Caching a file named by an address failed.")]
public sealed class UrlCachingErrorEvent : EventBase
{
    public UrlCachingErrorEvent(string url, string domain, string errorName, string errorMessage, string? exception) : base(url, domain)
    {
        this.errorName = errorName;
        this.errorMessage = errorMessage;
        // Assigned only when there is text, so the optional parameter otherwise keeps its default.
        // UrlCacher passes an exception for a failed write, but null for a rejected address, a
        // request error or missing bytes.
        if (exception != null) this.exception = exception;
    }

    RequiredParam<string> errorName { get; set; }
    RequiredParam<string> errorMessage { get; set; }
    OptionalParam<string> exception { get; set; }
}
