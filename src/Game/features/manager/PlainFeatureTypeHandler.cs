using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.FeatureManager;

/// <summary>
/// A feature type whose instances carry no state of their own: empty custom data, nothing to upgrade or merge, nothing
/// to hide at a fade, and an instance ends when the backend stops listing it.
/// </summary>
public abstract class PlainFeatureTypeHandler : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>
{
    protected PlainFeatureTypeHandler(IFeatureManager featureManager) =>
        FeatureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    protected IFeatureManager FeatureManager { get; }

    public abstract string FeatureType { get; }

    public abstract bool AllowMultipleFeatureInstances { get; }

    public int MetaDataVersion => 0;

    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => metaData;

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(FeatureInstanceCustomData toMerge, FeatureInstanceCustomData current, FeatureInstanceCustomData cloud) { }

    public void MergeFeatureTypeState(FeatureTypeCustomData toMerge, FeatureTypeCustomData current, FeatureTypeCustomData cloud) { }

    public void FadeToBlack() { }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        FeatureManager.DeactivateFeature(this, activatedFeatureInstanceData);
}
