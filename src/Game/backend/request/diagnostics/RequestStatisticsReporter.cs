/*
 * Follows each request through the runner's events, keeping its timestamps in a dictionary under
 * the request's GUID. Entering the queue adds the entry, the start fills it in, and completion or
 * time-out turns it into an analytics event if the logging policy agrees. The entry is then
 * removed whether or not an event was logged.
 */
using System.Globalization;
using VornikModules.Analytics.Interfaces;
using VornikModules.RuntimeTools;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace VornikModules.VornikRequestDiagnostics;

internal sealed class RequestStatistics
{
    public DateTime EnterQueueTime;
    public DateTime RequestStartTime;
    public DateTime RequestCompleteTime;
}

/// <summary>Times every request of the runner and reports each finished one, when the device is in the sample.</summary>
internal sealed class RequestStatisticsReporter(IRequestEvents requestEvents, IAnalytics analytics, IVornikDateTime clock,
    ILoggingPolicy loggingPolicy, IRequestFilter requestFilter)
{
    internal const string UnknownRequestId = "Unknown";
    internal const string RequestIdHeader = "requestId";
    internal const string ResponseTimeHeader = "responseTime";

    // The runner raises entered-queue, started and finished once each per GUID, so a missing or repeated key is its fault.
    readonly Dictionary<Guid, RequestStatistics> runningRequests = new();

    /// <summary>
    /// Call it once, before the first request: a second subscription would add the same GUID twice
    /// and throw, and a request already in the queue would have no entry when it starts.
    /// </summary>
    public void Register()
    {
        requestEvents.RequestEnteredQueue += RequestEnteredQueue;
        requestEvents.RequestStarted += RequestStarted;
        requestEvents.RequestCompleted += RequestCompleted;
        requestEvents.RequestTimedOut += RequestTimedOut;
    }

    void RequestEnteredQueue(Guid guid) => runningRequests.Add(guid, new RequestStatistics { EnterQueueTime = clock.UtcNow });

    void RequestStarted(Guid guid) => runningRequests[guid].RequestStartTime = clock.UtcNow;

    void RequestCompleted(Guid guid, IWebRequest webRequest) => ReportRequestStatistics(guid, webRequest, timedOut: false);

    void RequestTimedOut(Guid guid, IWebRequest webRequest) => ReportRequestStatistics(guid, webRequest, timedOut: true);

    void ReportRequestStatistics(Guid guid, IWebRequest webRequest, bool timedOut)
    {
        var statistics = runningRequests[guid];
        statistics.RequestCompleteTime = clock.UtcNow;
        // Asked per finished request, so timestamps are kept for unsampled devices too.
        if (loggingPolicy.ShouldLogEvent())
        {
            string requestId = UnknownRequestId;
            double serverExecutionTime = -1;
            // A timed-out exchange may have no reply yet, so its headers are not read and both
            // defaults stand.
            if (!timedOut)
            {
                if (webRequest.ResponseHeaders.TryGetValue(RequestIdHeader, out var id)) requestId = id;
                // The invariant culture reads "12.5" alike on devices that use a decimal comma.
                // Text such as "12ms" fails to parse and leaves -1.
                if (webRequest.ResponseHeaders.TryGetValue(ResponseTimeHeader, out var time) &&
                    double.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
                    serverExecutionTime = parsed;
            }
            analytics.LogEvent(new RequestExecutionEvent(
                Milliseconds(statistics.RequestStartTime - statistics.EnterQueueTime),
                Milliseconds(statistics.RequestCompleteTime - statistics.RequestStartTime),
                requestFilter.GetFormattedUrl(webRequest.Url),
                webRequest.Bytes.Length,
                requestId,
                serverExecutionTime), -1, null);
        }
        runningRequests.Remove(guid);
    }

    /// <summary>
    /// The cast keeps fractions: 15,000 ticks at 10,000 per millisecond give 1.5, where
    /// whole-number division would give 1.
    /// </summary>
    static double Milliseconds(TimeSpan span) => span.Ticks / (double)TimeSpan.TicksPerMillisecond;
}
