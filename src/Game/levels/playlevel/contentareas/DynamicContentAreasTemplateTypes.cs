using Engine;

namespace VornikModules.DynamicContentAreas;

/// <summary>The components that views and content templates may name.</summary>
public static class DynamicContentAreasTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<DynamicContentAreasWidget>();
        TemplateTypes.Register<AreaContentPrefab>();
    }
}
