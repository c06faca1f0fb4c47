/*
 * Stores a template's area preferences per widget and turns the template into an AreaContent when
 * asked. All lookups go through one search by widget id.
 */
using Engine;
using KestrelUI;

namespace VornikModules.DynamicContentAreas;

/// <summary>On a content template: which areas of which widgets it would like to fill.</summary>
public sealed class AreaContentPrefab : Behaviour
{
    public List<AreaPreferences> areaPreferences = new();

    /// <summary>
    /// An unknown widget gives an empty sequence, not null; a known one gives the stored list
    /// itself, not a copy.
    /// </summary>
    public IEnumerable<string> GetPreferredAreaIdsForWidget(string widgetId) =>
        Preferences(widgetId)?.PreferredAreaIds ?? (IEnumerable<string>)[];

    public bool HasPreferencesForWidget(string widgetId) => Preferences(widgetId) != null;

    public IAreaContent CreateAreaContentForWidget(string widgetId) => new AreaContent
    {
        UIElement = GetComponent<UIElement>(),
        PreferredAreaIds = GetPreferredAreaIdsForWidget(widgetId),
        ContentName = EngineObject.IsAlive(SceneObject) ? SceneObject.Name : "ExceptionThrown",
    };

    /// <summary>
    /// The first matching entry wins, so a second entry for the same widget has no effect.
    /// </summary>
    AreaPreferences? Preferences(string widgetId) => areaPreferences.Find(p => p.WidgetId == widgetId);
}
