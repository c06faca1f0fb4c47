using KestrelUI;

namespace VornikModules.DynamicContentAreas;

/// <summary>Content offered for a widget: the template to copy and the areas it would like, best first.</summary>
public interface IAreaContent
{
    IEnumerable<string> PreferredAreaIds { get; }

    UIElement? UIElement { get; }

    string ContentName { get; }
}
