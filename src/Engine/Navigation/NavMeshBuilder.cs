using System.Numerics;

namespace Engine;

/// <summary>How walkable data is built: the agent's size and the steepest ground it walks.</summary>
public struct NavMeshBuildSettings
{
    public int AgentTypeID;
    public float AgentRadius;
    public float AgentHeight;
    public float AgentSlope;
    public float AgentClimb;
    public float MinRegionArea;
    public float VoxelSize;
    public bool OverrideVoxelSize;
}

public enum NavMeshBuildSourceShape
{
    Mesh = 0,
}

/// <summary>One mesh that walkable data is built from, placed by its matrix, with the area its ground gets.</summary>
public struct NavMeshBuildSource
{
    public NavMeshBuildSourceShape Shape;
    public int Area;
    public Mesh? SourceObject;
    public Vector3 Size;
    public Matrix4x4 Transform;
}

/// <summary>
/// Builds walkable data from source meshes: every triangle no steeper than the agent's slope whose centre lies in
/// the bounds becomes ground of its source's area, with vertices at one place shared so neighbours join.
/// </summary>
public static class NavMeshBuilder
{
    public static NavMeshData BuildNavMeshData(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources, Bounds localBounds)
    {
        var data = new NavMeshData();
        Fill(data, settings, Gather(sources), localBounds);
        return data;
    }

    /// <summary>Rebuilds <paramref name="data"/> on a worker thread; the sources are read at once, so they may change meanwhile.</summary>
    public static AsyncOperation UpdateNavMeshDataAsync(NavMeshData data, NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources, Bounds localBounds)
    {
        var triangles = Gather(sources);
        return new TaskOperation(Task.Run(() => Fill(data, settings, triangles, localBounds)));
    }

    static List<(Vector3 A, Vector3 B, Vector3 C, int Area)> Gather(IReadOnlyList<NavMeshBuildSource> sources)
    {
        var found = new List<(Vector3, Vector3, Vector3, int)>();
        foreach (var source in sources)
        {
            if (source.Shape != NavMeshBuildSourceShape.Mesh || source.SourceObject is not { } mesh) continue;
            var vertices = mesh.Vertices;
            var indices = mesh.Triangles;
            for (int i = 0; i + 2 < indices.Length; i += 3)
                found.Add((Vector3.Transform(vertices[indices[i]], source.Transform), Vector3.Transform(vertices[indices[i + 1]], source.Transform),
                    Vector3.Transform(vertices[indices[i + 2]], source.Transform), source.Area));
        }
        return found;
    }

    static void Fill(NavMeshData data, NavMeshBuildSettings settings, List<(Vector3 A, Vector3 B, Vector3 C, int Area)> triangles, Bounds bounds)
    {
        float minUp = MathF.Cos(Math.Clamp(settings.AgentSlope, 0f, 90f) * MathF.PI / 180f);
        bool bounded = bounds.Extents != Vector3.Zero;
        var vertices = new List<float>();
        var indices = new List<int>();
        var areas = new List<int>();
        var shared = new Dictionary<(int, int, int), int>();
        foreach (var (a, b, c, area) in triangles)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() <= 0f || MathF.Abs(Vector3.Normalize(normal).Y) < minUp - 1e-5f) continue;
            if (bounded && !bounds.Contains((a + b + c) / 3f)) continue;
            indices.Add(Vertex(a));
            indices.Add(Vertex(b));
            indices.Add(Vertex(c));
            areas.Add(area);
        }
        data.Vertices = vertices.ToArray();
        data.Triangles = indices.ToArray();
        data.Areas = areas.ToArray();

        int Vertex(Vector3 p)
        {
            var key = ((int)MathF.Round(p.X * 100f), (int)MathF.Round(p.Y * 100f), (int)MathF.Round(p.Z * 100f));
            if (shared.TryGetValue(key, out int index)) return index;
            shared[key] = index = vertices.Count / 3;
            vertices.Add(p.X);
            vertices.Add(p.Y);
            vertices.Add(p.Z);
            return index;
        }
    }

    sealed class TaskOperation(Task task) : AsyncOperation
    {
        public override bool IsDone => task.IsCompleted;
        public override float Progress => task.IsCompleted ? 1f : 0f;
    }
}
