
/*
 * Puts steps 10, 14, 15 and 18 together out of single builders and returns their results as the
 * bundles that Load stores and passes on. Step 10's MapServices feeds the later steps here, and
 * step 14's FeatureServices feeds step 15. The order of calls inside a step follows the data: a
 * builder can move up only as far as the last result it takes. Builders whose result is dropped
 * are called for what they connect.
 */
namespace Pellmoor.Boot;

/// <summary>The start-up's steps 10 to 18 that gather several builders: the map, the story, the features and the first flow's ingredients.</summary>
public sealed partial class Boot
{
    // The map, the story, the features' manager and what the map's screen changes and progress drive.
    MapServices Step10MapStoryAndFeatureManager(PlatformServices platform)
    {
        var streamingAssets = BuildStreamingAssets(platform.Bundles);
        var (audio, storyAudio) = BuildAudio(platform);
        var features = BuildFeatureManager(platform);
        var mainLevels = BuildMainLevels(platform);
        var askForNotification = BuildAskForNotifications(platform, mainLevels);
        // Takes the story audio, the main levels and the streaming assets, so those three come
        // first. The calls below need the map or the story that it returns.
        var (map, story, restorer) = BuildTesselMap(platform, storyAudio, mainLevels, streamingAssets);
        BuildCloudSynchronizationController(platform, map);
        var releaseFeatureHandler = BuildReleaseFeatureHandler(features, mainLevels, map);
        BuildAdjustProgressionEvents(platform, story);
        return new MapServices(streamingAssets, audio, features, mainLevels, askForNotification, map, story, restorer, releaseFeatureHandler);
    }

    // The aftermath, the live features and the modules around them, then the registration of every feature type, the
    // dynamic content areas, the level-completed registrations, the themed tutorials, the level-start view and the settings' backup.
    FeatureServices Step14Features(PlatformServices platform, MapServices map, MenuTutorialServices menuTutorial)
    {
        // Comes first because the tournaments take the aftermath.
        var aftermath = BuildAftermath(platform, map);
        var levelRush = BuildLevelRush(platform, map);
        var tournaments = BuildTournamentsAndLeagues(map, aftermath);
        var hotStreak = BuildHotStreak(platform, map);
        // The themed story is used by the hub, the idle placements, the prop unlocker, the support
        // game and the content areas below, so it has to precede them all.
        var themedStory = BuildThemedStory(platform, map);
        var locationHub = BuildLocationHub(platform, map, themedStory);
        BuildEndOfContent(platform, map, locationHub);
        var mapIdlePlacementInvoker = BuildMapIdlePlacementInvoker(platform, map, themedStory, menuTutorial);
        var tierOffers = BuildTierOffers(platform, map);
        BuildPremiumPropUnlocker(map, themedStory);
        // One enabler is shared by the level calendar and the support game, and it is also kept in
        // the result.
        var behaviourEnabler = BuildBehaviourEnabler(platform);
        var commonRewardFlows = BuildCommonRewardFlows(platform);
        BuildLevelCalendar(platform, map, commonRewardFlows, behaviourEnabler);
        var supportGame = BuildSupportGame(platform, map, behaviourEnabler, themedStory, tierOffers);
        var userSupport = BuildUserSupport(platform, supportGame);
        var settings = BuildSettings(platform, userSupport);
        var specialOffers = BuildSpecialOffers(platform, map);
        var surveys = BuildSurveys(platform, map);
        // Registers ten handlers in a single call, once the last of them, that of the surveys,
        // exists. The release handler was already built in step 10 but is registered here with the
        // others. A new feature's handler belongs in this list.
        RegisterFeatureHandlers(map, [levelRush.LevelRushFeatureHandler, tournaments.CollectionLeague.FeatureHandler,
            tournaments.EndgameTournament.FeatureTypeHandler, tournaments.OneLifeLeague.FeatureHandler, hotStreak.FeatureHandler,
            themedStory.FeatureTypeHandler, specialOffers.FeatureHandler, map.ReleaseFeatureHandler, tierOffers.FeatureTypeHandler,
            surveys.SurveyFeatureHandler]);
        var contentSelectors = BuildDynamicContentAreas(platform, levelRush, hotStreak, themedStory);
        RegisterHotStreakLevelCompletedSequenceHandler(map, hotStreak);
        RegisterOneLifeLeagueLevelCompletedSequenceHandler(map, tournaments.OneLifeLeague);
        BuildThemedStoryTutorialsAndLevelStartView(themedStory, menuTutorial, mapIdlePlacementInvoker);
        BuildUserSettingsBackup(platform, map);
        return new FeatureServices(aftermath, levelRush, tournaments, hotStreak, themedStory, locationHub, mapIdlePlacementInvoker, tierOffers,
            behaviourEnabler, commonRewardFlows, supportGame, userSupport, settings, specialOffers, surveys, contentSelectors);
    }

    void Step15AnalyticsDecoratorAndPurchasePopups(PlatformServices platform, MapServices map, FeatureServices features)
    {
        BuildAnalyticsDecorators(platform, map, features);
        BuildDeferredPurchasesPopup(platform);
        // Uses the themed story from step 14, which is why this step receives the features.
        BuildLevelsAndStarsSynchronizer(platform, features.ThemedStory);
    }

    // The daily reward, the ads and the A/B tests.
    AdServices Step18DailyRewardAdsAndAbTests(PlatformServices platform, MapServices map)
    {
        BuildDailyReward(platform, map);
        // The only result of this step that is kept; the daily reward and the A/B tests return
        // nothing to Load.
        var ads = BuildAds(platform, map);
        BuildAbTests(platform);
        return ads;
    }
}
