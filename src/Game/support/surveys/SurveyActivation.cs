/*
 * Tells the feature manager when a survey may start and gives callers the current survey's data
 * and id. The base class holds the manager and handler that both lookups use, and the overrides
 * answer its questions, with the configuration's Enabled flag as the only condition decided here.
 */
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.Surveys;

public interface ISurveyActivation : IFeatureActivation
{
    /// <summary>The survey of the activated instance, else of the available one; none when there is neither.</summary>
    SurveyMetaData? GetMetaData();

    /// <summary>The activated instance's id, or none.</summary>
    string? GetFeatureId();
}

/// <summary>Surveys start only from the schedule, whenever the configuration allows them.</summary>
public sealed class SurveyActivation : FeatureActivationBase<SurveyMetaData>, ISurveyActivation
{
    readonly IConfigGetter<SurveyConfig> config;

    public SurveyActivation(IFeatureManager featureManager, ISurveyFeatureHandler featureHandler, IConfigGetter<SurveyConfig> config)
        : base(featureManager, featureHandler) => this.config = config ?? throw new ArgumentNullException(nameof(config));

    protected override int LocalFeatureDuration => 0;

    /// <summary>
    /// The configuration is read on every call, so a changed flag counts at once; a missing section
    /// means disabled.
    /// </summary>
    public override bool FeatureEnabled() => config.Get()?.Enabled ?? false;

    protected override bool ShouldActivateFeatureInternal(SurveyMetaData metaData) => FeatureEnabled();

    protected override bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex) => false;

    protected override void SetupFeatureInstance(ActivatedFeatureInstanceData activatedFeatureInstance) { }

    /// <summary>
    /// An activated instance wins, and the available one is asked for only when there is none.
    /// GetFeatureId has no such fallback, so a survey that is merely available has metadata but a
    /// null id.
    /// </summary>
    public SurveyMetaData? GetMetaData() =>
        (featureManager.GetActivatedFeature(featureHandler)?.FeatureData ?? featureManager.GetAvailableFeature(featureHandler)) is { } data
            ? featureManager.GetFeatureInstanceMetaData<SurveyMetaData>(data)
            : null;

    public string? GetFeatureId() => featureManager.GetActivatedFeature(featureHandler)?.Id;
}
