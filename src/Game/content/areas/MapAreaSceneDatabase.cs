using Engine;

namespace VornikModules.TesselMap.Areas;

/// <summary>The authored description of the map's zones and area scenes, read from the resource "Map/MapAreaSceneDatabase".</summary>
public sealed class MapAreaSceneDatabase : DataAsset
{
    public const string RESOURCES_PATH = "Map/MapAreaSceneDatabase";
    public const string RESOURCE_ASSET = "MapAreaSceneDatabase";

    public bool lodSupported;
    public List<MapZoneInfo> subAreaBounds = new();
    public Bounds worldBounds;
    public List<MapAreaSceneInfo> areaScenes = new();

    /// <summary>The database of the app's resources, or none when it is missing.</summary>
    public static MapAreaSceneDatabase? LoadFromResources() => Resources.Load<MapAreaSceneDatabase>(RESOURCES_PATH);

    public MapZoneInfo GetSubAreaBoundsInfo(string zoneId)
    {
        foreach (var zone in subAreaBounds)
            if (zone.ZoneId == zoneId) return zone;
        throw new KeyNotFoundException("No area bounds info exists for ID " + zoneId);
    }
}
