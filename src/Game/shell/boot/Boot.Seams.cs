using System.Collections;
using VornikModules.FullScreen;
using VornikModules.TimeStamps;

namespace Pellmoor.Boot;

/// <summary>
/// The start-up's builders whose subsystems are not in the game yet. Each does nothing until its subsystem
/// lands and is wired in here, in the step that calls it; none stands in for a service.
/// </summary>
public sealed partial class Boot
{
    // Step 1


    static void BuildSocialAppRequests() { }
    static void BuildLoginAndLogoutSynchronizers() { }
    static void BuildGamePerformance() { }
    static void BuildUILibrary() { }


    // Step 4

    // Step 7

    // Step 8
    static void BuildProfileViews() { }
    static void BuildInbox() { }
    static void BuildGameInboxes(string buttonAreaCategory) { }
    static void CreateInboxSynchronizeTrigger() { }


    // Steps 10 to 18: the map, the story, the features and the first flow's ingredients.
    void Step10MapStoryAndFeatureManager()
    {
        BuildStreamingAssets();
        BuildAudio();
        BuildFeatureManager();
        BuildMainLevels();
        BuildAskForNotifications();
        BuildTesselMap();
        BuildCloudSynchronizationController();
        BuildReleaseFeatureHandler();
    }
    static void Step13MainLevelsAnalytics() { }
    // Step 14, after the aftermath: the live features, the location hub, end of content and the other modules, of
    // which the level rush, the hot streak, the location hub, end of content, the behaviour enabler, the common reward
    // flows and the settings are in, then the registration of every feature type, and last the dynamic content areas.
    void BuildFeatures()
    {
        BuildLevelRush();
        BuildHotStreak();
        BuildThemedStory();
        BuildLocationHub();
        BuildEndOfContent();
        BuildMapIdlePlacementInvoker();
        BuildBehaviourEnabler();
        BuildCommonRewardFlows();
        BuildLevelCalendar();
        BuildSettings();
        RegisterFeatureHandlers();
        BuildDynamicContentAreas();
        BuildUserSettingsBackup();
    }
    void Step15AnalyticsDecoratorAndPurchasePopups() => BuildAnalyticsDecorators();
    // Step 18: the daily reward; the ads and the A/B tests are not in yet.
    void Step18DailyRewardAdsAndAbTests() => BuildDailyReward();

    // Step 20
    static void RunStoreProductUpdate() { }

    // Step 21, after the first flow: the live profiler and the game's profiling.
    static void BuildLiveProfiler() { }
}
