using Engine;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.MapSystem.Tiles;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>The map's components that its templates (default objects, areas, views) may create.</summary>
public static class MapTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<MapObjectID>();
        TemplateTypes.Register<MapCamera>();
        TemplateTypes.Register<MapArea>();
        TemplateTypes.Register<MapDynamicArea>();
        TemplateTypes.Register<MapHDElement>();
        TemplateTypes.Register<MapInstantiator>();
        TemplateTypes.Register<MapAreaLayer>();
        TemplateTypes.Register<MapAutoSetLayer>();
        TemplateTypes.Register<MapDisablable>();
        TemplateTypes.Register<MapAreaImage>();
        TemplateTypes.Register<MapPolygon>();
        TemplateTypes.Register<MapPolygonRectangle>();
        TemplateTypes.Register<MapQuadRenderer>();
        TemplateTypes.Register<MapImageCollection>();
        TemplateTypes.Register<MapZSorter>();
        TemplateTypes.Register<MapCharacterZSorter>();
        TemplateTypes.Register<MapWall>();
        TemplateTypes.Register<MapSetLayer>();
        TemplateTypes.Register<MapClickableOrder>();
        TemplateTypes.Register<MapTile>();
        TemplateTypes.Register<MapProp>();
        TemplateTypes.Register<BoxCollider2D>();
        TemplateTypes.Register<MainMapButtonsView>();
        TemplateTypes.Register<QuitGameFromMapView>();
    }
}
