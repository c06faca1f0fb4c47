using VornikModules.DynamicContentAreas;

/// <summary>
/// Asks its providers in order; each places at most one item, in the first free area that item prefers, so earlier
/// providers win the areas they want.
/// </summary>
public sealed class PrioritizedListAreaContentSelector : IAreaContentSelector
{
    readonly List<IAreaContentProvider> providers = new();

    public void AssignProviderList(IEnumerable<IAreaContentProvider> providerList)
    {
        ArgumentNullException.ThrowIfNull(providerList);
        providers.Clear();
        providers.AddRange(providerList);
    }

    public IContentAreaSelections SelectAreaContent(IDynamicContentAreasWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var selections = new ContentAreaSelections(widget.GetAreaIds());
        foreach (var provider in providers) PlaceFirstFitting(provider.GetContent(widget.Id), selections);
        return selections;
    }

    static void PlaceFirstFitting(IEnumerable<IAreaContent> items, ContentAreaSelections selections)
    {
        foreach (var item in items)
        {
            foreach (var areaId in item.PreferredAreaIds)
            {
                if (!selections.IsAreaAvailable(areaId)) continue;
                selections.AssignSelectedContent(areaId, item);
                return;
            }
        }
    }
}
