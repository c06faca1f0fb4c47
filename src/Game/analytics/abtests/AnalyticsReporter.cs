/*
 * Builds the event for each step in a test's life through the event factory and hands it to
 * analytics. The methods differ in the event and in the type or reason word they pass, and all of
 * them end in Log. Nothing is remembered between calls, so a caller that reports the same test
 * twice passes on two events.
 */
using VornikModules.Analytics.Interfaces;

namespace VornikModules.AbTesting;

/// <summary>Logs the A/B test events and the module's client errors.</summary>
public interface IAnalyticsReporter
{
    void ReportAbTestReceived(AbTest test);
    void ReportAbTestActivated(AbTest test);
    void ReportAbTestDeactivated(AbTest test);
    void ReportAbTestDeactivatedNoLongerSupported(AbTest test);
    void ReportAbTestConversion(AbTest test, string description);
    void ReportClientErrorEvent(ClientErrorEvent clientError);
    void ReportAbServerTestReceived(AbServerTest test);
}

internal sealed class AnalyticsReporter : IAnalyticsReporter
{
    /// <summary>
    /// Goes into the received event as the test's type, next to the server word below; changing
    /// either changes the reported data.
    /// </summary>
    public const string TEST_TYPE_CLIENT = "client";
    public const string TEST_TYPE_SERVER = "server";
    /// <summary>
    /// Reason for a test that the backend ended; the next one is for a test that this build no
    /// longer supports.
    /// </summary>
    public const string ENDED_BY_SERVER = "endedByServer";
    public const string UNSUPPORTED_ON_CLIENT = "unsupportedOnClient";

    readonly IAnalytics analytics;
    readonly IAnalyticsEventFactory analyticsEventFactory;

    public AnalyticsReporter(IAnalytics analytics, IAnalyticsEventFactory analyticsEventFactory)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.analyticsEventFactory = analyticsEventFactory ?? throw new ArgumentNullException(nameof(analyticsEventFactory));
    }

    public void ReportAbTestReceived(AbTest test) => Log(analyticsEventFactory.BuildAbTestReceivedEvent(test, TEST_TYPE_CLIENT));

    public void ReportAbTestActivated(AbTest test) => Log(analyticsEventFactory.BuildAbTestActivatedEvent(test));

    public void ReportAbTestDeactivated(AbTest test) => Log(analyticsEventFactory.BuildAbTestDeactivatedEvent(test, ENDED_BY_SERVER));

    public void ReportAbTestDeactivatedNoLongerSupported(AbTest test) => Log(analyticsEventFactory.BuildAbTestDeactivatedEvent(test, UNSUPPORTED_ON_CLIENT));

    public void ReportAbTestConversion(AbTest test, string description) => Log(analyticsEventFactory.BuildAbTestConversionEvent(test, description));

    /// <summary>
    /// The caller has already built this event, so it skips the factory.
    /// </summary>
    public void ReportClientErrorEvent(ClientErrorEvent clientError) => Log(clientError);

    public void ReportAbServerTestReceived(AbServerTest test) => Log(analyticsEventFactory.BuildAbTestReceivedEvent(test, TEST_TYPE_SERVER));

    /// <summary>
    /// Takes object so that the different event classes share one path with the same two extra
    /// arguments.
    /// </summary>
    void Log(object eventObject) => analytics.LogEvent(eventObject, -1, null);
}
