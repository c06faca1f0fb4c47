using VornikModules.DynamicContentAreas;
using VornikModules.FeatureManager;

/// <summary>
/// A live feature's content while it runs: one item per loader that can load, in order, each made only when the
/// sequence reaches it, so later loaders are asked only when the earlier items found no free area.
/// </summary>
public sealed class FeatureActiveAreaContentProvider : IAreaContentProvider
{
    readonly IFeatureActivation featureActivation;
    readonly IReadOnlyList<IAreaContentPrefabLoader> loaders;

    public FeatureActiveAreaContentProvider(IFeatureActivation featureActivation, IAreaContentPrefabLoader loader)
        : this(featureActivation, [loader ?? throw new ArgumentNullException(nameof(loader))])
    {
    }

    public FeatureActiveAreaContentProvider(IFeatureActivation featureActivation, IReadOnlyList<IAreaContentPrefabLoader> loaders)
    {
        this.featureActivation = featureActivation ?? throw new ArgumentNullException(nameof(featureActivation));
        this.loaders = loaders ?? throw new ArgumentNullException(nameof(loaders));
    }

    public IEnumerable<IAreaContent> GetContent(string widgetId)
    {
        if (!featureActivation.HasActiveFeature()) yield break;
        foreach (var loader in loaders)
            if (loader.CanLoad()) yield return loader.LoadContent().CreateAreaContentForWidget(widgetId);
    }
}
