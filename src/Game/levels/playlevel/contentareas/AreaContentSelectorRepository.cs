/*
 * Maps each widget id to its one content selector, comparing ids ordinally, so case matters.
 */
namespace VornikModules.DynamicContentAreas;

internal sealed class AreaContentSelectorRepository : IAreaContentSelectorRepository
{
    readonly Dictionary<string, IAreaContentSelector> registeredSelectors = new(StringComparer.Ordinal);

    /// <summary>
    /// Null when no selector is registered for the widget.
    /// </summary>
    public IAreaContentSelector? GetSelector(string widgetId) => registeredSelectors.GetValueOrDefault(widgetId);

    public void RegisterSelector(string widgetId, IAreaContentSelector selector)
    {
        ArgumentNullException.ThrowIfNull(widgetId);
        ArgumentNullException.ThrowIfNull(selector);
        // A second registration throws and leaves the first selector in place.
        if (!registeredSelectors.TryAdd(widgetId, selector))
            throw new InvalidOperationException("Registering multiple content selectors for widget ID " + widgetId);
    }
}
