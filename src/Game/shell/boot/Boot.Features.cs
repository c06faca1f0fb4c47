using VornikModules.FeatureManager;
using VornikModules.GameCore;
using VornikModules.LevelReleaseForTessel;
using VornikModules.TesselMap.MapSystem;

namespace Pellmoor.Boot;

/// <summary>The live features' part of the start-up: the manager (step 10) and the registration of every feature type (step 14).</summary>
public sealed partial class Boot
{
    FeatureManagerSystem? featureManagerSystem;
    TesselReleaseFeatureHandler? releaseFeatureHandler;
    MapIdlePlacementInvoker? mapIdlePlacementInvoker;

    internal MapIdlePlacementInvoker? MapIdlePlacementInvoker => mapIdlePlacementInvoker;

    internal FeatureManager? FeatureManager => featureManagerSystem?.FeatureManager as FeatureManager;

    // Step 10, before the main levels: the safe moments for features, the manager (backend replies bring the server
    // time; the schedule is a data set of the synchronizer), then the placeholders of feature content, which must see every view created from then on.
    void BuildFeatureManager()
    {
        var syncPoints = new FeatureSyncPoints(FullScreenManager!, viewManager!);
        featureManagerSystem = FeatureManagerSystemBuilder.Build(gameCoreBasics!.TimeStampManager, new FeatureManagerProvider(),
            CloudSystem!.targetingParametersHandler, gameCoreBasics.Analytics, AssetBundleSystem!, userSettings!, syncPoints, applicationLifeCycleEvents!,
            CloudSystem.requestFactory, CloudSystem.cloudResponseEvents, CloudSynchronizableSystem!.cloudSynchronizer);
        _ = new FeatureActiveInstantiatorController(FeatureManager!);
    }

    // Step 10, after the map: the release limit caps the main levels and the main storyline's chapters.
    void BuildReleaseFeatureHandler() =>
        releaseFeatureHandler = new TesselReleaseFeatureHandler(featureManagerSystem!.FeatureManager, mainLevels!.MainLevelsManager,
            mapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression().AssignChapterLimit);

    // Step 14, after the aftermath: the live features and the modules around them, then the registration of every
    // feature type, the dynamic content areas, the themed tutorials, the level-start view and the settings' backup.
    void BuildFeatures()
    {
        BuildLevelRush();
        BuildTournamentsAndLeagues();
        BuildHotStreak();
        BuildThemedStory();
        BuildLocationHub();
        BuildEndOfContent();
        BuildMapIdlePlacementInvoker();
        BuildTierOffers();
        BuildPremiumPropUnlocker();
        BuildBehaviourEnabler();
        BuildCommonRewardFlows();
        BuildLevelCalendar();
        BuildSupportGame();
        BuildUserSupport();
        BuildSettings();
        BuildSpecialOffers();
        BuildSurveys();
        RegisterFeatureHandlers();
        BuildDynamicContentAreas();
        RegisterHotStreakLevelCompletedSequenceHandler();
        RegisterOneLifeLeagueLevelCompletedSequenceHandler();
        BuildThemedStoryTutorialsAndLevelStartView();
        BuildUserSettingsBackup();
    }

    // Step 14: every feature type of the game in one call, in this order; the framework puts its own "dummy" type first.
    void RegisterFeatureHandlers() =>
        FeatureManager!.RegisterFeatureHandlers([levelRush!.LevelRushFeatureHandler, collectionLeague!.FeatureHandler, endgameTournament!.FeatureTypeHandler,
            oneLifeLeague!.FeatureHandler, hotStreak!.FeatureHandler, themedStory!.FeatureTypeHandler, specialOffers!.FeatureHandler, releaseFeatureHandler!,
            tierOffers!.FeatureTypeHandler, surveys!.SurveyFeatureHandler]);

    // Step 14, after end of content: the map's idle moments run the "MapIdle" placement.
    void BuildMapIdlePlacementInvoker() =>
        mapIdlePlacementInvoker = new MapIdlePlacementInvoker(mapSystem!.MainMapStateFactory, themedStory!.ThemeMapStateFactory, placementSystem!.PlacementRunner,
            menuTutorial!.Model);

    void BuildFeatureManagerCommands() => _ = new FeatureManagerCommandHandler(FeatureManager!);
}
