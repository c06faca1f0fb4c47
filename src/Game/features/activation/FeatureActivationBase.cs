using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>
/// The activation model of a single-instance feature over the feature manager: the feature gives its switch,
/// its rules for starting a backend or a local instance and the set-up of a new one; the base does the rest.
/// The activations are meant to follow a true answer of the matching question.
/// </summary>
public abstract class FeatureActivationBase<TMetaData> : IFeatureActivation where TMetaData : FeatureMetaData
{
    protected readonly IFeatureManager featureManager;
    protected readonly IFeatureTypeHandler featureHandler;

    protected FeatureActivationBase(IFeatureManager featureManager, IFeatureTypeHandler featureHandler)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.featureHandler = featureHandler ?? throw new ArgumentNullException(nameof(featureHandler));
        featureManager.OnFeatureDeactivated += instance =>
        {
            if (instance.FeatureData.Type == featureHandler.FeatureType) FeatureDeactivated(instance);
        };
    }

    public event Action<ActivatedFeatureInstanceData> FeatureActivated = delegate { };

    public event Action<ActivatedFeatureInstanceData> FeatureDeactivated = delegate { };

    /// <summary>How long a local instance runs, in seconds.</summary>
    protected abstract int LocalFeatureDuration { get; }

    public abstract bool FeatureEnabled();

    protected abstract bool ShouldActivateFeatureInternal(TMetaData metaData);

    protected abstract bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex);

    protected abstract void SetupFeatureInstance(ActivatedFeatureInstanceData activatedFeatureInstance);

    public void ActivateFeature() => Started(featureManager.ActivateFeature(featureHandler, Required(featureManager.GetFeature(featureHandler), "no scheduled instance")));

    public void ActivateLocalFeature() => Started(featureManager.ActivateLocalFeature(featureHandler, LocalFeatureDuration));

    public void DeactivateFeature() => featureManager.DeactivateFeature(featureHandler);

    public bool ShouldActivateFeature() =>
        FeatureEnabled() && featureManager.CanActivateFeature(featureHandler)
        && ShouldActivateFeatureInternal(featureManager.GetFeatureInstanceMetaData<TMetaData>(featureManager.GetAvailableFeature(featureHandler)!));

    public bool ShouldActivateLocalFeature(int unlockedLevelIndex) =>
        FeatureEnabled() && !HasActiveFeature() && ShouldActivateLocalFeatureInternal(unlockedLevelIndex);

    public bool ShouldDeactivateFeature() => featureManager.ShouldDeactivateFeature(featureHandler);

    public bool HasActiveFeature() => featureManager.HasActiveFeature(featureHandler);

    public int GetSecondsLeft() => featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(featureHandler);

    void Started(ActivatedFeatureInstanceData? instance)
    {
        var activated = Required(instance, "the manager refused the activation");
        SetupFeatureInstance(activated);
        // The manager saved the new instance before its set-up, which may mark the feature's own state.
        featureManager.Save();
        FeatureActivated(activated);
    }

    T Required<T>(T? value, string why) where T : class =>
        value ?? throw new InvalidOperationException($"The feature \"{featureHandler.FeatureType}\" could not be activated: {why}. Ask ShouldActivate… first.");
}
