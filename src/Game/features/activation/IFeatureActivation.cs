using VornikModules.FeatureManager.DataClasses;

namespace VornikModules.FeatureManager;

/// <summary>A feature's activation model as the rest of the game sees it: whether it should start or end now, and doing it.</summary>
public interface IFeatureActivation
{
    void ActivateFeature();

    void ActivateLocalFeature();

    void DeactivateFeature();

    bool ShouldActivateFeature();

    /// <param name="unlockedLevelIndex">The index of the farthest unlocked main level.</param>
    bool ShouldActivateLocalFeature(int unlockedLevelIndex);

    bool ShouldDeactivateFeature();

    bool HasActiveFeature();

    /// <summary>Seconds left of the active instance on the clock that moves only at safe points; -1 without one.</summary>
    int GetSecondsLeft();

    /// <summary>Whether the feature is switched on.</summary>
    bool FeatureEnabled();

    event Action<ActivatedFeatureInstanceData> FeatureActivated;

    event Action<ActivatedFeatureInstanceData> FeatureDeactivated;
}
