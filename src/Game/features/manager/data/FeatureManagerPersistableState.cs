using Vornik;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.FeatureManager;

/// <summary>
/// The user-settings section "fmps": every feature type's state and activated instances, the ended instance ids
/// and the last server time. Nobody keeps this object: it is fetched from the user settings on every use.
/// </summary>
[SettingsProvider("fmps", false)]
public sealed class FeatureManagerPersistableState : IPersistableState<FeatureManagerPersistableState>, IPartlyMergedState
{
    public const int MaxDeactivatedFeatures = 50;

    static IFeatureMergeUtil? mergeUtil;
    static IFeatureManagerAnalytics? analytics;
    static FeatureManager? manager;

    Dictionary<string, FeatureTypeData> featureTypeDatas = new(StringComparer.Ordinal);
    List<string> deactivatedFeatures = new();
    List<string> deactivatedFeaturesPermanent = new();
    // Feature types whose last merge with the backend's copy failed; kept in memory, not in the section.
    readonly HashSet<string> unmergedTypes = new(StringComparer.Ordinal);

    static FeatureManagerPersistableState() => Engine.EngineRuntime.Resetting += static () => (mergeUtil, analytics, manager) = (null, null, null);

    [JsonSerializable("sv")]
    public int SerializedVersion { get; set; } = 1;

    /// <summary>One entry per feature type, keyed by the type.</summary>
    [JsonSerializable("fid")]
    public Dictionary<string, FeatureTypeData> FeatureTypeDatas { get => featureTypeDatas; set => featureTypeDatas = value ?? new(StringComparer.Ordinal); }

    /// <summary>Ended instances, the newest <see cref="MaxDeactivatedFeatures"/> kept.</summary>
    [JsonSerializable("df")]
    public List<string> DeactivatedFeatures { get => deactivatedFeatures; set => deactivatedFeatures = value ?? new(); }

    /// <summary>Ended instances whose schedule has no real end; never trimmed.</summary>
    [JsonSerializable("dfp")]
    public List<string> DeactivatedFeaturesPermanent { get => deactivatedFeaturesPermanent; set => deactivatedFeaturesPermanent = value ?? new(); }

    /// <summary>The last server time received, Unix seconds, for starts without a connection.</summary>
    [JsonSerializable("st")]
    public int ServerTimestamp { get; set; }

    /// <summary>Sets the collaborators that the merge with the backend copy needs; the framework's builder calls it once.</summary>
    public static void Initialize(IFeatureMergeUtil featureMergeUtil, IFeatureManagerAnalytics featureManagerAnalytics, FeatureManager featureManager)
    {
        mergeUtil = featureMergeUtil ?? throw new ArgumentNullException(nameof(featureMergeUtil));
        analytics = featureManagerAnalytics ?? throw new ArgumentNullException(nameof(featureManagerAnalytics));
        manager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
    }

    /// <summary>The types whose last merge failed: patches leave them as the backend has them until they merge.</summary>
    public IEnumerable<string[]> UnmergedPaths => unmergedTypes.Select(static type => new[] { "fid", type });

    public bool IsDeactivated(string id) => deactivatedFeatures.Contains(id) || deactivatedFeaturesPermanent.Contains(id);

    /// <summary>Records an ended instance: schedules without a real end but with a duration cap go to the list that is never trimmed.</summary>
    public void AddDeactivated(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        var list = featureData.EndUnixTime == int.MaxValue && featureData.MaxDuration > 0 ? deactivatedFeaturesPermanent : deactivatedFeatures;
        list.Add(featureData.Id);
    }

    public void MergeFromOther(FeatureManagerPersistableState newest, FeatureManagerPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        deactivatedFeatures = Interleave(deactivatedFeatures, newest.deactivatedFeatures);
        deactivatedFeaturesPermanent = Interleave(deactivatedFeaturesPermanent, newest.deactivatedFeaturesPermanent);
        ServerTimestamp = Math.Max(ServerTimestamp, newest.ServerTimestamp);
        MergeFeatureData(newest);
    }

