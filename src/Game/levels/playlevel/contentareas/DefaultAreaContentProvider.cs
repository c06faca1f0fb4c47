/*
 * Offers at most one content, built from the loader's prefab for the widget asked about.
 */
using VornikModules.DynamicContentAreas;

/// <summary>Always offers its loader's content, when it can load.</summary>
public sealed class DefaultAreaContentProvider : IAreaContentProvider
{
    readonly IAreaContentPrefabLoader loader;

    public DefaultAreaContentProvider(IAreaContentPrefabLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        this.loader = loader;
    }

    /// <summary>
    /// Being an iterator, it checks and loads only when enumerated, and again on each new
    /// enumeration.
    /// </summary>
    public IEnumerable<IAreaContent> GetContent(string widgetId)
    {
        if (loader.CanLoad()) yield return loader.LoadContent().CreateAreaContentForWidget(widgetId);
    }
}
