using Engine;
using VornikLogger;
using VornikModules.TesselMap.Areas;

namespace VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>The collision outlines and paths of the map's characters, baked into the resource "MapCollisionsData".</summary>
public sealed class MapCollisions
{
    public const string BakedResource = "MapCollisionsData";

    public TextAsset? BakedData { get; private set; }

    public void Initialise()
    {
        BakedData = Resources.Load<TextAsset>(BakedResource);
        if (BakedData != null) Log.Warning("MapCollisions", () => "MapCollisions - Using baked collision data");
        // Generating on the fly walks the area templates, which only the authoring tools have.
        else Log.Warning("MapCollisions", () => "MapCollisions - No baked data available , generating on the fly...");
    }
}

/// <summary>Computes walkable paths over the navigation mesh.</summary>
public interface INavigationCalculator { }

public sealed class MapNavigationCalculator3d : INavigationCalculator { }

/// <summary>The characters' navigation mesh, from prebaked data or computed from the collisions of the zones.</summary>
public sealed class MapNavigationMesh
{
    public MapNavigationMesh(MapCollisions collisions, INavigationCalculator calculator, IReadOnlyList<MapZoneInfo> zones, bool automaticCalculation, TextAsset? prebaked)
    {
        Collisions = collisions;
        Calculator = calculator;
        Zones = zones;
        AutomaticCalculation = automaticCalculation;
        Prebaked = prebaked;
    }

    public MapCollisions Collisions { get; }
    public INavigationCalculator Calculator { get; }
    public IReadOnlyList<MapZoneInfo> Zones { get; }
    public bool AutomaticCalculation { get; }
    public TextAsset? Prebaked { get; }
    public bool Applied { get; private set; }

    /// <summary>Hands the mesh to the engine's navigation.</summary>
    public void Apply() => Applied = true;
}
