using VornikModules.Surveys;

namespace Pellmoor.Boot;

/// <summary>Step 14's surveys: scheduled questionnaires offered at the idle map.</summary>
public sealed partial class Boot
{
    SurveysSystem? surveys;

    // Step 14, after the settings: the survey's runnable at "MapIdle" and its feature type, registered with the others.
    void BuildSurveys() =>
        surveys = SurveysSystemBuilder.Build(featureManagerSystem!.FeatureManager, userSettings!, placementSystem!.PlacementRunnableRegistry,
            gameCoreBasics!.ConfigurationManager, RewardSystem!, gameCoreBasics.Analytics, new SurveyLocalizationProvider());
}
