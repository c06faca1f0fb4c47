using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.Areas;

/// <summary>Streams the map's area scenes and hands the map the root object of each one that loads or is about to unload.</summary>
public interface IMapAreaSceneController
{
    event Action<SceneObject?> SceneDidLoad;
    event Action<SceneObject?> SceneWillUnload;

    /// <summary>Starts streaming.</summary>
    void Initialize();

    void Destroy();

    /// <summary>Routine that ends when every area showing one of the themes with the prop is loaded.</summary>
    System.Collections.IEnumerator ForceLoadPropThemes(string propId, List<Shared.TesselMap.Module.MapSystem.Themes.MapTheme?> themes);
}

/// <summary>Creates the map's area scene controllers and answers the map's questions about zones.</summary>
public interface IMapAreaSceneControllerFactory
{
    IMapAreaSceneController CreateController(IMapCamera camera, IMapPropController propController, Map map);

    /// <summary>The zone's info; an id that no zone has is an error that names it.</summary>
    MapZoneInfo GetBoundsInfoForZone(string zoneId);

    IReadOnlyList<MapZoneInfo> IterateMapZones();

    Bounds GetWorldBounds();
}

/// <summary>A controller that streams nothing: its events are never raised.</summary>
public sealed class MapAreaEditorSceneController : IMapAreaSceneController
{
    public event Action<SceneObject?>? SceneDidLoad { add { } remove { } }
    public event Action<SceneObject?>? SceneWillUnload { add { } remove { } }

    public void Initialize() { }

    public void Destroy() { }

    public System.Collections.IEnumerator ForceLoadPropThemes(string propId, List<Shared.TesselMap.Module.MapSystem.Themes.MapTheme?> themes)
    {
        yield break;
    }
}
