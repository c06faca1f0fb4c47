/*
 * Reconciles one feature type's activated instances on the device with those in the backend copy.
 * MergeMultiple pairs them by id or, for a single-instance type, takes the one from each side, and
 * sends each pair through MergeSingle. The survivors pass CleanFeature, which drops ended
 * instances and refreshes the schedule of the rest. No merge state is kept between calls, but
 * schedule records inside the given instances are rewritten, and a handler may be told to finish a
 * dropped instance. A failure is logged and rethrown to the caller.
 */
using System.Diagnostics;
using VornikModules.Analytics.Interfaces;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace Shared.FeatureManager.Module.Merging;

/// <summary>
/// Merges one feature type's activated instances with the backend copy's: which instances survive, with which
/// activation record. The records themselves are merged by the type's handler.
/// </summary>
public sealed class FeatureMergeUtil : IFeatureMergeUtil
{
    readonly IAnalytics analyticsClient;
    readonly IFeatureManagerAnalytics analytics;
    readonly VornikModules.FeatureManager.FeatureManager featureManager;

    public FeatureMergeUtil(IAnalytics analyticsClient, IFeatureManagerAnalytics analytics, VornikModules.FeatureManager.FeatureManager featureManager)
    {
        this.analyticsClient = analyticsClient ?? throw new ArgumentNullException(nameof(analyticsClient));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
    }

    public List<ActivatedFeatureInstanceData> MergeMultiple(IFeatureTypeHandler featureTypeHandler, FeatureTypeData current, FeatureTypeData cloud)
    {
        try
        {
            // Checked inside the try, so that a missing handler is reported like any other
            // failure.
            ArgumentNullException.ThrowIfNull(featureTypeHandler);
            var merged = featureTypeHandler.AllowMultipleFeatureInstances
                ? MergeMultiInstance(featureTypeHandler, current, cloud)
                : MergeSingleInstance(featureTypeHandler, current, cloud);
            return CleanFeatureList(featureTypeHandler, merged);
        }
        catch (Exception e)
        {
            analytics.LogMergeMultipleFailed(featureTypeHandler, current, cloud, e);
            // Rethrown so that MergeType keeps the device's list and marks the type as unmerged. A
            // failure inside MergeSingle has been logged there as well, so it produces two
            // reports.
            throw;
        }
    }

