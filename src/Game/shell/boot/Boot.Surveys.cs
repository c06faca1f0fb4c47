using VornikModules.Surveys;

namespace Pellmoor.Boot;

/// <summary>Step 14's surveys: scheduled questionnaires offered at the idle map.</summary>
public sealed partial class Boot
{
    // Step 14, after the settings: the survey's runnable at "MapIdle" and its feature type, registered with the others.
    SurveysSystem BuildSurveys(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var basics = platform.Basics;
        return SurveysSystemBuilder.Build(map.FeatureManager, platform.UserSettings, platform.PlacementRunnables, basics.ConfigurationManager,
            platform.Extras.RewardSystem, basics.Analytics, new SurveyLocalizationProvider());
    }
}
