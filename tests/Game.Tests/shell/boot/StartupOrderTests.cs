/*
 * Guards the order of the start-up by running it to the end and comparing its own call log with
 * one expected table. After each frame the test takes over the newly logged calls and tags them
 * with the step that is current. The finished list is then compared with the table entry by entry,
 * so a builder that is left out, called twice, moved to another step or swapped with a neighbour
 * fails. Whoever changes the start-up has to change the table with it.
 */
using Game.Tests.Road;

namespace Game.Tests.Shell.Boot;

/// <summary>
/// The start-up's builders, called by the real program over the local services, in the order the game is put
/// together: every step's builders, each once and in its own step, the feature types in their registration order
/// and the two level-completed registrations.
/// </summary>
public sealed class StartupOrderTests : EngineTest
{
    /// <summary>
    /// Each row is a step and a name as the start-up logs it, and order within a step counts as
    /// much as the order of steps. Step 5 has no row, so any call logged there would fail the test.
    /// A name with a slash adds a type to the builder, which lets the table check the order of the
    /// registered types too. The four level-database rows in step 7 log the same text: only their
    /// number and place are checked, and the trailing comments tell them apart for the reader
    /// alone.
    /// </summary>
    static readonly (int Step, string Call)[] StartupOrder =
    [
        (0, "BuildCrashReporting"),
        (0, "KeepViewManager"),
        (0, "CreateEffectPool"),

        (1, "BuildAttribution"),
        (1, "BuildCloudRequestBlocker"),
        (1, "BuildRequestSystem"),
        (1, "BuildSystemInformationAndInstallTime"),
        (1, "BuildCloudSystem"),
        (1, "BuildCloudSynchronizableSystem"),
        (1, "BuildFriendsSynchronization"),
        (1, "BuildGameCoreBasics"),
        (1, "BuildRequestDiagnostics"),
        (1, "BuildExternalAccountsSynchronization"),
        (1, "BuildAppleSignIn"),
        (1, "BuildUserSynchronization"),
        (1, "BuildSocialAppRequests"),
        (1, "BuildLoginAndLogoutSynchronizers"),
        (1, "BuildSocialNetworkSynchronization"),
        (1, "BuildDeviceSynchronization"),
        (1, "BuildProfileSynchronization"),
        (1, "BuildAccount"),
        (1, "BuildUserSettings"),
        (1, "BuildProfileSynchronizeTrigger"),
        (1, "BuildInAppPurchases"),
        (1, "BuildGamePerformance"),
        (1, "BuildUILibrary"),

        (2, "BuildMapFullScreenTransition"),
        (2, "BuildScreenServices"),
        (2, "RegisterFlowStack"),

        (3, "BuildPlacements"),
        (3, "BuildLiveVersion"),
        (3, "BuildLiveVersionPlacementPopups"),

        (4, "BuildAudioToggle"),
        (4, "BuildBoosterImplementation"),
        (4, "BuildGameCoreExtras"),
        (4, "BuildBoosterSystem"),
        (4, "StartTimeStampUpdateLoop"),

        (6, "BuildLevelPlaying"),
        (6, "RegisterCloudRequestBlockerForPlayFlows"),
        (6, "CreateGameBoardLevelNumberController"),
        (6, "ListenBoosterUnlocksThenBoosterRunner"),
        (6, "BuildPlatformAuthenticationViews"),
        (6, "BuildSocial"),

        (7, "BuildAssetBundles"),
        (7, "BuildManagedAssetBundles"),
        (7, "BuildLevelDatabaseCollection"),
        (7, "RegisterLevelDatabaseUpdateListener"), // "Main"
        (7, "RegisterLevelDatabaseUpdateListener"), // "ThemedStory"
        (7, "RegisterLevelDatabaseUpdateListener"), // "ThemedStory2"
        (7, "RegisterLevelDatabaseUpdateListener"), // "ThemedStory3"
        (7, "BuildLocalizationBundleHandler"),

        (8, "BuildProfileViews"),
        (8, "BuildInbox"),
        (8, "BuildGameInboxes"),
        (8, "CreateInboxSynchronizeTrigger"),

        (9, "CreateGameSessionManager"),
        (9, "RetryAvatarDownloadOnNewSessions"),

        (10, "BuildStreamingAssets"),
        (10, "BuildAudio"),
        (10, "BuildFeatureManager"),
        (10, "BuildMainLevels"),
        (10, "BuildAskForNotifications"),
        (10, "BuildTesselMap"),
        (10, "BuildCloudSynchronizationController"),
        (10, "BuildReleaseFeatureHandler"),
        (10, "BuildAdjustProgressionEvents"),

        (11, "KeepMainStorylineProgression"),
        (11, "RegisterClientTargetingParametersProvider"),
        (11, "BuildMenuTutorial"),
        (11, "AddMenuTutorialConditions"),

        (12, "BuildLevelAnalytics"),

        (13, "RegisterMainLevelsEventDecorator"),

        (14, "BuildAftermath"),
        (14, "BuildLevelRush"),
        (14, "BuildTournamentsAndLeagues"),
        (14, "BuildHotStreak"),
        (14, "BuildThemedStory"),
        (14, "BuildLocationHub"),
        (14, "BuildEndOfContent"),
        (14, "BuildMapIdlePlacementInvoker"),
        (14, "BuildTierOffers"),
        (14, "BuildPremiumPropUnlocker"),
        (14, "BuildBehaviourEnabler"),
        (14, "BuildCommonRewardFlows"),
        (14, "BuildLevelCalendar"),
        (14, "BuildSupportGame"),
        (14, "BuildUserSupport"),
        (14, "BuildSettings"),
        (14, "BuildSpecialOffers"),
        (14, "BuildSurveys"),
        (14, "RegisterFeatureHandlers/LevelRushFeatureHandler"),
        (14, "RegisterFeatureHandlers/CollectionLeagueFeatureHandler"),
        (14, "RegisterFeatureHandlers/EndgameTournamentFeatureHandler"),
        (14, "RegisterFeatureHandlers/OneLifeLeagueFeatureHandler"),
        (14, "RegisterFeatureHandlers/HotStreakFeatureHandler"),
        (14, "RegisterFeatureHandlers/ThemedStoryEasterFeatureHandler"),
        (14, "RegisterFeatureHandlers/SpecialOffersHandler"),
        (14, "RegisterFeatureHandlers/TesselReleaseFeatureHandler"),
        (14, "RegisterFeatureHandlers/TierOffersFeatureHandler"),
        (14, "RegisterFeatureHandlers/SurveyFeatureHandler"),
        (14, "BuildDynamicContentAreas"),
        (14, "RegisterHotStreakLevelCompletedSequenceHandler/HotStreakRewardController"),
        (14, "RegisterOneLifeLeagueLevelCompletedSequenceHandler/OneLifeLeagueLevelCompleteRunner"),
        (14, "BuildThemedStoryTutorialsAndLevelStartView"),
        (14, "BuildUserSettingsBackup"),

        (15, "BuildAnalyticsDecorators"),
        (15, "BuildDeferredPurchasesPopup"),
        (15, "BuildLevelsAndStarsSynchronizer"),

        (16, "RegisterReviewManager"),
        (16, "CreateMainMapState"),
        (16, "BuildMapSynchronizer"),

        (17, "CreateBootPresentationFlow"),

        (18, "BuildDailyReward"),
        (18, "BuildAds"),
        (18, "BuildAbTests"),

        (19, "StartActiveTaskImageDownloads"),
        (19, "MainStorylineAreaDownloadFlow"),

        (20, "DownloadActiveChapterTaskIcons"),
        (20, "BuildLocalNotifications"),
        (20, "RaiseBootCompleted"),
        (20, "RunStoreProductUpdate"),
        (20, "BuildNameables"),
        (20, "AgeInformationPopup"),

        (21, "PushFirstFlow"),
        (21, "BuildDeveloperCommands"),
        (21, "BuildLiveProfiler"),
    ];

