/*
 * Carries the measurements of one finished request to analytics. The constructor takes them all at
 * once and the properties are private, so a sender has to know each value beforehand or pass its
 * stated substitute.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.VornikRequestDiagnostics;

[Event("requestExecution")]
[EventCategory("VornikRequestDiagnostics")]
[EventDescription("One finished HTTP request of a sampled device: its waits, its size and the server's own time.")]
public sealed class RequestExecutionEvent : BasicEvent
{
    public RequestExecutionEvent(double queueTime, double roundTripTime, string endpoint, int responseSize, string requestId, double serverExecutionTime)
    {
        QueueTime = queueTime;
        RoundTripTime = roundTripTime;
        Endpoint = endpoint;
        ResponseSize = responseSize;
        RequestId = requestId;
        ServerExecutionTime = serverExecutionTime;
    }

    /// <summary>
    /// Time spent waiting for a pause to end comes before the queue and is not counted.
    /// </summary>
    [EventPropertyDescription("Milliseconds from entering the queue to the start of the exchange.")]
    RequiredParam<double> QueueTime { get; set; }

    /// <summary>
    /// For a timed-out request this is roughly the time-out itself, not the time the server needed.
    /// </summary>
    [EventPropertyDescription("Milliseconds from the start of the exchange to its completion or time-out.")]
    RequiredParam<double> RoundTripTime { get; set; }

    [EventPropertyDescription("The request address without its query.")]
    RequiredParam<string> Endpoint { get; set; }

    [EventPropertyDescription("The length in bytes of the received body.")]
    RequiredParam<int> ResponseSize { get; set; }

    [EventPropertyDescription("The server's request id, or \"Unknown\".")]
    RequiredParam<string> RequestId { get; set; }

    /// <summary>
    /// Averages have to leave out -1, which marks a time-out or a missing or unreadable header.
    /// </summary>
    [EventPropertyDescription("The server's own processing time in milliseconds, or -1.")]
    RequiredParam<double> ServerExecutionTime { get; set; }
}
