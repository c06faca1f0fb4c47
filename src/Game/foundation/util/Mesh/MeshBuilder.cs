using System.Numerics;
using Engine;

/// <summary>
/// Accumulates textured quads (vertices, texture coordinates, colours, triangles) on the CPU and writes
/// them into an engine mesh in one step. The lists are public so that callers can append geometry of
/// their own; every vertex needs a texture coordinate and a colour.
/// </summary>
public sealed class MeshBuilder
{
    static readonly Vector3[] quadCorners = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)];

    static readonly int[][] quadTriangles =
    [
        [0, 2, 1, 0, 3, 2],
        [0, 1, 2, 0, 2, 3],
    ];

    // The first eight triangles are the border band between the outer and the inner ring, the last two the inner quad.
    static readonly int[][] insetQuadTriangles =
    [
        [0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3, 3, 7, 4, 3, 4, 0, 4, 7, 6, 4, 6, 5],
        [0, 5, 4, 0, 1, 5, 1, 6, 5, 1, 2, 6, 2, 7, 6, 2, 3, 7, 3, 4, 7, 3, 0, 4, 4, 6, 7, 4, 5, 6],
    ];

    public readonly List<Vector3> vertices = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<Color> colors = new();
    public readonly List<int> triangles = new();

    public void Clear()
    {
        vertices.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    /// <summary>A quad of half-extents size, transformed by world, with the texture rectangle on its corners.</summary>
    public void AddQuad(Matrix4x4 world, Vector2 size, Rect textureCoords, Color color, bool flip)
    {
        int start = vertices.Count;
        AddRing(world, size, color);
        AddTextureCorners(textureCoords);
        AddTriangles(start, quadTriangles[flip ? 1 : 0]);
    }

    /// <summary>
    /// A quad whose border band fades from edgeColor at the outer edge to color at an inner quad scaled
    /// by egdeWidth (a factor, not a width in units). Both rings share the texture coordinates.
    /// </summary>
    public void AddInsetQuad(Matrix4x4 world, Vector2 size, Rect textureCoords, Color color, Color edgeColor, float egdeWidth, bool flip)
    {
        int start = vertices.Count;
        AddRing(world, size, edgeColor);
        AddRing(world, size * egdeWidth, color);
        AddTextureCorners(textureCoords);
        AddTextureCorners(textureCoords);
        AddTriangles(start, insetQuadTriangles[flip ? 1 : 0]);
    }

    public void TransformVertices(Matrix4x4 world)
    {
        for (int i = 0; i < vertices.Count; i++) vertices[i] = Vector3.Transform(vertices[i], world);
    }

    /// <summary>Appends the source's geometry, its triangles moved past this builder's vertices.</summary>
    public void Combine(MeshBuilder source)
    {
        int offset = vertices.Count;
        vertices.AddRange(source.vertices);
        uvs.AddRange(source.uvs);
        colors.AddRange(source.colors);
        foreach (int index in source.triangles) triangles.Add(offset + index);
    }

    public void Combine(MeshBuilder[] sources)
    {
        foreach (var source in sources) Combine(source);
    }

    /// <summary>Writes vertices, texture coordinates, colours and triangles into the mesh; the builder keeps its lists.</summary>
    public void ApplyToMesh(Mesh mesh)
    {
        mesh.Vertices = vertices.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Colors = colors.ToArray();
        mesh.Triangles = triangles.ToArray();
    }

    void AddRing(Matrix4x4 world, Vector2 size, Color color)
    {
        foreach (var corner in quadCorners)
        {
            vertices.Add(Vector3.Transform(new Vector3(size.X * corner.X, size.Y * corner.Y, corner.Z), world));
            colors.Add(color);
        }
    }

    void AddTextureCorners(Rect rect)
    {
        uvs.Add(new Vector2(rect.XMin, rect.YMin));
        uvs.Add(new Vector2(rect.XMax, rect.YMin));
        uvs.Add(new Vector2(rect.XMax, rect.YMax));
        uvs.Add(new Vector2(rect.XMin, rect.YMax));
    }

    void AddTriangles(int start, int[] table)
    {
        foreach (int index in table) triangles.Add(start + index);
    }
}
