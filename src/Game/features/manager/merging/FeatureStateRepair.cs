/*
 * Clean edits the passed state in place, one feature type at a time, and leaves a type as it was
 * when HandlerOf finds no handler for it. The record check runs before the merge, so instances it
 * removes never reach the merge. Both steps change only what a type's entry holds, not the
 * collection being enumerated.
 */
using System.Diagnostics;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>
/// Repairs a feature section against the registered handlers before it is used: records of classes the handler
/// no longer uses are dropped, and a single-instance type holding two instances is merged down to one.
/// </summary>
internal static class FeatureStateRepair
{
    public static void Clean(FeatureManagerPersistableState state, IFeatureMergeUtil mergeUtil, IFeatureManagerAnalytics analytics, FeatureManager featureManager)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach (var (type, typeData) in state.FeatureTypeDatas)
        {
            if (FeatureManagerPersistableState.HandlerOf(featureManager, type) is not { } handler) continue;
            CleanRecordClasses(handler, typeData, analytics);
            MergeExtraInstances(typeData, mergeUtil, analytics, featureManager);
        }
    }

    static void CleanRecordClasses(IFeatureTypeHandler handler, FeatureTypeData typeData, IFeatureManagerAnalytics analytics)
    {
        // Without a type tag there is nothing to compare, and the instances are not filtered by
        // their own tags either.
        if (string.IsNullOrEmpty(typeData.CustomDataTypeAsString)) return;
        var expected = FeatureRecordTypes.TagOf(FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(handler, typeof(FeatureTypeCustomData)));
        if (typeData.CustomDataTypeAsString != expected)
        {
            // Logged before the entry is changed, since the call is given both the entry and its
            // old tag.
            analytics.LogFixedIncompatibleFeatureDataTypes(typeData, typeData.CustomDataTypeAsString, expected);
            typeData.ActivatedFeatureInstanceDatas.Clear();
            typeData.CustomDataTypeAsString = expected;
            typeData.FeatureTypeCustomData = FeatureHandlerInvokers.NewFeatureTypeCustomData(handler);
            return;
        }
        var instanceTag = FeatureRecordTypes.TagOf(FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(handler, typeof(FeatureInstanceCustomData)));
        // The type tag matched, but each instance carries its own. If one of two instances has
        // another tag, one is left and the merge step returns at its count check.
        typeData.ActivatedFeatureInstanceDatas.RemoveAll(instance => instance.CustomDataTypeAsString != instanceTag);
    }

    static void MergeExtraInstances(FeatureTypeData typeData, IFeatureMergeUtil mergeUtil, IFeatureManagerAnalytics analytics, FeatureManager featureManager)
    {
        var instances = typeData.ActivatedFeatureInstanceDatas;
        if (instances.Count < 2) return;
        var handler = featureManager.GetAllFeatureHandlers().FirstOrDefault(h => h.FeatureType == instances[0].FeatureData.Type)
            ?? throw new InvalidOperationException("Featurehandler not found for feature data " + instances[0].FeatureData.Type);
        if (handler.AllowMultipleFeatureInstances) return;
        var (first, second) = (instances[0], instances[1]);
        var merged = mergeUtil.MergeSingle(handler, first, second);
        analytics.LogCleanedInvalidFeatureState(new StackTrace(true), handler, first, second, merged);
        // A null merge result leaves the type with no instances. The entry gets a new list, so the
        // old one is not altered.
        typeData.ActivatedFeatureInstanceDatas = merged == null ? new() : [merged];
    }
}
