/*
 * Follows play flow creation events and yields one piece of content while the newest flow's
 * context is a T and the loader is able to load.
 */
using VornikModules.DynamicContentAreas;
using VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Offers its content only while the latest play flow is of the kind of level <typeparamref name="T"/>.</summary>
public sealed class PlayFlowContextAreaContentProvider<T> : IAreaContentProvider where T : IPlayFlowContext
{
    readonly IAreaContentPrefabLoader loader;
    ICorePlayFlow? currentPlayFlow;

    public PlayFlowContextAreaContentProvider(IPlayFlowEvents playFlowEvents, IAreaContentPrefabLoader loader)
    {
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        ArgumentNullException.ThrowIfNull(loader);
        this.loader = loader;
        playFlowEvents.PlayFlowCreated += flow => currentPlayFlow = flow;
    }

    /// <summary>
    /// As an iterator it checks the flow when enumerated, not when called. Before the first flow
    /// event the context is null, so nothing is yielded.
    /// </summary>
    public IEnumerable<IAreaContent> GetContent(string widgetId)
    {
        if (currentPlayFlow?.PlayFlowContext is T && loader.CanLoad()) yield return loader.LoadContent().CreateAreaContentForWidget(widgetId);
    }
}
