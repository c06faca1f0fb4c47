using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using MapObject = VornikModules.TesselMap.MapSystem.Map;

namespace Game.Tests.Map.Scene;

/// <summary>The map of the shipped game drawn on its own in a screenshot test: its templates, sorting layers and streamed pictures ready.</summary>
internal static class ShippedMap
{
    /// <summary>A map over <paramref name="areas"/> in the main zone, with no props built.</summary>
    public static MapObject Open(IMapAreaSceneControllerFactory areas)
    {
        Game.Tests.Content.StreamingAssetsFixture.Install();
        MapTemplateTypes.Register();
        MapZLayerExtensions.RegisterSortingLayers();
        return new MapObject(PropsSystemBuilder.Build(new FakeUserSettings([])).Model, () => null, new AssetModel(), areas, new MapIdlePointsFactory(),
            new MapNPCController(), areas.GetBoundsInfoForZone("Main"), new MapNavigationCalculator3d());
    }

    /// <summary>The garden area of the app loaded into the map, as the area streaming does.</summary>
    public static void LoadGarden(FakeAreaFactory areas)
    {
        var garden = SceneObject.Instantiate(Resources.Load<SceneObject>("Map/Areas/Garden")!);
        KestrelUI.UIExtensions.SetLayerRecursively(garden, MapObject.MAP_LAYER_DEFAULT);
        areas.Controller.Load(garden);
    }
}
