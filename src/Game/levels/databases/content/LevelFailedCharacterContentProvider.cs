using VornikModules.DynamicContentAreas;
using VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// The character that cheers a player on when the start view comes back after a lost attempt: the themed story's
/// own in its levels, the main one elsewhere. <typeparamref name="TThemedContext"/> is the play-flow context of the
/// themed story levels.
/// </summary>
public sealed class LevelFailedCharacterContentProvider<TThemedContext> : IAreaContentProvider where TThemedContext : IPlayFlowContext
{
    readonly IAreaContentPrefabLoader mainPrefabLoader;
    readonly IAreaContentPrefabLoader themedPrefabLoader;
    ICorePlayFlow? currentPlayFlow;

    public LevelFailedCharacterContentProvider(IPlayFlowEvents playFlowEvents, IAreaContentPrefabLoader mainPrefabLoader,
        IAreaContentPrefabLoader themedPrefabLoader)
    {
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        ArgumentNullException.ThrowIfNull(mainPrefabLoader);
        ArgumentNullException.ThrowIfNull(themedPrefabLoader);
        this.mainPrefabLoader = mainPrefabLoader;
        this.themedPrefabLoader = themedPrefabLoader;
        playFlowEvents.PlayFlowCreated += flow => currentPlayFlow = flow;
    }

    public bool IsRetrying() => currentPlayFlow?.FinalLevelAttempt is { DidPlayAndFail: true };

    public bool IsThemedStoryLevel() => currentPlayFlow?.PlayFlowContext is TThemedContext;

    public IEnumerable<IAreaContent> GetContent(string widgetId)
    {
        if (!IsRetrying()) yield break;
        var loader = IsThemedStoryLevel() ? themedPrefabLoader : mainPrefabLoader;
        if (loader.CanLoad()) yield return loader.LoadContent().CreateAreaContentForWidget(widgetId);
    }
}
