/*
 * Decides which content goes into which area of a widget.
 */
namespace VornikModules.DynamicContentAreas;

public interface IAreaContentSelector
{
    IContentAreaSelections SelectAreaContent(IDynamicContentAreasWidget widget);
}
