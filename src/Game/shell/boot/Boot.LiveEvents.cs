using VornikModules.TesselMap.MapSystem;
using Pellmoor.Levels.Views;
using VornikModules.PuzzleGames.LevelRush;
using VornikModules.TesselGame.HotStreakTessel;
using VornikModules.ThemedStory;

namespace Pellmoor.Boot;

/// <summary>Step 14's live events: the level rush, the hot streak and the themed story events.</summary>
public sealed partial class Boot
{
    internal ILevelRushTesselSystem? LevelRush => stages.Features?.LevelRush;
    internal IHotStreakTesselSystem? HotStreak => stages.Features?.HotStreak;
    internal IThemedStoryEventSystem? ThemedStory => stages.Features?.ThemedStory;

    ILevelRushTesselSystem BuildLevelRush(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var basics = platform.Basics;
        var extras = platform.Extras;
        var levelRush = LevelRushTesselSystemBuilder.Build(map.FeatureManager, new LevelRushNotificationProvider(), map.MainLevelsManager,
            basics.ConfigurationManager, platform.UserSettings, platform.PlayFlowEvents, map.MainLevels.LevelCompletedSequenceFactory,
            basics.InventoryManager, extras.UIController, extras.RewardSystem, extras.ButtonAreaSystem.Model);
        _ = new LevelRushResourceInstantiatorController(map.FeatureManager, levelRush.LevelRushFeatureHandler);
        return levelRush;
    }

    IHotStreakTesselSystem BuildHotStreak(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var basics = platform.Basics;
        var extras = platform.Extras;
        var boosters = platform.GameCore.Boosters;
        HotStreakTemplateTypes.Register();
        var hotStreak = HotStreakTesselSystemBuilder.Build(map.FeatureManager, map.MainLevelsManager, platform.PlayFlowEvents,
            extras.PlayLevelFactory, boosters.Model, boosters.FlowFactory, basics.ConfigurationManager, platform.PlacementRunnables, platform.UserSettings,
            extras.VisualInventory, extras.QuitConsequencesController, platform.ViewManager, extras.ButtonAreaSystem.Model, new HotStreakNotificationProvider(),
            basics.Analytics);
        return hotStreak;
    }

    // Step 14.20, before the one-life league: the streak's reward view joins the main levels' level-completed sequences,
    // after the streak has counted the level's end.
    void RegisterHotStreakLevelCompletedSequenceHandler(MapServices map, IHotStreakTesselSystem hotStreak)
    {
        calls.RecordItem(hotStreak.RewardController.GetType().Name);
        hotStreak.RewardController.RegisterLevelCompletedSequenceHandler(map.MainLevels.LevelCompletedSequenceFactory);
    }

    // Step 14.5: no themed event is ever scheduled in this build; its services stand so that the game around them runs as it would.
    IThemedStoryEventSystem BuildThemedStory(PlatformServices platform, MapServices map)
    {
        calls.Record();
        var story = map.Story;
        var mapSystem = map.Map;
        var basics = platform.Basics;
        var handler = new ThemedStoryEasterFeatureHandler(platform.UserSettings, map.FeatureManager, map.MainLevelsManager);
        return ThemedStoryEventSystemBuilder.Build(new ThemedStoryEventInputs(handler, story.StorylineProgressionCollection, story.Events,
            story.EventNotifier, story.NewTaskButtonHandler, story.BrowseTasksDisplayControllerFactory, story.StoryRewardsFactory, story.StoryControllerFactory,
            map.TaskMapRestorer, mapSystem.MainMapStateFactory, mapSystem.ChoosePropControllerFactory, mapSystem.Areas.Downloader,
            mapSystem.Areas.MapAssetsDownloader, platform.Extras.UIController, platform.Extras.ViewBackButtonListener, platform.FlowStack,
            platform.FullScreenManager, platform.UserSettings, basics.ConfigurationManager, basics.Analytics));
    }

    // Step 14.11, after end of content: the premium looks of bought offer tiers, and the chapter-limit reason of the event's task list.
    void BuildPremiumPropUnlocker(MapServices map, IThemedStoryEventSystem themedStory)
    {
        calls.Record();
        var mapSystem = map.Map;
        var props = mapSystem.Props;
        _ = new PremiumPropUnlocker(props.Model, props.DatabaseFactory, mapSystem.Story.Events, themedStory.OfferPurchaseModel,
            mapSystem.Story.StorylineProgressionCollection, themedStory.SetupCollection);
        _ = new ThemedChapterLimitReasonLabelController(themedStory.Activation, themedStory.SetupCollection);
    }

    // Steps 14.21 and 14.22: the event's tutorials wait for its assets and the map's popups; the level-start view gets its assets.
    void BuildThemedStoryTutorialsAndLevelStartView(IThemedStoryEventSystem themedStory, MenuTutorialServices menuTutorial,
        MapIdlePlacementInvoker mapIdlePlacementInvoker)
    {
        calls.Record();
        _ = new ThemedStoryTutorialActivator(themedStory.Activation, themedStory.AssetFactory, menuTutorial.MenuTutorial.Model, mapIdlePlacementInvoker);
        _ = new MainLevelStartViewController(themedStory.AssetFactory);
    }

    // Step 15.3
    void BuildLevelsAndStarsSynchronizer(PlatformServices platform, IThemedStoryEventSystem themedStory)
    {
        calls.Record();
        _ = new LevelsAndStarsSynchronizer(themedStory.LevelPlayer, themedStory.Activation, platform.Basics.InventoryManager, platform.FullScreenManager);
    }
}