    /// <summary>
    /// The log is gathered while the start-up runs, not read once at the end, because its entries
    /// are bare names: the step has to be taken from CurrentStep at the time.
    /// </summary>
    [Fact]
    public async Task A_start_over_the_local_services_calls_every_builder_once_in_its_step_and_in_order()
    {
        // The services are started before the road, and await using keeps them up until the
        // comparison is done. Their files go below the test's own UserFolder.
        await using var services = await RoadSyncTests.Services.StartAsync(Path.Combine(UserFolder, "local-services"));
        var road = RoadDriver.Start(null, Frames);
        // The lambda below runs again and again and appends to this list, so its length doubles as
        // the number of log entries already taken.
        var calls = new List<(int Step, string Call)>();

        // A step builds within one frame, so each frame's new calls belong to the step the frame ran.
        road.RunUntil(() =>
        {
            var log = road.Boot.StartupCalls;
            // With 3 calls taken and 6 now in the log, entries 3 to 5 are added under the current
            // step; with nothing new the loop does not run. If a step's calls were picked up only
            // after CurrentStep had moved on, they would be filed under the wrong number.
            for (int i = calls.Count; i < log.Count; i++) calls.Add((road.Boot.CurrentStep, log[i]));
            // This is tested after the copying, so calls logged in the last frame are still
            // collected before the run stops.
            return road.Boot.LoadFinished;
        }, "the end of the start-up", 900);

        // The tuples compare by value, so a right name under a wrong step is a mismatch as well.
        Assert.Equal(StartupOrder, calls);
    }
}
