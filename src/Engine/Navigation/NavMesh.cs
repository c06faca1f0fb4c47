using System.Numerics;

namespace Engine;

/// <summary>
/// The world's navigation: mesh data added to it is walked by paths between points, with a traversal cost per
/// area index multiplying the length walked over that area's triangles. Queries take an area mask (bit i for area
/// i; <see cref="AllAreas"/> for all) and see every added mesh.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;
    public const int AreaCount = 32;

    // How far a path's end may lie beside the mesh and still count as on it.
    const float OnMeshTolerance = 2f;

    static readonly List<(int Id, NavMeshGraph Graph)> meshes = new();
    static readonly float[] areaCosts = CreateCosts();
    static int nextId;

    static NavMesh()
    {
        EngineRuntime.Resetting += static () =>
        {
            meshes.Clear();
            Array.Fill(areaCosts, 1f);
        };
    }

    static float[] CreateCosts()
    {
        var costs = new float[AreaCount];
        Array.Fill(costs, 1f);
        return costs;
    }

    /// <summary>Adds the data to the world; data that does not hold together is refused with an exception that says why.</summary>
    public static NavMeshDataInstance AddNavMeshData(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Validate() is { } problem) throw new ArgumentException($"Cannot add navigation data: {problem}.", nameof(data));
        meshes.Add((++nextId, new NavMeshGraph(data)));
        return new NavMeshDataInstance(nextId);
    }

    public static void RemoveNavMeshData(NavMeshDataInstance instance) => meshes.RemoveAll(m => m.Id == instance.Id);

    public static void SetAreaCost(int area, float cost)
    {
        if (area < 0 || area >= AreaCount) throw new ArgumentOutOfRangeException(nameof(area), area, $"Areas run from 0 to {AreaCount - 1}.");
        if (!(cost >= 1f)) throw new ArgumentOutOfRangeException(nameof(cost), cost, "An area's cost is 1 or more.");
        areaCosts[area] = cost;
    }

    public static float GetAreaCost(int area) => areaCosts[area];

    /// <summary>The path from source to target over the areas of the mask; false (and no corners) when either end is off the mesh or no way joins them.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        path.Corners.Clear();
        foreach (var (_, graph) in meshes)
        {
            int from = graph.Locate(source, areaMask, OnMeshTolerance);
            int to = graph.Locate(target, areaMask, OnMeshTolerance);
            if (from < 0 || to < 0) continue;
            if (graph.FindPath(from, to, source, target, areaMask, areaCosts, path.Corners)) return true;
        }
        return false;
    }

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of the position.</summary>
    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        float best = maxDistance;
        foreach (var (_, graph) in meshes)
            if (graph.Nearest(position, areaMask, ref best, out var point, out int area))
                hit = new NavMeshHit { Position = point, Distance = best, Area = area, Hit = true };
        return hit.Hit;
    }

    /// <summary>The nearest point on an outer edge of the mesh (an edge with no triangle beyond it).</summary>
    public static bool FindClosestEdge(Vector3 position, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        float best = float.MaxValue;
        foreach (var (_, graph) in meshes)
            if (graph.NearestEdge(position, areaMask, ref best, out var point, out int area))
                hit = new NavMeshHit { Position = point, Distance = best, Area = area, Hit = true };
        return hit.Hit;
    }
}
