using VornikModules.PuzzleGames.LevelRush;
using VornikModules.TesselGame.HotStreakTessel;
using VornikModules.ThemedStory;

namespace Pellmoor.Boot;

/// <summary>Step 14's live events: the level rush and the hot streak, and the themed story's assets.</summary>
public sealed partial class Boot
{
    ILevelRushTesselSystem? levelRush;
    IHotStreakTesselSystem? hotStreak;
    ThemedStoryAssetFactory? themedStoryAssets;

    internal ILevelRushTesselSystem? LevelRush => levelRush;
    internal IHotStreakTesselSystem? HotStreak => hotStreak;

    void BuildLevelRush()
    {
        levelRush = LevelRushTesselSystemBuilder.Build(featureManagerSystem!.FeatureManager, new LevelRushNotificationProvider(), mainLevels!.MainLevelsManager,
            gameCoreBasics!.ConfigurationManager, userSettings!, levelPlaying!.PlayFlowEvents, mainLevels.LevelCompletedSequenceFactory,
            gameCoreBasics.InventoryManager, UIController!, RewardSystem!, ButtonAreaSystem!.Model);
        _ = new LevelRushResourceInstantiatorController(featureManagerSystem.FeatureManager, levelRush.LevelRushFeatureHandler);
    }

    // The reward view joins the main levels' level-completed sequences, after the streak has counted the level's end.
    void BuildHotStreak()
    {
        var extras = puzzleCoreExtras!;
        HotStreakTemplateTypes.Register();
        hotStreak = HotStreakTesselSystemBuilder.Build(featureManagerSystem!.FeatureManager, mainLevels!.MainLevelsManager, levelPlaying!.PlayFlowEvents,
            extras.PlayLevelFactory, boosterSystem!.Model, boosterSystem.FlowFactory, gameCoreBasics!.ConfigurationManager,
            placementSystem!.PlacementRunnableRegistry, userSettings!, extras.VisualInventory, extras.QuitConsequencesController, viewManager!,
            extras.ButtonAreaSystem.Model, new HotStreakNotificationProvider(), gameCoreBasics.Analytics);
        hotStreak.RewardController.RegisterLevelCompletedSequenceHandler(mainLevels.LevelCompletedSequenceFactory);
    }

    // The event itself joins with its own system; until an event loads its bundle, level screens show the main content.
    void BuildThemedStory() => themedStoryAssets = new ThemedStoryAssetFactory();
}
