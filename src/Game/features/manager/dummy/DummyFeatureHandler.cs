using VornikModules.FeatureManager.DisplayNaming;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager.DummyFeature;

/// <summary>
/// The framework's own feature type "dummy", without game content: every scheduled instance that may be activated
/// is activated at once and ends when the backend stops listing it, going through the same schedule,
/// activation, persistence and analytics steps as a real feature.
/// </summary>
[DisplayName("Dummy")]
[VersionDescription("This is a dummy description")]
public sealed class DummyFeatureHandler : PlainFeatureTypeHandler
{
    public const string Type = "dummy";

    public DummyFeatureHandler(IFeatureManager featureManager) : base(featureManager) =>
        featureManager.OnFeatureListUpdated += ActivateAvailableInstances;

    public override string FeatureType => Type;

    public override bool AllowMultipleFeatureInstances => true;

    void ActivateAvailableInstances()
    {
        foreach (var featureData in FeatureManager.GetAvailableFeatures(this))
        {
            if (FeatureManager.CanActivateFeature(this, featureData)) FeatureManager.ActivateFeature(this, featureData);
        }
    }
}
