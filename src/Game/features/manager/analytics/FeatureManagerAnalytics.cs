/*
 * Turns what happens in the feature framework into analytics events. Failures become
 * ClientErrorEvents: those with an exception go through LogError, while those found by a check
 * bring the caller's stack trace instead. Lifecycle events wrap the FeatureData, and the received
 * and disappeared events first consult the stored logging state to avoid repeats. Everything ends
 * in the private Log method, the one place that calls IAnalytics.
 */
using System.Diagnostics;
using System.Globalization;
using VornikModules.Analytics.Interfaces;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.FeatureManager.Analytics;

/// <summary>The feature framework's one entry point to analytics; every event is logged now, in the current session.</summary>
public sealed class FeatureManagerAnalytics : IFeatureManagerAnalytics
{
    /// <summary>
    /// Stands in for a missing handler or record, so that the data fields hold readable text rather
    /// than nothing.
    /// </summary>
    const string Null = "null";

    readonly IAnalytics analytics;
    /// <summary>
    /// Decides which received events may be logged and which instances have disappeared; this class
    /// keeps no such record itself.
    /// </summary>
    readonly IFeatureReceivedEventLoggingStateHandler receivedEvents;

    public FeatureManagerAnalytics(IAnalytics analytics, IFeatureReceivedEventLoggingStateHandler receivedEvents)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.receivedEvents = receivedEvents ?? throw new ArgumentNullException(nameof(receivedEvents));
    }

    /// <summary>
    /// Handler and records may be null here, as a merge can fail with one side absent; each is then
    /// sent as "null".
    /// </summary>
    public void LogMergeMultipleFailed(IFeatureTypeHandler? featureTypeHandler, FeatureTypeData? current, FeatureTypeData? cloud, Exception exception) =>
        LogError("MergeMultipleFailed", exception, TypeName(featureTypeHandler), Json(current), Json(cloud));

    public void LogMergeSingleFailed(IFeatureTypeHandler? featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud, Exception exception) =>
        LogError("MergeSingleFailed", exception, TypeName(featureTypeHandler), Json(current), Json(cloud));

    /// <summary>
    /// The version is formatted with the invariant culture so that the device's language does not
    /// alter the text.
    /// </summary>
    public void LogFailedUpgradingMetaData(Exception e, IFeatureTypeHandler feautreHandler, ActivatedFeatureInstanceData instanceData, int metaVersion) =>
        LogError("FailedUpgradingMetaData", e, TypeName(feautreHandler), Json(instanceData), metaVersion.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// No exception exists here, so the caller supplies the stack trace and the message stays null.
    /// Both conflicting instances and the merged result are attached as JSON.
    /// </summary>
    public void LogCleanedInvalidFeatureState(StackTrace stackTrace, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instance0,
        ActivatedFeatureInstanceData instance1, ActivatedFeatureInstanceData? merged) =>
        LogClientErrorEvent(new ClientErrorEvent("CleanedInvalidFeatureState", stackTrace.ToString(), null, TypeName(featureHandler), Json(instance0), Json(instance1), Json(merged)));

    public void LogEndingNullFeatureInstance(StackTrace stackTrace, IFeatureTypeHandler featureHandler, FeatureTypeData? featureTypeData) =>
        LogClientErrorEvent(new ClientErrorEvent("EndingNullFeatureInstance", stackTrace.ToString(), null, TypeName(featureHandler), Json(featureTypeData)));

    /// <summary>
    /// Reads FeatureType directly, so the handler must not be null, unlike in the methods that go
    /// through TypeName.
    /// </summary>
    public void LogNullActivatedFeatures(StackTrace stackTrace, IFeatureTypeHandler featureHandler) =>
        LogClientErrorEvent(new ClientErrorEvent("NullActivatedFeatures", stackTrace.ToString(), null, featureHandler.FeatureType));

    public void LogMergingMultipleActiveInstancesOfSingleFeature(StackTrace stackTrace, IFeatureTypeHandler featureHandler, string currentInstanceID, string cloudInstanceID) =>
        LogClientErrorEvent(new ClientErrorEvent("MergingMultipleActiveInstancesOfSingleFeature", stackTrace.ToString(), null, featureHandler.FeatureType, currentInstanceID, cloudInstanceID));

    /// <summary>
    /// The instance id selects the error name: null means that merging the type's own state failed,
    /// and an id means that merging that instance's state failed.
    /// </summary>
    public void LogMergeRecordsFailed(IFeatureTypeHandler featureHandler, string? instanceId, Exception exception) =>
        LogError(instanceId == null ? "MergeFeatureTypeStateFailed" : "MergeFeatureInstanceStatesFailed", exception, TypeName(featureHandler), featureHandler.FeatureType, instanceId);

    public void LogFeatureActivatedEvent(FeatureData featureData) => Log(new FeatureStartedEvent(featureData));

    public void LogFeatureDeactivatedEvent(FeatureData featureData) => Log(new FeatureEndedEvent(featureData));

    public void LogFeatureReceivedEvent(FeatureData featureData)
    {
        // An applied schedule calls this for each available instance, so without the check the
        // same instance would be reported again at every update.
        if (receivedEvents.CanLogReceivedEvent(featureData)) Log(new FeatureReceivedEvent(featureData));
    }

    public void LogFeatureAvailableEvent(FeatureData featureData) => Log(new FeatureAvailableEvent(featureData));

    public void LogFeatureUnAvailableEvent(FeatureData featureData, string reason) => Log(new FeatureUnAvailableEvent(featureData, reason));

    /// <summary>
    /// The data argument becomes the event's CurrentData, the stored class name, while the whole
    /// record is sent as JSON beside it.
    /// </summary>
    public void LogFixedIncompatibleFeatureDataTypes(FeatureTypeData featureTypeData, string data, string expectedType) =>
        Log(new ErrorReportingFixedIncompatibleFeatureDataTypes(Json(featureTypeData), data, expectedType));

    /// <summary>
    /// Expects the entries of all three backend lists together. Given only the available ones, an
    /// instance that had moved to the unavailable list would look as if it had disappeared.
    /// </summary>
    public void LogFeatureDisappearedEvent(List<FeatureData> featureData)
    {
        foreach (var id in receivedEvents.GetDisappearedFeatures(featureData)) Log(new FeatureDisappearedEvent(id));
    }

    public void LogClientErrorEvent(ClientErrorEvent clientErrorEvent) => Log(clientErrorEvent);

    /// <summary>
    /// StackTrace is null for an exception that was never thrown, hence the empty text. ToString
    /// adds the exception's type, message and inner exceptions.
    /// </summary>
    void LogError(string errorName, Exception exception, string data0, string? data1 = null, string? data2 = null) =>
        LogClientErrorEvent(new ClientErrorEvent(errorName, exception.StackTrace ?? "", exception.ToString(), data0, data1, data2));

    void Log(object eventObject) => analytics.LogEvent(eventObject, -1, null);

    /// <summary>
    /// Falls back to "null" both for a missing handler and for a type without a full name.
    /// </summary>
    static string TypeName(IFeatureTypeHandler? handler) => handler?.GetType().FullName ?? Null;

    /// <summary>
    /// Encodes at once, so the event holds the record as it was at the time of the call, even if
    /// the record changes later.
    /// </summary>
    static string Json(object? record) => record == null ? Null : JsonSerializer.Encode(record) ?? Null;
}
