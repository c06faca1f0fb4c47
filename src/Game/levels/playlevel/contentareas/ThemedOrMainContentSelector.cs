using VornikModules.DynamicContentAreas;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.ThemedStory;

/// <summary>A widget's one piece of content: the themed story's own during its levels once its assets are ready, the main one otherwise.</summary>
public static class ThemedOrMainContentSelector
{
    public static void Register<TThemedContext>(IAreaContentSelectorRepository repository, string widgetId, IPlayFlowEvents playFlowEvents,
        IThemedStoryAssetFactory themedStoryAssetFactory, string themedAssetName, string mainResourcePath) where TThemedContext : IPlayFlowContext
    {
        ArgumentNullException.ThrowIfNull(repository);
        var selector = new PrioritizedListAreaContentSelector();
        selector.AssignProviderList([
            new PlayFlowContextAreaContentProvider<TThemedContext>(playFlowEvents, new ThemedStoryAreaContentPrefabLoader(themedStoryAssetFactory, themedAssetName)),
            new DefaultAreaContentProvider(new ResourceAreaContentPrefabLoader(mainResourcePath)),
        ]);
        repository.RegisterSelector(widgetId, selector);
    }
}
