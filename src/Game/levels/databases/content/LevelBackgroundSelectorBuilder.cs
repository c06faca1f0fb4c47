using VornikModules.DynamicContentAreas;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.ThemedStory;

public static class LevelBackgroundSelectorBuilder
{
    internal const string WidgetId = "GameView";
    internal const string ThemedBackground = "ThemedLevelBackground";
    internal const string MainBackground = "LevelPlaying/MainLevelBackground";

    /// <summary>
    /// The game view's background: the themed story's own during its levels (<typeparamref name="TThemedContext"/>)
    /// once its assets are ready, the main background otherwise.
    /// </summary>
    public static void BuildLevelBackgroundSelector<TThemedContext>(IAreaContentSelectorRepository repository, IPlayFlowEvents playFlowEvents,
        IThemedStoryAssetFactory themedStoryAssetFactory) where TThemedContext : IPlayFlowContext
        => ThemedOrMainContentSelector.Register<TThemedContext>(repository, WidgetId, playFlowEvents, themedStoryAssetFactory, ThemedBackground, MainBackground);
}
