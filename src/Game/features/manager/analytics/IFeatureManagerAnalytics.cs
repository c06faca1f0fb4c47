using System.Diagnostics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager.Analytics;

/// <summary>Where the feature framework reports the life of its instances and its own inconsistencies.</summary>
public interface IFeatureManagerAnalytics
{
    void LogMergeMultipleFailed(IFeatureTypeHandler? featureTypeHandler, FeatureTypeData? current, FeatureTypeData? cloud, Exception exception);
    void LogMergeSingleFailed(IFeatureTypeHandler? featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud, Exception exception);
    void LogFailedUpgradingMetaData(Exception e, IFeatureTypeHandler feautreHandler, ActivatedFeatureInstanceData instanceData, int metaVersion);
    void LogCleanedInvalidFeatureState(StackTrace stackTrace, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instance0, ActivatedFeatureInstanceData instance1, ActivatedFeatureInstanceData? merged);
    void LogEndingNullFeatureInstance(StackTrace stackTrace, IFeatureTypeHandler featureHandler, FeatureTypeData? featureTypeData);
    void LogNullActivatedFeatures(StackTrace stackTrace, IFeatureTypeHandler featureHandler);
    void LogMergingMultipleActiveInstancesOfSingleFeature(StackTrace stackTrace, IFeatureTypeHandler featureHandler, string currentInstanceID, string cloudInstanceID);
    void LogFeatureActivatedEvent(FeatureData featureData);
    void LogFeatureDeactivatedEvent(FeatureData featureData);
    void LogFeatureReceivedEvent(FeatureData featureData);
    void LogFeatureAvailableEvent(FeatureData featureData);
    void LogFeatureUnAvailableEvent(FeatureData featureData, string reason);
    void LogFixedIncompatibleFeatureDataTypes(FeatureTypeData featureTypeData, string data, string expectedType);
    void LogFeatureDisappearedEvent(List<FeatureData> featureData);
    void LogClientErrorEvent(ClientErrorEvent clientErrorEvent);

    /// <summary>A handler failed to merge its records; the device's record was kept. <paramref name="instanceId"/> is none for a type record.</summary>
    void LogMergeRecordsFailed(IFeatureTypeHandler featureHandler, string? instanceId, Exception exception);
}

/// <summary>Remembers which instances were reported as received, so each is reported once until it disappears.</summary>
public interface IFeatureReceivedEventLoggingStateHandler
{
    bool CanLogReceivedEvent(FeatureData featureData);

    List<string> GetDisappearedFeatures(List<FeatureData> featureDatas);
}

/// <summary>Remembers the availability last reported per instance, so availability events are logged only on a change.</summary>
public interface IFeatureAvailabilityModel
{
    void UpdateFeatureAvailabilityAndLogAnalyticsEvent(FeatureData featureData, bool isAvailable, bool areFeatureAssetsAvailable);

    void EnsureFeatureIsRemoved(string featureId);
}