    public ActivatedFeatureInstanceData? MergeSingle(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(featureTypeHandler);
            // With one side missing there is nothing to merge, only the check for an ended
            // instance; with both missing the result is none.
            if (current == null || cloud == null) return CleanFeature(featureTypeHandler, current ?? cloud);
            int a = featureManager.GetTimeLeftToFeatureDurationEnd(featureTypeHandler, current);
            int b = featureManager.GetTimeLeftToFeatureDurationEnd(featureTypeHandler, cloud);
            // Less than one second left counts as finished. Different instances go on to a merge
            // only while both still run; otherwise one of them is dropped whole.
            if (current.Id != cloud.Id && (a < 1 || b < 1))
            {
                // A running instance beats a finished one. When both are finished the later start
                // is kept, and on equal starts the backend's: device start 100 against backend
                // start 200 drops the device's instance.
                var (finished, kept) = (a, b) switch
                {
                    ( > 0, < 1) => (cloud, current),
                    ( < 1, > 0) => (current, cloud),
                    _ => current.FeatureData.StartUnixTime < cloud.FeatureData.StartUnixTime ? (current, cloud)
                        : cloud.FeatureData.StartUnixTime < current.FeatureData.StartUnixTime ? (cloud, current) : (current, cloud),
                };
                EndOld(featureTypeHandler, finished);
                return CleanFeature(featureTypeHandler, kept);
            }
            if (current.Id != cloud.Id)
                analytics.LogMergingMultipleActiveInstancesOfSingleFeature(new StackTrace(true), featureTypeHandler, current.Id, cloud.Id);
            // The activation with more time left wins, and the backend's on a tie: a = 300 and b =
            // 120 keep the device's.
            var activation = b < a ? current.FeatureInstanceActivationData : cloud.FeatureInstanceActivationData;
            var record = RecordMerge.InstanceRecords(featureTypeHandler, current.Id, new FeatureData(),
                current.LiveInstanceData, cloud.LiveInstanceData, analytics);
            // Without a merged record the device's instance stays with its own activation,
            // whichever side had more time left.
            return CleanFeature(featureTypeHandler, record == null ? current : new ActivatedFeatureInstanceData(record, activation));
        }
        catch (Exception e)
        {
            analytics.LogMergeSingleFailed(featureTypeHandler, current, cloud, e);
            throw;
        }
    }

    // Pairs by id, walking both lists from the end: the unpaired device instances, the unpaired backend ones, then
    // the merged pairs. Works on copies: the device's list is replaced only once the whole type has merged.
    List<ActivatedFeatureInstanceData> MergeMultiInstance(IFeatureTypeHandler handler, FeatureTypeData current, FeatureTypeData cloud)
    {
        var local = new List<ActivatedFeatureInstanceData>(current.ActivatedFeatureInstanceDatas);
        var backend = WithoutRepeatedIds(handler, cloud.ActivatedFeatureInstanceDatas);
        var pairs = new List<(ActivatedFeatureInstanceData, ActivatedFeatureInstanceData)>();
        // Going backwards keeps the indices still to be visited valid after RemoveAt. Device A, B,
        // C and backend B, D, C give the pairs C and B, and the result A, D, C, B.
        for (int i = local.Count - 1; i >= 0; i--)
        {
            int j = backend.FindLastIndex(instance => instance.Id == local[i]?.Id);
            if (j < 0) continue;
            pairs.Add((local[i], backend[j]));
            local.RemoveAt(i);
            backend.RemoveAt(j);
        }
        var result = new List<ActivatedFeatureInstanceData>(local);
        result.AddRange(backend);
        foreach (var (l, c) in pairs)
        {
            if (MergeSingle(handler, l, c) is { } merged) result.Add(merged);
        }
        return result;
    }

    // A backend copy that lists an instance twice keeps its first entry; the repeat is reported.
    List<ActivatedFeatureInstanceData> WithoutRepeatedIds(IFeatureTypeHandler handler, List<ActivatedFeatureInstanceData> instances)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var kept = new List<ActivatedFeatureInstanceData>();
        foreach (var instance in instances)
        {
            // Null entries must go here, because the pairing reads the Id of every remaining
            // backend entry.
            if (instance == null) continue;
            if (seen.Add(instance.Id)) kept.Add(instance);
            else analytics.LogClientErrorEvent(new ClientErrorEvent("RepeatedFeatureInstanceInBackendCopy", new StackTrace(true).ToString(), null,
                handler.FeatureType, instance.Id));
        }
        return kept;
    }

    List<ActivatedFeatureInstanceData> MergeSingleInstance(IFeatureTypeHandler handler, FeatureTypeData current, FeatureTypeData cloud)
    {
        var local = current?.ActivatedFeatureInstanceDatas;
        var backend = cloud?.ActivatedFeatureInstanceDatas ?? new();
        // More than one instance on either side fails the whole type rather than picking one. A
        // missing type record counts as having no instances.
        if (local is { Count: > 1 } || backend.Count > 1) throw new InvalidOperationException("Single instance feature handler has more than one instance!");
        if (local == null) return backend.Count == 1 ? [backend[0]] : [];
        if (local.Count == 1 && backend.Count == 1) return MergeSingle(handler, local[0], backend[0]) is { } merged ? [merged] : [];
        // An instance found on one side only is returned unchecked; CleanFeatureList checks it
        // afterwards.
        if (local.Count == 1) return [local[0]];
        return backend.Count == 1 ? [backend[0]] : [];
    }

    void EndOld(IFeatureTypeHandler handler, ActivatedFeatureInstanceData dropped)
    {
        // An instance already recorded as ended is skipped, so the merge does not ask its handler
        // to finish it again.
        if (handler is IEndPreviousFeature endPrevious && !featureManager.IsFeatureDeactivated(dropped.Id)) endPrevious.EndPreviousInstanceOfFeature(dropped);
    }

    List<ActivatedFeatureInstanceData> CleanFeatureList(IFeatureTypeHandler handler, List<ActivatedFeatureInstanceData> instances)
    {
        // Runs from the end because RemoveAt shifts later entries. Merged pairs were already
        // cleaned in MergeSingle; ended ones are gone by now, so they are not logged twice.
        for (int i = instances.Count - 1; i >= 0; i--)
        {
            if (CleanFeature(handler, instances[i]) is { } kept) instances[i] = kept;
            else instances.RemoveAt(i);
        }
        return instances;
    }

    // Drops missing and ended instances and gives the survivors the backend's latest schedule record.
    ActivatedFeatureInstanceData? CleanFeature(IFeatureTypeHandler handler, ActivatedFeatureInstanceData? instance)
    {
        if (instance?.FeatureInstanceActivationData == null) return null;
        if (featureManager.IsFeatureDeactivated(instance.Id))
        {
            analyticsClient.LogEvent(new FeatureEndedFromMergeEvent(instance.FeatureData), -1, null);
            return null;
        }
        // Available entries come first, so they win if an id is in both lists. Upcoming ones are
        // not searched, and an instance found in neither list keeps its stored schedule.
        var latest = featureManager.GetAllCloudAvailableFeatures().Concat(featureManager.GetAllCloudUnavailableFeatures())
            .FirstOrDefault(data => data.Id == instance.Id && data.Type == handler.FeatureType);
        // This changes the given instance itself, so a device instance carries the new schedule
        // even before its list is replaced.
        if (latest != null) instance.FeatureInstanceActivationData.ActivatedFeatureData = latest;
        return instance;
    }
}
