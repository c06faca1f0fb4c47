using VornikModules.AdjustIo;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.MainLevelsForTessel.Analytics;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.Boot;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    LevelPlayingSystem? levelPlaying;
    MainLevelsForTesselSystem? mainLevels;

    internal LevelPlayingSystem? LevelPlaying => levelPlaying;
    internal MainLevelsForTesselSystem? MainLevels => mainLevels;

    // Step 6: the play flows, over the lives and the game side of levels of step 4.
    void BuildLevelPlaying()
    {
        var extras = puzzleCoreExtras!;
        levelPlaying = LevelPlayingSystemBuilder.Build(extras.LivesManager, FullScreenManager!, extras.PlayLevelFactory, viewManager!);
    }

    // Step 6, right after level playing: it hears every play flow before any board wakes.
    void CreateGameBoardLevelNumberController() => _ = new GameBoardLevelNumberController(levelPlaying!.PlayFlowEvents);

    // Step 10: the main levels of the map, with its play and star buttons.
    void BuildMainLevels()
    {
        var extras = puzzleCoreExtras!;
        mainLevels = MainLevelsForTesselSystemBuilder.Build(FlowStack!, levelPlaying!.PlayFlowEvents, levelPlaying.PlayFlowFactory,
            ManagerRepository.Get<LevelDatabaseCollection>(), userSettings!, extras.MainProgression, placementSystem!.PlacementRunner,
            extras.UIController, extras.ButtonAreaSystem, extras.VisualInventory, gameCoreBasics!.Analytics);
    }

    void Step12LevelAnalytics() => BuildLevelAnalytics();

    // The level events, with the farthest levels of the main levels.
    void BuildLevelAnalytics() =>
        LevelPlayingSystemBuilder.BuildAnalytics(gameCoreBasics!.Analytics, adjustEventConstants!.ADJUST_IO_MISSION_STARTED_EVENT_TOKEN,
            adjustTracking!, new MainLevelsAnalyticsProvider(mainLevels!.MainLevelsManager), levelPlaying!.PlayFlowEvents);

    // Step 13: every event logged from here on carries the farthest main level the player has unlocked.
    void RegisterMainLevelsEventDecorator() => gameCoreBasics!.Analytics.RegisterDecorator(new MainLevelsEventDecorator(mainLevels!.MainLevelsManager));
}
