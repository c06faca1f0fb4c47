using VornikModules.DynamicContentAreas;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.ThemedStory;

public static class GameBoardLogoSelectorBuilder
{
    internal const string WidgetId = "GameBoard";
    internal const string ThemedLogo = "ThemedGameBoardLogo";
    internal const string MainLogo = "LevelPlaying/MainLevelLogo";

    /// <summary>
    /// The logo on the board: the themed story's own during its levels (<typeparamref name="TThemedContext"/>) once its
    /// assets are ready, the main logo otherwise.
    /// </summary>
    public static void BuildGameBoardLogoSelector<TThemedContext>(IAreaContentSelectorRepository repository, IPlayFlowEvents playFlowEvents,
        IThemedStoryAssetFactory themedStoryAssetFactory) where TThemedContext : IPlayFlowContext
        => ThemedOrMainContentSelector.Register<TThemedContext>(repository, WidgetId, playFlowEvents, themedStoryAssetFactory, ThemedLogo, MainLogo);
}
