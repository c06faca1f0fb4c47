using System.Numerics;

namespace Engine;

/// <summary>
/// A mesh rebuilt as often as every frame (particle quads, trail strips) from arrays that only grow, so
/// that steady rebuilding allocates nothing.
/// </summary>
internal sealed class MeshBuilder
{
    Vector3[] vertices = new Vector3[16];
    Vector2[] uvs = new Vector2[16];
    Color[] colors = new Color[16];
    int[] indices = new int[24];
    int vertexCount, indexCount;

    public MeshBuilder(string name) => Mesh = new Mesh { Name = name };

    public Mesh Mesh { get; }

    public int VertexCount => vertexCount;

    public void Clear() => vertexCount = indexCount = 0;

    public int AddVertex(Vector3 position, Vector2 uv, Color color)
    {
        if (vertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertexCount * 2);
            Array.Resize(ref uvs, vertexCount * 2);
            Array.Resize(ref colors, vertexCount * 2);
        }
        vertices[vertexCount] = position;
        uvs[vertexCount] = uv;
        colors[vertexCount] = color;
        return vertexCount++;
    }

    /// <summary>A triangle of three added vertices, clockwise as seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>Hands what was added to the mesh.</summary>
    public Mesh Apply()
    {
        Mesh.SetTriangles(ReadOnlySpan<int>.Empty, 0);
        Mesh.SetVertices(vertices.AsSpan(0, vertexCount));
        Mesh.SetUVs(uvs.AsSpan(0, vertexCount));
        Mesh.SetColors(colors.AsSpan(0, vertexCount));
        Mesh.SetTriangles(indices.AsSpan(0, indexCount), 0);
        return Mesh;
    }
}
