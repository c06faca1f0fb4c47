namespace VornikModules.DynamicContentAreas;

/// <summary>The one selector of each widget id.</summary>
public interface IAreaContentSelectorRepository
{
    IAreaContentSelector? GetSelector(string widgetId);

    /// <summary>One selector per widget id; a second is a programming error.</summary>
    void RegisterSelector(string widgetId, IAreaContentSelector selector);
}
