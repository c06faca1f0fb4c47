using Pellmoor.Levels.Views;
using VornikModules.PuzzleGames.LevelRush;
using VornikModules.TesselGame.HotStreakTessel;
using VornikModules.ThemedStory;

namespace Pellmoor.Boot;

/// <summary>Step 14's live events: the level rush, the hot streak and the themed story events.</summary>
public sealed partial class Boot
{
    ILevelRushTesselSystem? levelRush;
    IHotStreakTesselSystem? hotStreak;
    IThemedStoryEventSystem? themedStory;

    internal ILevelRushTesselSystem? LevelRush => levelRush;
    internal IHotStreakTesselSystem? HotStreak => hotStreak;
    internal IThemedStoryEventSystem? ThemedStory => themedStory;

    void BuildLevelRush()
    {
        levelRush = LevelRushTesselSystemBuilder.Build(featureManagerSystem!.FeatureManager, new LevelRushNotificationProvider(), mainLevels!.MainLevelsManager,
            gameCoreBasics!.ConfigurationManager, userSettings!, levelPlaying!.PlayFlowEvents, mainLevels.LevelCompletedSequenceFactory,
            gameCoreBasics.InventoryManager, UIController!, RewardSystem!, ButtonAreaSystem!.Model);
        _ = new LevelRushResourceInstantiatorController(featureManagerSystem.FeatureManager, levelRush.LevelRushFeatureHandler);
    }

    void BuildHotStreak()
    {
        var extras = puzzleCoreExtras!;
        HotStreakTemplateTypes.Register();
        hotStreak = HotStreakTesselSystemBuilder.Build(featureManagerSystem!.FeatureManager, mainLevels!.MainLevelsManager, levelPlaying!.PlayFlowEvents,
            extras.PlayLevelFactory, boosterSystem!.Model, boosterSystem.FlowFactory, gameCoreBasics!.ConfigurationManager,
            placementSystem!.PlacementRunnableRegistry, userSettings!, extras.VisualInventory, extras.QuitConsequencesController, viewManager!,
            extras.ButtonAreaSystem.Model, new HotStreakNotificationProvider(), gameCoreBasics.Analytics);
    }

    // Step 14.20, before the one-life league: the streak's reward view joins the main levels' level-completed sequences,
    // after the streak has counted the level's end.
    void RegisterHotStreakLevelCompletedSequenceHandler() =>
        hotStreak!.RewardController.RegisterLevelCompletedSequenceHandler(mainLevels!.LevelCompletedSequenceFactory);

    // Step 14.5: no themed event is ever scheduled in this build; its services stand so that the game around them runs as it would.
    void BuildThemedStory()
    {
        var story = storySystem!;
        var extras = puzzleCoreExtras!;
        var handler = new ThemedStoryEasterFeatureHandler(userSettings!, featureManagerSystem!.FeatureManager, mainLevels!.MainLevelsManager);
        themedStory = ThemedStoryEventSystemBuilder.Build(new ThemedStoryEventInputs(handler, story.StorylineProgressionCollection, story.Events,
            story.EventNotifier, story.NewTaskButtonHandler, story.BrowseTasksDisplayControllerFactory, story.StoryRewardsFactory, story.StoryControllerFactory,
            storyTaskMapRestorer!, mapSystem!.MainMapStateFactory, mapSystem.ChoosePropControllerFactory, mapSystem.Areas.Downloader,
            mapSystem.Areas.MapAssetsDownloader, extras.UIController, BackButtonListener!, FlowStack!, FullScreenManager!, userSettings!,
            gameCoreBasics!.ConfigurationManager, gameCoreBasics.Analytics));
    }

    // Step 14.11, after end of content: the premium looks of bought offer tiers, and the chapter-limit reason of the event's task list.
    void BuildPremiumPropUnlocker()
    {
        var props = mapSystem!.Props;
        _ = new PremiumPropUnlocker(props.Model, props.DatabaseFactory, mapSystem.Story.Events, themedStory!.OfferPurchaseModel,
            mapSystem.Story.StorylineProgressionCollection, themedStory.SetupCollection);
        _ = new ThemedChapterLimitReasonLabelController(themedStory.Activation, themedStory.SetupCollection);
    }

    // Steps 14.21 and 14.22: the event's tutorials wait for its assets and the map's popups; the level-start view gets its assets.
    void BuildThemedStoryTutorialsAndLevelStartView()
    {
        _ = new ThemedStoryTutorialActivator(themedStory!.Activation, themedStory.AssetFactory, menuTutorial!.Model, mapIdlePlacementInvoker!);
        _ = new MainLevelStartViewController(themedStory.AssetFactory);
    }

    // Step 15.3
    void BuildLevelsAndStarsSynchronizer() =>
        _ = new LevelsAndStarsSynchronizer(themedStory!.LevelPlayer, themedStory.Activation, gameCoreBasics!.InventoryManager, FullScreenManager!);
}
