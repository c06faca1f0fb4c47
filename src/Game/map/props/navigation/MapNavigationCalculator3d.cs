using System.Collections;
using System.Numerics;
using Engine;
using VornikLogger;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>
/// The map's path finding over the engine's navigation mesh: paths from the mesh (a straight line where it has
/// none or none is wanted), walked frame by frame at the speed asked each frame with the height kept on the mesh.
/// </summary>
public sealed class MapNavigationCalculator3d : INavigationCalculator, IMapPathfinding<Vector3>
{
    // Not read; the map's navigation keeps the path area's cost itself.
    public const int pathAreaIndex = 3;
    const float SnapDistance = 500f;

    // The mesh's answer, kept from search to search; each path is handed out as a list of its own.
    readonly NavMeshPath found = new();

    public void Initialize(MapCollisions collisions) { }

    /// <summary>The build of a mesh from the walkable objects of the area templates, which only the authoring tools have.</summary>
    public MapNavigationResult Calculate(IReadOnlyList<MapZoneInfo> mapZones)
    {
        var settings = new NavMeshBuildSettings
        {
            AgentTypeID = 0, AgentRadius = 20f, AgentHeight = 200f, AgentSlope = 45f, AgentClimb = 20f, MinRegionArea = 100f, VoxelSize = 10f,
        };
        var sources = new List<NavMeshBuildSource>();
        foreach (var walkable in BrackwaterSetup.Get.IterateAreaObjectsWithComponent<MapNavMeshObject>(true))
        {
            if (walkable.GetMesh() is not { } mesh) continue;
            sources.Add(new NavMeshBuildSource
            {
                Shape = NavMeshBuildSourceShape.Mesh, Area = 0, SourceObject = mesh, Size = mesh.Bounds.Size, Transform = walkable.Transform.LocalToWorldMatrix,
            });
        }
        return new MapNavigationResult(settings, sources, LocalBounds(sources));
    }

    // The full size each way, not half of it, so the box is generous.
    static Bounds LocalBounds(List<NavMeshBuildSource> sources)
    {
        Bounds? box = null;
        foreach (var source in sources)
            for (int corner = 0; corner < 8; corner++)
            {
                var size = source.Size;
                var point = Vector3.Transform(new Vector3((corner & 1) == 0 ? -size.X : size.X, (corner & 2) == 0 ? -size.Y : size.Y,
                    (corner & 4) == 0 ? -size.Z : size.Z), source.Transform);
                box = box is { } b ? b.Encapsulate(point) : new Bounds(point, Vector3.Zero);
            }
        return box ?? default;
    }

    public List<Vector3>? GetPath(Vector3 start, Vector3 destination)
    {
        return NavMesh.CalculatePath(start, destination, NavMesh.AllAreas, found) ? new List<Vector3>(found.Corners) : null;
    }

    public IEnumerator PathFind(Vector3 start, Vector3 destination, Vector3 targetDirection, bool ignoreTargetDirection, Func<float> speed,
        Action<Vector3, Vector3> moved, Action<float, float> location, bool disablePathfinding)
    {
        start = Snap(start);
        destination = Snap(destination);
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
                moved(Snap(corners[i] + segment * (t / length)), direction);
                location(totalLength, previous + (covered - previous) * t / length);
                float step = speed();
                // Standing still would hold the story waiting on this walk for ever: go straight to the end instead.
                if (step <= 0f)
                {
                    WarnStalled(destination, step);
                    moved(corners[^1], ignoreTargetDirection ? direction : targetDirection);
                    yield break;
                }
                t += step * Time.DeltaTime;
                yield return null;
            }
        }
        if (!ignoreTargetDirection) moved(corners[^1], targetDirection);
    }

    // Apart from the walk so that its message's captures are made only when it is logged, not at every step.
    static void WarnStalled(Vector3 destination, float speed) =>
        Log.Warning("MapNavigation", () => $"A walk to {destination} was asked at speed {speed}; it ends at its target at once.");

    public bool TryFindClosestPositionOnNavMesh(Vector3 position, out Vector3 foundPosition)
    {
        bool found = NavMesh.FindClosestEdge(position, out var hit, NavMesh.AllAreas);
        foundPosition = found ? hit.Position : position;
        return found;
    }

    /// <summary>The point at the height of the mesh beneath or beside it; a point far from any mesh keeps its height.</summary>
    static Vector3 Snap(Vector3 point) =>
        NavMesh.SamplePosition(point, out var hit, SnapDistance, NavMesh.AllAreas) ? point with { Y = hit.Position.Y } : point;
}
