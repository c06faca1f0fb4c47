/*
 * Keeps the held server tests in step with what replies announce. Each metadata event is read into
 * tests stamped with its endpoint, compared by test id with the held ones, and the differences are
 * written through the state handler. New tests are also reported to analytics, while ended ones
 * are removed without a report.
 */
using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.AbTesting;

/// <summary>
/// Holds the server tests that replies announce, per endpoint: a reply with metadata ends the held tests of its
/// endpoint that it no longer lists; a test already held through another endpoint keeps its first endpoint.
/// </summary>
internal sealed class CloudMetaDataListener
{
    readonly IAnalyticsReporter analyticsReporter;
    readonly IChangeUtility changeUtility;
    readonly IPersistableStateHandler persistableStateHandler;
    readonly ICloudResponseAbServerTestDeserializer cloudResponseAbServerTestDeserializer;

    public CloudMetaDataListener(IAnalyticsReporter analyticsReporter, IChangeUtility changeUtility, IPersistableStateHandler persistableStateHandler,
        ICloudResponseAbServerTestDeserializer cloudResponseAbServerTestDeserializer, ICloudResponseEvents cloudResponseEvents)
    {
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.changeUtility = changeUtility ?? throw new ArgumentNullException(nameof(changeUtility));
        this.persistableStateHandler = persistableStateHandler ?? throw new ArgumentNullException(nameof(persistableStateHandler));
        this.cloudResponseAbServerTestDeserializer = cloudResponseAbServerTestDeserializer ?? throw new ArgumentNullException(nameof(cloudResponseAbServerTestDeserializer));
        ArgumentNullException.ThrowIfNull(cloudResponseEvents);
        cloudResponseEvents.MetaDataReceived += OnMetaDataReceived;
    }

    void OnMetaDataReceived(JsonObject metaData, string endPoint)
    {
        // Metadata that lists no tests gives an empty list, which ends the held tests of this
        // endpoint below.
        var replied = cloudResponseAbServerTestDeserializer.GetAbServerTests(metaData, endPoint);
        // A copy taken before the changes, so both comparisons start from the same list.
        var held = persistableStateHandler.GetReceivedAbServerTests();
        // With A and B held from this endpoint and a reply listing B and C, C is added and
        // reported, A is removed, and B stays as it was first held, since only ids are compared.
        foreach (var test in changeUtility.GetNewServerTests(held, replied))
        {
            persistableStateHandler.AddReceivedAbServerTest(test);
            analyticsReporter.ReportAbServerTestReceived(test);
        }
        foreach (var test in changeUtility.GetEndedServerTests(held, replied, endPoint)) persistableStateHandler.RemoveReceivedAbServerTest(test);
    }
}
