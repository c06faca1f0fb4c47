using VornikModules.DynamicContentAreas;
using VornikModules.EndgameTournament;
using VornikModules.ThemedStory;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    IAreaContentSelectorRepository? contentSelectors;

    internal IAreaContentSelectorRepository? ContentSelectors => contentSelectors;

    // End of step 14: what the level views, the game view and the board show in their areas.
    void BuildDynamicContentAreas()
    {
        contentSelectors = DynamicContentAreasSystemBuilder.Build(gameCoreBasics!.Analytics);
        var playFlowEvents = levelPlaying!.PlayFlowEvents;
        ContentAreaSelectorBuilder.Build<ThemedStoryPlayFlowContext, EndgameTournamentPlayFlow>(contentSelectors, levelRush!.Activation,
            hotStreak!.Activation, playFlowEvents, themedStory!.AssetFactory);
        LevelBackgroundSelectorBuilder.BuildLevelBackgroundSelector<ThemedStoryPlayFlowContext>(contentSelectors, playFlowEvents, themedStory!.AssetFactory);
        GameBoardLogoSelectorBuilder.BuildGameBoardLogoSelector<ThemedStoryPlayFlowContext>(contentSelectors, playFlowEvents, themedStory!.AssetFactory);
    }
}
