using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Triangles to draw: vertices with texture coordinates and colours, and one index list per submesh
/// (three indices a triangle, clockwise seen from the front). Setting the vertices keeps the other
/// channels and the triangles, so an animation can move vertices alone. Bounds follow the vertices.
/// </summary>
public sealed class Mesh : EngineObject
{
    string name = "";
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector2[] uvs = Array.Empty<Vector2>();
    Vector2[] uv2s = Array.Empty<Vector2>();
    Color[] colors = Array.Empty<Color>();
    int vertexCount, uvCount, uv2Count, colorCount;
    int[][] triangles = { Array.Empty<int>() };
    int[] triangleCounts = { 0 };
    int subMeshCount = 1;
    Bounds bounds;

    public override string Name { get => name; set => name = value ?? ""; }

    public int VertexCount => vertexCount;
    public Bounds Bounds { get => bounds; set => bounds = value; }

    /// <summary>A copy of the vertices; use <see cref="SetVertices(ReadOnlySpan{Vector3})"/> to change them.</summary>
    public Vector3[] Vertices
    {
        get => vertices.AsSpan(0, vertexCount).ToArray();
        set => SetVertices(value);
    }

    public Vector2[] Uv
    {
        get => uvs.AsSpan(0, uvCount).ToArray();
        set => SetUVs(value);
    }

    /// <summary>The second texture coordinate set (channel 1), for shaders that sample a second texture.</summary>
    public Vector2[] Uv2
    {
        get => uv2s.AsSpan(0, uv2Count).ToArray();
        set => SetUVs(1, value);
    }

    public Color[] Colors
    {
        get => colors.AsSpan(0, colorCount).ToArray();
        set => SetColors(value);
    }

    /// <summary>Submesh 0's indices; setting them makes the mesh a single submesh.</summary>
    public int[] Triangles
    {
        get => GetTriangles(0);
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    internal ReadOnlySpan<Vector3> VertexSpan => vertices.AsSpan(0, vertexCount);
    internal ReadOnlySpan<Vector2> UvSpan => uvs.AsSpan(0, uvCount);
    internal ReadOnlySpan<Color> ColorSpan => colors.AsSpan(0, colorCount);
    internal ReadOnlySpan<int> TriangleSpan(int subMesh) => triangles[subMesh].AsSpan(0, triangleCounts[subMesh]);

    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        Copy(source, ref vertices, ref vertexCount);
        RecalculateBounds();
    }

    public void SetVertices(List<Vector3> source) => SetVertices(CollectionsMarshal.AsSpan(source));
    public void SetUVs(ReadOnlySpan<Vector2> source) => Copy(source, ref uvs, ref uvCount);
    public void SetUVs(List<Vector2> source) => SetUVs(CollectionsMarshal.AsSpan(source));

    /// <summary>Texture coordinates of channel 0 (the first set) or 1 (the second).</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> source)
    {
        if (channel == 0) SetUVs(source);
        else if (channel == 1) Copy(source, ref uv2s, ref uv2Count);
        else throw new ArgumentOutOfRangeException(nameof(channel), channel, "A mesh has texture coordinate channels 0 and 1.");
    }

    public void SetUVs(int channel, List<Vector2> source) => SetUVs(channel, CollectionsMarshal.AsSpan(source));
    public void SetColors(ReadOnlySpan<Color> source) => Copy(source, ref colors, ref colorCount);
    public void SetColors(List<Color> source) => SetColors(CollectionsMarshal.AsSpan(source));

    public void GetVertices(List<Vector3> into)
    {
        into.Clear();
        foreach (var v in VertexSpan) into.Add(v);
    }

    public int SubMeshCount
    {
        get => subMeshCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh has zero or more submeshes.");
            if (value > triangles.Length)
            {
                int old = triangles.Length;
                Array.Resize(ref triangles, value);
                Array.Resize(ref triangleCounts, value);
                for (int i = old; i < value; i++) triangles[i] = Array.Empty<int>();
            }
            for (int i = value; i < subMeshCount; i++) triangleCounts[i] = 0;
            subMeshCount = value;
        }
    }

    /// <summary>Sets a submesh's indices; each must name an existing vertex, three make a triangle.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshCount)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh has {subMeshCount} submeshes; raise SubMeshCount first.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Triangle indices come in threes; got {indices.Length}.", nameof(indices));
        foreach (int index in indices)
            if ((uint)index >= (uint)vertexCount)
                throw new ArgumentException($"Index {index} is outside the mesh's {vertexCount} vertices; set the vertices first.", nameof(indices));
        Copy(indices, ref triangles[subMesh], ref triangleCounts[subMesh]);
    }

    public void SetTriangles(List<int> indices, int subMesh) => SetTriangles(CollectionsMarshal.AsSpan(indices), subMesh);

    public int[] GetTriangles(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshCount)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh has {subMeshCount} submeshes.");
        return TriangleSpan(subMesh).ToArray();
    }

    /// <summary>Empties every channel and index list (their storage is kept) and leaves one submesh.</summary>
    public void Clear()
    {
        vertexCount = uvCount = uv2Count = colorCount = 0;
        for (int i = 0; i < triangleCounts.Length; i++) triangleCounts[i] = 0;
        subMeshCount = 1;
        bounds = default;
    }

    public void RecalculateBounds()
    {
        if (vertexCount == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertexCount; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        bounds = Bounds.MinMax(min, max);
    }

    static void Copy<T>(ReadOnlySpan<T> source, ref T[] storage, ref int count)
    {
        if (storage.Length < source.Length) storage = new T[source.Length];
        source.CopyTo(storage);
        count = source.Length;
    }
}
