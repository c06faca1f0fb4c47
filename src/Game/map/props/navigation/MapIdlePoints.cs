using System.Text.Json.Serialization;
using Engine;
using VornikModules.TesselMap.Helpers;

namespace VornikModules.TesselMap.MapSystem.Navigation;

/// <summary>An idle point as stored: where a wandering character stops, with its tag and what it does there.</summary>
public sealed class MapIdlepointData
{
    public Location Location;
    public string IdlePointTag = "";
    public List<MapIdlepoint.IdlePointAction> IdlePointActions = new();
    public CardinalDirection ChangeDirectionOnArrival = CardinalDirection.NONE;
    public string IdlePointId = "";
}

/// <summary>A spot beside a prop that characters walk to once the prop is built.</summary>
public sealed class MapPropIdlePointData
{
    public Location Location;
    public string MapModelId = "";
    public string PropId = "";
    public string Speak = "";
}

/// <summary>The map's idle points and prop idle points.</summary>
public interface IMapIdlePoints
{
    /// <summary>The stored list itself.</summary>
    List<MapIdlepointData> GetIdlePoints();

    /// <summary>The stored list itself.</summary>
    List<MapPropIdlePointData> GetPropIdlePoints();

    /// <summary>The first idle point of that id, or none.</summary>
    MapIdlepointData? FindIdlePoint(string id);
}

public interface IMapIdlePointsFactory
{
    IMapIdlePoints Create();
}

/// <summary>The baked idle points asset "MapIdlePointData".</summary>
public sealed class MapIdlePoints : DataAsset, IMapIdlePoints
{
    public List<MapIdlepointData> idlePoints { get; set; } = new();
    public List<MapPropIdlePointData> propIdlePoints { get; set; } = new();

    [JsonIgnore] public List<MapIdlepointData> IdlePoints => idlePoints;
    [JsonIgnore] public List<MapPropIdlePointData> PropIdlePoints => propIdlePoints;

    public List<MapIdlepointData> GetIdlePoints() => idlePoints;
    public List<MapPropIdlePointData> GetPropIdlePoints() => propIdlePoints;

    public MapIdlepointData? FindIdlePoint(string id) => idlePoints.Find(p => p.IdlePointId == id);
}

/// <summary>The baked idle points, or those generated from the area templates where nothing is baked (none in the game).</summary>
public sealed class MapIdlePointsFactory : IMapIdlePointsFactory
{
    public const string AssetFileName = "MapIdlePointData";

    public IMapIdlePoints Create() => Resources.Load<MapIdlePoints>(AssetFileName) ?? MapIdlePointGenerator.GenerateIdlePoints();
}

/// <summary>Collects the idle point objects of the area templates; an authoring tool stores the result as the baked asset.</summary>
public static class MapIdlePointGenerator
{
    public static event Action<MapIdlePoints>? IdlePointsGenerated;

    /// <summary>A new set holding the generated idle points; prop idle points exist only in the baked asset, so it has none.</summary>
    public static MapIdlePoints GenerateIdlePoints()
    {
        var points = new MapIdlePoints { idlePoints = GenerateIdlePointsList() };
        IdlePointsGenerated?.Invoke(points);
        return points;
    }

    public static List<MapIdlepointData> GenerateIdlePointsList()
    {
        var list = new List<MapIdlepointData>();
        foreach (var point in BrackwaterSetup.Get.IterateAreaObjectsWithComponent<MapIdlepoint>(true))
            list.Add(new MapIdlepointData
            {
                Location = point.Location, IdlePointTag = point.IdlePointTag, IdlePointActions = point.IdlePointActions,
                ChangeDirectionOnArrival = point.ChangeDirectionOnArrival, IdlePointId = point.GetComponent<MapObjectID>()?.Id ?? "",
            });
        return list;
    }
}
