using VornikModules.Analytics.Interfaces;

namespace VornikModules.DynamicContentAreas;

public static class DynamicContentAreasSystemBuilder
{
    /// <summary>The repository in which the level views' selectors are registered; widgets are filled from then on.</summary>
    public static IAreaContentSelectorRepository Build(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        DynamicContentAreasTemplateTypes.Register();
        var repository = new AreaContentSelectorRepository();
        _ = new DynamicContentAreasWidgetHandler(repository, analytics);
        return repository;
    }
}
