using VornikModules.DynamicContentAreas;

/// <summary>A source of content for widgets; a selector asks its providers in priority order.</summary>
public interface IAreaContentProvider
{
    IEnumerable<IAreaContent> GetContent(string widgetId);
}
