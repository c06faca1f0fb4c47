/*
 * Fills one content selector repository by passing it through three builders in turn, which share
 * the play flow events and the themed story's asset factory. The level rush, the hot streak and
 * the themed story must be built first, because their activations and asset factory are arguments
 * here. The property reads the repository back from the features stage and is null while that
 * stage is missing.
 */
using VornikModules.PuzzleGames.LevelRush;
using VornikModules.TesselGame.HotStreakTessel;
using VornikModules.DynamicContentAreas;
using VornikModules.EndgameTournament;
using VornikModules.ThemedStory;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal IAreaContentSelectorRepository? ContentSelectors => stages.Features?.ContentSelectors;

    // End of step 14: what the level views, the game view and the board show in their areas.
    IAreaContentSelectorRepository BuildDynamicContentAreas(PlatformServices platform, ILevelRushTesselSystem levelRush, IHotStreakTesselSystem hotStreak,
        IThemedStoryEventSystem themedStory)
    {
        calls.Record();
        var contentSelectors = DynamicContentAreasSystemBuilder.Build(platform.Basics.Analytics);
        var playFlowEvents = platform.PlayFlowEvents;
        // Only this selector takes the activations of the level rush and the hot streak.
        ContentAreaSelectorBuilder.Build<ThemedStoryPlayFlowContext, EndgameTournamentPlayFlow>(contentSelectors, levelRush.Activation,
            hotStreak.Activation, playFlowEvents, themedStory.AssetFactory);
        LevelBackgroundSelectorBuilder.BuildLevelBackgroundSelector<ThemedStoryPlayFlowContext>(contentSelectors, playFlowEvents, themedStory.AssetFactory);
        GameBoardLogoSelectorBuilder.BuildGameBoardLogoSelector<ThemedStoryPlayFlowContext>(contentSelectors, playFlowEvents, themedStory.AssetFactory);
        return contentSelectors;
    }
}
