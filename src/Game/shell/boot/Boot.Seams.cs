using System.Collections;
using VornikModules.FullScreen;
using VornikModules.TimeStamps;

namespace Pellmoor.Boot;

/// <summary>
/// The start-up's steps that gather several builders, and the builders whose subsystems are not in the game yet: each
/// of those does nothing until its subsystem lands and is wired in here, in the step that calls it; none stands in for a service.
/// </summary>
public sealed partial class Boot
{
    // Step 1: the UI library's subsystem is not in the game yet.
    static void BuildUILibrary() { }

    // Steps 10 to 18: the map, the story, the features and the first flow's ingredients.
    void Step10MapStoryAndFeatureManager()
    {
        BuildStreamingAssets();
        BuildAudio();
        BuildFeatureManager();
        BuildMainLevels();
        BuildAskForNotifications();
        BuildTesselMap();
        BuildAdjustProgressionEvents();
        BuildCloudSynchronizationController();
        BuildReleaseFeatureHandler();
    }

    // Step 13: the main levels' analytics are not in the game yet.
    static void Step13MainLevelsAnalytics() { }

    // Step 14, after the aftermath: the live features, the location hub, end of content and the other modules, of
    // which the level rush, the tournaments and leagues, the hot streak, the themed story, the location hub, end of
    // content, the behaviour enabler, the common reward flows and the settings are in, then the registration of every
    // feature type, the dynamic content areas, the themed tutorials and the level-start view.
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
        RegisterOneLifeLeagueLevelCompletedSequenceHandler();
        BuildThemedStoryTutorialsAndLevelStartView();
        BuildUserSettingsBackup();
    }

    void Step15AnalyticsDecoratorAndPurchasePopups()
    {
        BuildAnalyticsDecorators();
        BuildDeferredPurchasesPopup();
        BuildLevelsAndStarsSynchronizer();
    }

    // Step 18: the daily reward, the ads and the A/B tests.
    void Step18DailyRewardAdsAndAbTests()
    {
        BuildDailyReward();
        BuildAds();
        BuildAbTests();
    }
}
