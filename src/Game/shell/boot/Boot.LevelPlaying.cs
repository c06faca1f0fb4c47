using KestrelUI;
using VornikModules.GameCore;
using VornikModules.AdjustIo;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.MainLevelsForTessel.Analytics;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal LevelPlayingSystem? LevelPlaying => stages.Play?.LevelPlaying;
    internal MainLevelsForTesselSystem? MainLevels => stages.Map?.MainLevels;

    // Step 6: the play flows, over the lives and the game side of levels of step 4.
    LevelPlayingSystem BuildLevelPlaying(IPuzzleCoreExtrasSystem extras, ScreenServices screens, UIViewManager viewManager)
    {
        calls.Record();
        return LevelPlayingSystemBuilder.Build(extras.LivesManager, screens.FullScreenManager, extras.PlayLevelFactory, viewManager);
    }

    // Step 6, right after level playing: it hears every play flow before any board wakes.
    void CreateGameBoardLevelNumberController(LevelPlayingSystem levelPlaying)
    {
        calls.Record();
        _ = new GameBoardLevelNumberController(levelPlaying.PlayFlowEvents);
    }

    // Step 10: the main levels of the map, with its play and star buttons.
    MainLevelsForTesselSystem BuildMainLevels(PlatformServices platform)
    {
        calls.Record();
        var extras = platform.Extras;
        var levelPlaying = platform.Play.LevelPlaying;
        return MainLevelsForTesselSystemBuilder.Build(platform.FlowStack, levelPlaying.PlayFlowEvents, levelPlaying.PlayFlowFactory,
            platform.Bundles.LevelDatabases, platform.UserSettings, extras.MainProgression, platform.Placements.Placements.PlacementRunner,
            extras.UIController, extras.ButtonAreaSystem, extras.VisualInventory, platform.Basics.Analytics);
    }

    // Step 12: the level events, with the farthest levels of the main levels.
    void BuildLevelAnalytics(PlatformServices platform, MapServices map)
    {
        calls.Record();
        LevelPlayingSystemBuilder.BuildAnalytics(platform.Basics.Analytics, platform.Core.Attribution.EventConstants.ADJUST_IO_MISSION_STARTED_EVENT_TOKEN,
            platform.Core.Attribution.Tracking, new MainLevelsAnalyticsProvider(map.MainLevelsManager), platform.PlayFlowEvents);
    }

    // Step 13: every event logged from here on carries the farthest main level the player has unlocked.
    void RegisterMainLevelsEventDecorator(PlatformServices platform, MapServices map)
    {
        calls.Record();
        platform.Basics.Analytics.RegisterDecorator(new MainLevelsEventDecorator(map.MainLevelsManager));
    }
}
