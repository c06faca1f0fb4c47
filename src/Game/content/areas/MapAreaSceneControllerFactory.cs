using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.Areas;

/// <summary>
/// The zones of the area scene database, and the area scene controllers of the map. Area scenes are not
/// streamed yet: the controller loads the areas that ship inside the app.
/// </summary>
public sealed class MapAreaSceneControllerFactory : IMapAreaSceneControllerFactory
{
    readonly MapAreaSceneDatabase database;

    public MapAreaSceneControllerFactory(MapAreaSceneDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        this.database = database;
    }

    public IMapAreaSceneController CreateController(IMapCamera camera, IMapPropController propController, Map map) => new MapAreaLocalSceneController(database);

    public MapZoneInfo GetBoundsInfoForZone(string zoneId) => database.GetSubAreaBoundsInfo(zoneId);

    public IReadOnlyList<MapZoneInfo> IterateMapZones() => database.subAreaBounds;

    public Bounds GetWorldBounds() => database.worldBounds;
}

/// <summary>What the area streaming module gives the map module.</summary>
public sealed class MapAreaSystem
{
    public MapAreaSystem(IMapAreaSceneControllerFactory sceneControllerFactory) => SceneControllerFactory = sceneControllerFactory;

    public IMapAreaSceneControllerFactory SceneControllerFactory { get; set; }
}

public static class MapAreaSystemBuilder
{
    /// <summary>The area system over the database of the app's resources, or none when the database is missing.</summary>
    public static MapAreaSystem? Build()
    {
        var database = MapAreaSceneDatabase.LoadFromResources();
        return database == null ? null : new MapAreaSystem(new MapAreaSceneControllerFactory(database));
    }
}
