using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>
/// Has a handler merge its device and backend records into a fresh one. When the handler cannot, the device's
/// record is kept and the failure reported: an unfilled record must never replace the player's state.
/// </summary>
internal static class RecordMerge
{
    public static FeatureInstanceCustomData? InstanceRecords(IFeatureTypeHandler handler, string instanceId, FeatureData featureData,
        FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud, IFeatureManagerAnalytics analytics)
    {
        var fresh = FeatureHandlerInvokers.NewFeatureInstanceCustomData(handler, featureData);
        var error = fresh == null ? new InvalidOperationException($"{handler.GetType().FullName} made no instance record to merge into.")
            : FeatureHandlerInvokers.MergeFeatureInstanceStates(handler, fresh, current, cloud);
        if (error == null) return fresh;
        analytics.LogMergeRecordsFailed(handler, instanceId, error);
        return current;
    }

    public static FeatureTypeCustomData? TypeRecords(IFeatureTypeHandler handler, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud,
        IFeatureManagerAnalytics analytics)
    {
        var fresh = FeatureHandlerInvokers.NewFeatureTypeCustomData(handler);
        var error = fresh == null ? new InvalidOperationException($"{handler.GetType().FullName} made no type record to merge into.")
            : FeatureHandlerInvokers.MergeFeatureTypeState(handler, fresh, current, cloud);
        if (error == null) return fresh;
        analytics.LogMergeRecordsFailed(handler, null, error);
        return current;
    }
}
