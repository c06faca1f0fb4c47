/*
 * Plain holder that AreaContentPrefab fills for one widget; without preferences its area ids are
 * an empty sequence.
 */
using KestrelUI;

namespace VornikModules.DynamicContentAreas;

public sealed class AreaContent : IAreaContent
{
    public IEnumerable<string> PreferredAreaIds { get; set; } = [];

    public UIElement? UIElement { get; set; }

    public string ContentName { get; set; } = "";
}
