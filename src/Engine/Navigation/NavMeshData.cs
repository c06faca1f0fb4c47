using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Walkable ground as triangles: <see cref="Vertices"/> holds x, y, z per vertex, <see cref="Triangles"/> three
/// vertex indices per triangle, and <see cref="Areas"/> one area index per triangle (a missing entry is area 0).
/// Height is y. Triangles that share two vertex indices are neighbours. Loads from the resources as an ".asset" file.
/// </summary>
public sealed class NavMeshData : DataAsset
{
    public float[] Vertices { get; set; } = [];
    public int[] Triangles { get; set; } = [];
    public int[] Areas { get; set; } = [];

    [JsonIgnore] public int VertexCount => Vertices.Length / 3;
    [JsonIgnore] public int TriangleCount => Triangles.Length / 3;

    public Vector3 GetVertex(int index) => new(Vertices[index * 3], Vertices[index * 3 + 1], Vertices[index * 3 + 2]);

    public int GetArea(int triangle) => triangle < Areas.Length ? Areas[triangle] : 0;

    /// <summary>The problem that makes the data unusable, or null: counts that do not divide by three, indices out of range.</summary>
    public string? Validate()
    {
        if (Vertices.Length % 3 != 0) return $"the navigation mesh \"{Name}\" has {Vertices.Length} vertex numbers, not a multiple of three";
        if (Triangles.Length % 3 != 0) return $"the navigation mesh \"{Name}\" has {Triangles.Length} triangle indices, not a multiple of three";
        foreach (int index in Triangles)
            if (index < 0 || index >= VertexCount) return $"the navigation mesh \"{Name}\" names vertex {index} of {VertexCount}";
        foreach (float value in Vertices)
            if (!float.IsFinite(value)) return $"the navigation mesh \"{Name}\" has a vertex that is not a finite number";
        return null;
    }
}

/// <summary>The handle of mesh data added to the navigation, for removing it again.</summary>
public readonly record struct NavMeshDataInstance(int Id)
{
    public bool Valid => Id > 0;
}

/// <summary>A point found on the navigation mesh.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public float Distance;
    public int Area;
    public bool Hit;
}

/// <summary>A computed path: its corners from start to end.</summary>
public sealed class NavMeshPath
{
    public List<Vector3> Corners { get; } = new();
}
