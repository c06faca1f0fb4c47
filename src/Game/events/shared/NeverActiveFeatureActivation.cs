using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;

namespace VornikModules.LiveEvents;

/// <summary>
/// The activation of a feature type that this build does not play: it never wants to start, never has an active
/// instance and never raises its events, so everything that asks it treats the feature as not scheduled.
/// </summary>
public sealed class NeverActiveFeatureActivation : IFeatureActivation
{
    public event Action<ActivatedFeatureInstanceData> FeatureActivated { add { } remove { } }

    public event Action<ActivatedFeatureInstanceData> FeatureDeactivated { add { } remove { } }

    public void ActivateFeature() { }

    public void ActivateLocalFeature() { }

    public void DeactivateFeature() { }

    public bool ShouldActivateFeature() => false;

    public bool ShouldActivateLocalFeature(int unlockedLevelIndex) => false;

    public bool ShouldDeactivateFeature() => false;

    public bool HasActiveFeature() => false;

    public int GetSecondsLeft() => -1;

    public bool FeatureEnabled() => false;
}
