using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using VornikLogger;

namespace VornikModules.TesselMap.MapSystem.Navigation;

/// <summary>One outline of an area object: its polygon in the object's space and, built on loading, in the world.</summary>
public sealed class MapCollisionData
{
    public Vector3 position;
    public Vector3 localScale = Vector3.One;
    public List<Vector3> vertices = new();
    public Bounds bounds;

    [JsonIgnore] public Vector3[] worldSpaceVertices = [];

    internal void BuildWorldSpaceVertices()
    {
        worldSpaceVertices = new Vector3[vertices.Count];
        for (int i = 0; i < vertices.Count; i++) worldSpaceVertices[i] = position + vertices[i] * localScale;
    }
}

/// <summary>The baked outlines of the map's areas: obstacles and paths.</summary>
public sealed class MapCollisionsAsset : DataAsset
{
    public List<MapCollisionData> CollisionsData { get; set; } = new();
    public List<MapCollisionData> PathData { get; set; } = new();
}

/// <summary>
/// The 2D outlines of the map's obstacles and paths, from the baked asset "MapCollisionsData" or, without it, from
/// the area templates (which only the authoring tools have). The characters' 3D path finding does not use them.
/// </summary>
public sealed class MapCollisions
{
    public const string AssetFileName = "MapCollisionsData";
    const string LogCategory = "MapCollisions";

    List<MapCollisionData> collisions = new();
    List<MapCollisionData> paths = new();

    public List<MapCollisionData> GetCollisions => collisions;
    public List<MapCollisionData> GetPaths => paths;

    public void Initialise()
    {
        var asset = Resources.Load<MapCollisionsAsset>(AssetFileName);
        if (asset != null)
        {
            Log.Warning(LogCategory, () => "MapCollisions - Using baked collision data");
            collisions = asset.CollisionsData;
        }
        else
        {
            Log.Warning(LogCategory, () => "MapCollisions - No baked data available , generating on the fly...");
            collisions = Generate(isPath: false);
            paths = Generate(isPath: true);
        }
        foreach (var outline in collisions) outline.BuildWorldSpaceVertices();
        foreach (var outline in paths) outline.BuildWorldSpaceVertices();
    }

    static List<MapCollisionData> Generate(bool isPath)
    {
        var found = new List<MapCollisionData>();
        foreach (var collision in BrackwaterSetup.Get.IterateAreaObjectsWithComponent<MapCollision>(true))
        {
            if (collision.IsPath != isPath || collision.GetComponent<MapPolygon>() is not { } polygon) continue;
            found.Add(new MapCollisionData
            {
                position = collision.Transform.Position, localScale = collision.Transform.LocalScale, vertices = polygon.Vertices, bounds = polygon.GetBoundingBox(),
            });
        }
        return found;
    }
}
