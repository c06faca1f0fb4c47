
namespace Pellmoor.Boot;

/// <summary>The start-up's steps 10 to 18 that gather several builders: the map, the story, the features and the first flow's ingredients.</summary>
public sealed partial class Boot
{
    MapServices Step10MapStoryAndFeatureManager(PlatformServices platform)
    {
        var streamingAssets = BuildStreamingAssets(platform.Bundles);
        var audio = BuildAudio(platform);
        var features = BuildFeatureManager(platform);
        var mainLevels = BuildMainLevels(platform);
        var askForNotification = BuildAskForNotifications(platform, mainLevels);
        var (map, story, restorer) = BuildTesselMap(platform, audio, mainLevels, streamingAssets);
        BuildAdjustProgressionEvents(platform, story);
        BuildCloudSynchronizationController(platform, map);
        var releaseFeatureHandler = BuildReleaseFeatureHandler(features, mainLevels, map);
        return new MapServices(streamingAssets, audio, features, mainLevels, askForNotification, map, story, restorer, releaseFeatureHandler);
    }

    // The aftermath, the live features, the location hub, end of content and the other modules, then the registration
    // of every feature type, the dynamic content areas, the themed tutorials and the level-start view.
    FeatureServices Step14Features(PlatformServices platform, MapServices map, MenuTutorialServices menuTutorial)
    {
        var aftermath = BuildAftermath(platform, map);
        var levelRush = BuildLevelRush(platform, map);
        var tournaments = BuildTournamentsAndLeagues(map, aftermath);
        var hotStreak = BuildHotStreak(platform, map);
        var themedStory = BuildThemedStory(platform, map);
        var locationHub = BuildLocationHub(platform, map, themedStory);
        BuildEndOfContent(platform, map, locationHub);
        var mapIdlePlacementInvoker = BuildMapIdlePlacementInvoker(platform, map, themedStory, menuTutorial);
        var tierOffers = BuildTierOffers(platform, map);
        BuildPremiumPropUnlocker(map, themedStory);
        var behaviourEnabler = BuildBehaviourEnabler(platform);
        var commonRewardFlows = BuildCommonRewardFlows(platform);
        BuildLevelCalendar(platform, map, commonRewardFlows, behaviourEnabler);
        var supportGame = BuildSupportGame(platform, map, behaviourEnabler, themedStory, tierOffers);
        var userSupport = BuildUserSupport(platform, supportGame);
        var settings = BuildSettings(platform, userSupport);
        var specialOffers = BuildSpecialOffers(platform, map);
        var surveys = BuildSurveys(platform, map);
        RegisterFeatureHandlers(map, [levelRush.LevelRushFeatureHandler, tournaments.CollectionLeague.FeatureHandler,
            tournaments.EndgameTournament.FeatureTypeHandler, tournaments.OneLifeLeague.FeatureHandler, hotStreak.FeatureHandler,
            themedStory.FeatureTypeHandler, specialOffers.FeatureHandler, map.ReleaseFeatureHandler, tierOffers.FeatureTypeHandler,
            surveys.SurveyFeatureHandler]);
        var contentSelectors = BuildDynamicContentAreas(platform, levelRush, hotStreak, themedStory);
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
        BuildLevelsAndStarsSynchronizer(platform, features.ThemedStory);
    }

    // The daily reward, the ads and the A/B tests.
    AdServices Step18DailyRewardAdsAndAbTests(PlatformServices platform, MapServices map)
    {
        BuildDailyReward(platform, map);
        var ads = BuildAds(platform, map);
        BuildAbTests(platform);
        return ads;
    }
}
