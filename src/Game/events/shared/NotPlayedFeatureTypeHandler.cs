using Engine;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.LiveEvents;

/// <summary>
/// The handler of a feature type that this build does not play (the themed story events, the end-of-content
/// tournament and the leagues). Scheduled instances of its type are taken without an error and never activated, so
/// the player meets none and nothing waits for one; each instance is named once in the log. State stored under the
/// type by another build is kept as it came.
/// </summary>
public abstract class NotPlayedFeatureTypeHandler : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>
{
    readonly IFeatureManager featureManager;
    readonly HashSet<string> loggedInstances = new(StringComparer.Ordinal);

    protected NotPlayedFeatureTypeHandler(IFeatureManager featureManager, string featureType)
    {
        ArgumentNullException.ThrowIfNull(featureManager);
        ArgumentException.ThrowIfNullOrEmpty(featureType);
        this.featureManager = featureManager;
        FeatureType = featureType;
        featureManager.OnFeatureListUpdated += LogNewInstances;
    }

    public string FeatureType { get; }

    public bool AllowMultipleFeatureInstances => false;

    public int MetaDataVersion => 0;

    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => metaData;

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(FeatureInstanceCustomData toMerge, FeatureInstanceCustomData current, FeatureInstanceCustomData cloud) { }

    public void MergeFeatureTypeState(FeatureTypeCustomData toMerge, FeatureTypeCustomData current, FeatureTypeCustomData cloud) { }

    public void FadeToBlack() { }

    // Only another build could have activated one; its end is the backend's word as for any feature.
    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        featureManager.DeactivateFeature(this, activatedFeatureInstanceData);

    void LogNewInstances()
    {
        foreach (var featureData in featureManager.GetAvailableFeatures(this))
        {
            if (loggedInstances.Add(featureData.Id))
                EngineLog.Info($"The live feature \"{featureData.Id}\" of the type \"{FeatureType}\" is not played by this build; it stays inactive.");
        }
    }
}
