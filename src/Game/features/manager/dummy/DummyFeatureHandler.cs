using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.DisplayNaming;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.FeatureManager.DummyFeature;

/// <summary>
/// The framework's own feature type "dummy", without game content: every scheduled instance that may be activated
/// is activated at once and ends when the backend stops listing it, going through the same schedule,
/// activation, persistence and analytics steps as a real feature.
/// </summary>
[DisplayName("Dummy")]
[VersionDescription("This is a dummy description")]
public sealed class DummyFeatureHandler : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>
{
    public const string Type = "dummy";

    readonly IFeatureManager featureManager;

    public DummyFeatureHandler(IFeatureManager featureManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        featureManager.OnFeatureListUpdated += ActivateAvailableInstances;
    }

    public string FeatureType => Type;

    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 0;

    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => metaData;

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(FeatureInstanceCustomData toMerge, FeatureInstanceCustomData current, FeatureInstanceCustomData cloud) { }

    public void MergeFeatureTypeState(FeatureTypeCustomData toMerge, FeatureTypeCustomData current, FeatureTypeCustomData cloud) { }

    public void FadeToBlack() { }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        featureManager.DeactivateFeature(this, activatedFeatureInstanceData);

    void ActivateAvailableInstances()
    {
        foreach (var featureData in featureManager.GetAvailableFeatures(this))
        {
            if (featureManager.CanActivateFeature(this, featureData)) featureManager.ActivateFeature(this, featureData);
        }
    }
}