    /// <summary>Repairs the records of <paramref name="state"/> that do not match the registered handlers.</summary>
    public static void CleanStateIfInvalid(FeatureManagerPersistableState state)
    {
        var (util, featureAnalytics, featureManager) = Collaborators;
        FeatureStateRepair.Clean(state, util, featureAnalytics, featureManager);
    }

    [JsonPreSerialize]
    public void OnPreSerialize() => TrimDeactivatedList();

    public void TrimDeactivatedList()
    {
        if (deactivatedFeatures.Count > MaxDeactivatedFeatures) deactivatedFeatures.RemoveRange(0, deactivatedFeatures.Count - MaxDeactivatedFeatures);
    }

    void MergeFeatureData(FeatureManagerPersistableState newest)
    {
        var (util, featureAnalytics, featureManager) = Collaborators;
        CleanStateIfInvalid(newest);
        var merged = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (type, local) in featureTypeDatas)
        {
            merged.Add(type);
            if (!newest.featureTypeDatas.TryGetValue(type, out var cloud)) continue;
            var handler = HandlerOf(featureManager, type);
            if (handler == null)
            {
                merged.Remove(type);
                continue;
            }
            MergeType(util, featureAnalytics, handler, local, cloud);
        }
        foreach (var (type, cloud) in newest.featureTypeDatas)
        {
            if (merged.Contains(type)) continue;
            if (featureTypeDatas.TryGetValue(type, out var local) && HandlerOf(featureManager, type) is { } handler) MergeType(util, featureAnalytics, handler, local, cloud);
            else featureTypeDatas[type] = cloud;
        }
        foreach (var handler in featureManager.GetAllFeatureHandlers()) featureManager.UpgradeOutdatedMetaData(handler);
    }

    // The type's state changes only when its merge succeeded; a failed type keeps the device's copy (the merge
    // reported it), stays out of the patches, and the other types go on.
    void MergeType(IFeatureMergeUtil util, IFeatureManagerAnalytics featureAnalytics, IFeatureTypeHandler handler, FeatureTypeData local, FeatureTypeData cloud)
    {
        List<ActivatedFeatureInstanceData> instances;
        try
        {
            instances = util.MergeMultiple(handler, local, cloud);
        }
        catch (Exception e)
        {
            unmergedTypes.Add(handler.FeatureType);
            VornikLogger.Log.Error("FeatureManager", () => $"The feature type \"{handler.FeatureType}\" did not merge with the backend's copy and keeps the device's state: {e}");
            return;
        }
        unmergedTypes.Remove(handler.FeatureType);
        local.ActivatedFeatureInstanceDatas = instances;
        local.FeatureTypeCustomData = RecordMerge.TypeRecords(handler, local.FeatureTypeCustomData, cloud.FeatureTypeCustomData, featureAnalytics);
    }

    internal static IFeatureTypeHandler? HandlerOf(FeatureManager featureManager, string type) =>
        featureManager.GetAllFeatureHandlers().FirstOrDefault(handler => handler.FeatureType == type);

    static (IFeatureMergeUtil, IFeatureManagerAnalytics, FeatureManager) Collaborators =>
        mergeUtil != null && analytics != null && manager != null ? (mergeUtil, analytics, manager)
        : throw new InvalidOperationException("The feature state cannot be merged or repaired before the feature manager's builder initialized it.");

    // Index by index, the local id before the backend's, each once.
    static List<string> Interleave(List<string> local, List<string> newest)
    {
        var result = new List<string>();
        for (int i = 0; i < Math.Max(local.Count, newest.Count); i++)
        {
            if (i < local.Count && !result.Contains(local[i])) result.Add(local[i]);
            if (i < newest.Count && !result.Contains(newest[i])) result.Add(newest[i]);
        }
        return result;
    }
}
