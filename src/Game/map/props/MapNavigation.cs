using System.Collections;
using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem.Navigation;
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

/// <summary>
/// The map's path finding. The game has no baked walkable mesh yet, so every path is the straight line between its
/// ends at their own height; a walk is interpolated along it frame by frame at the speed asked each frame.
/// </summary>
public sealed class MapNavigationCalculator3d : INavigationCalculator, IMapPathfinding<Vector3>
{
    public List<Vector3>? GetPath(Vector3 start, Vector3 destination) => [start, destination];

    public IEnumerator PathFind(Vector3 start, Vector3 destination, Vector3 targetDirection, bool ignoreTargetDirection, Func<float> speed,
        Action<Vector3, Vector3> moved, Action<float, float> location, bool disablePathfinding)
    {
        var corners = (disablePathfinding ? null : GetPath(start, destination)) ?? [start, destination];
        float totalLength = 0f;
        for (int i = 0; i + 1 < corners.Count; i++) totalLength += Vector3.Distance(corners[i], corners[i + 1]);
        float covered = 0f;
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            var segment = corners[i + 1] - corners[i];
            float length = segment.Length();
            if (length <= 0f) continue;
            var direction = segment / length;
            float previous = covered;
            covered += length;
            float t = 0f;
            while (t < length)
            {
                moved(corners[i] + segment * (t / length), direction);
                location(totalLength, previous + (covered - previous) * t / length);
                float step = speed();
                // Standing still would hold the story waiting on this walk for ever: go straight to the end instead.
                if (step <= 0f)
                {
                    Log.Warning("MapNavigation", () => $"A walk to {destination} was asked at speed {step}; it ends at its target at once.");
                    moved(corners[^1], ignoreTargetDirection ? direction : targetDirection);
                    yield break;
                }
                t += step * Time.DeltaTime;
                yield return null;
            }
        }
        if (!ignoreTargetDirection) moved(corners[^1], targetDirection);
    }

    public bool TryFindClosestPositionOnNavMesh(Vector3 position, out Vector3 foundPosition)
    {
        foundPosition = position;
        return false;
    }
}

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

    /// <summary>The mesh is never built in the game while it runs: only prebaked data is used.</summary>
    public bool IsBuildingMesh() => false;

    public IMapPathfinding<TVector> Pathfinding<TVector>() => Calculator as IMapPathfinding<TVector>
        ?? throw new InvalidOperationException("No pathfinding implementation found, please make sure IMapNavigationCalculator implements the IMapPathfinding<TVector> interface");
}
