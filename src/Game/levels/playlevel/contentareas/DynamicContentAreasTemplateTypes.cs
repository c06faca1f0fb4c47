using Engine;
using KestrelUI;

namespace VornikModules.DynamicContentAreas;

/// <summary>The components that views and content templates may name.</summary>
public static class DynamicContentAreasTemplateTypes
{
    public static void Register()
    {
        // Content templates are made of widgets, and may be loaded before any view registered them.
        UITemplateTypes.Register();
        TemplateTypes.Register<DynamicContentAreasWidget>();
        TemplateTypes.Register<AreaContentPrefab>();
        TemplateTypes.Register<AreaContentPreviewer>();
        TemplateTypes.Register<AreaUpdateListener>();
    }
}
