/*
 * Fills the repository with one content selector for each of five level views, so that a view's
 * dynamic areas can be looked up by its name. Build wraps each resource or themed asset in a
 * provider that decides when its content applies: while a feature is active, in a given play-flow
 * context, or by default. It then passes the providers to Register in priority order. Nothing is
 * loaded here; the loaders only keep their paths until a selector is asked for content.
 */
using VornikModules.DynamicContentAreas;
using VornikModules.FeatureManager;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.ThemedStory;

/// <summary>Which content the five level views show in their dynamic areas, highest priority first.</summary>
public static class ContentAreaSelectorBuilder
{
    internal const string LevelStartView = "LevelStartView";
    internal const string LevelObjectiveView = "LevelObjectiveView";
    internal const string AftermathView = "AftermathView";
    internal const string OutOfMovesView = "OutOfMovesView";
    internal const string LevelCompletedView = "LevelCompletedView";

    /// <summary>
    /// Registers the selectors of the level views. <typeparamref name="TThemedContext"/> is the play-flow context of the
    /// themed story's levels and <typeparamref name="TTournamentContext"/> that of the end-of-content tournament's.
    /// </summary>
    public static void Build<TThemedContext, TTournamentContext>(IAreaContentSelectorRepository repository, IFeatureActivation levelRushActivation,
        IFeatureActivation hotStreakActivation, IPlayFlowEvents playFlowEvents, IThemedStoryAssetFactory themedStoryAssetFactory)
        where TThemedContext : IPlayFlowContext where TTournamentContext : IPlayFlowContext
    {
        ArgumentNullException.ThrowIfNull(repository);
        // Ties a resource to the tournament's play-flow context. It captures playFlowEvents,
        // unlike Resource below, which needs no context and so serves as a fallback.
        IAreaContentProvider Tournament(string resource) =>
            new PlayFlowContextAreaContentProvider<TTournamentContext>(playFlowEvents, new ResourceAreaContentPrefabLoader(resource));
        static IAreaContentProvider Resource(string resource) => new DefaultAreaContentProvider(new ResourceAreaContentPrefabLoader(resource));

        // This provider and mainDialogCharacter are each shared by the objective and aftermath
        // selectors, so a change to either shows in both views.
        var themedCharacter = new PlayFlowContextAreaContentProvider<TThemedContext>(playFlowEvents,
            new ThemedStoryAreaContentPrefabLoader(themedStoryAssetFactory, "ThemedLevelViewsCharacter"));
        var mainDialogCharacter = Resource("LevelPlaying/MainLevelDialogCharacter");

        // Order is priority: level rush comes before hot streak, then the tournament, then the
        // retry character. With level rush inactive its provider yields nothing, and hot streak is
        // the first that can offer content.
        Register(repository, LevelStartView,
            new FeatureActiveAreaContentProvider(levelRushActivation, new ResourceAreaContentPrefabLoader("LevelRush/LevelRushProgressTimerAndButton")),
            new FeatureActiveAreaContentProvider(hotStreakActivation, new ResourceAreaContentPrefabLoader("HotStreakTessel/HotStreakProgressDisplay")),
            Tournament("EndgameTournament/EndgameTournamentProgressDisplay"),
            new LevelFailedCharacterContentProvider<TThemedContext>(playFlowEvents, new ResourceAreaContentPrefabLoader("LevelPlaying/MainRetryCharacter"),
                new ThemedStoryAreaContentPrefabLoader(themedStoryAssetFactory, "ThemedStoryRetryCharacter")));
        // The default character must stay last, since it has no condition of its own and would
        // otherwise come before the themed and tournament ones.
        Register(repository, LevelObjectiveView,
            themedCharacter, Tournament("EndgameTournament/EndgameTournamentLevelObjectiveCharacter"), mainDialogCharacter);
        Register(repository, AftermathView, themedCharacter, mainDialogCharacter);
        Register(repository, OutOfMovesView,
            Tournament("EndgameTournament/EndgameTournamentOutOfMovesCharacter"), Resource("LevelPlaying/MainOutOfMovesCharacter"));
        // There is no fallback here: without an active level rush this view gets no content from
        // its selector.
        Register(repository, LevelCompletedView,
            new FeatureActiveAreaContentProvider(levelRushActivation, new ResourceAreaContentPrefabLoader("LevelRush/LevelRushProgressAndTimer")));
    }

    static void Register(IAreaContentSelectorRepository repository, string widgetId, params IAreaContentProvider[] providers)
    {
        var selector = new PrioritizedListAreaContentSelector();
        selector.AssignProviderList(providers);
        repository.RegisterSelector(widgetId, selector);
    }
}
