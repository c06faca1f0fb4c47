using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// The one geometry buffer that every widget fill and mesh modifier writes: vertices with texture coordinates
/// and colours (entry i of each list is vertex i) and one index list per submesh. Pre-sized so that a
/// rebuild allocates nothing once the buffer has grown; cleared and refilled by every rebuild.
/// </summary>
public sealed class MeshData
{
    public const int initialCapacity = 1024;

    internal static readonly Vector3[] quadCorners = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)];

    internal static readonly int[][] quadTriangles = [[0, 2, 1, 0, 3, 2], [0, 1, 2, 0, 2, 3]];

    /// <summary>Submeshes in use: 1 after every <see cref="Clear"/>; fillers that draw with several materials raise it.</summary>
    public int numSubmeshes = 1;

    public readonly List<Vector3> verts = new(initialCapacity);
    public readonly List<Vector2> uvs = new(initialCapacity);
    public readonly List<Color> colors = new(initialCapacity);

    /// <summary>One index list per submesh, three vertex indices a triangle; lists are added on demand and never dropped.</summary>
    public readonly List<List<int>> indicesList = new();

    public List<int> indices => GetIndices(0);

    /// <summary>Empties every list (keeping their storage) and goes back to one submesh.</summary>
    public void Clear()
    {
        foreach (var list in indicesList) list.Clear();
        verts.Clear();
        uvs.Clear();
        colors.Clear();
        numSubmeshes = 1;
    }

    public bool IsEmpty() => verts.Count == 0;

    /// <summary>The index list of <paramref name="subMesh"/>, adding lists up to it; <see cref="numSubmeshes"/> is left alone.</summary>
    public List<int> GetIndices(int subMesh)
    {
        while (indicesList.Count <= subMesh) indicesList.Add(new List<int>(initialCapacity));
        return indicesList[subMesh];
    }

    /// <summary>Two triangles over the last four vertices.</summary>
    public void AddTrianglesForQuad(int subMesh) => AddQuadTriangles(GetIndices(subMesh), verts.Count - 4);

    /// <summary>Two triangles for each of the last <paramref name="amount"/> quads, oldest first.</summary>
    public void AddTrianglesForQuads(int amount, int subMesh)
    {
        var list = GetIndices(subMesh);
        int count = verts.Count;
        for (int o = count - 4 * amount; o < count; o += 4) AddQuadTriangles(list, o);
    }

    /// <summary>For fillers that add whole quads and no indices: two triangles per quad, when submesh 0 has none yet.</summary>
    public void AddTrisAutomatically()
    {
        var list = GetIndices(0);
        if (list.Count > 0) return;
        for (int o = 0; o < verts.Count; o += 4) AddQuadTriangles(list, o);
    }

    /// <summary>A quad of <paramref name="size"/> centred on <paramref name="pos"/>, in one colour; returns its first vertex's index.</summary>
    public int AddQuad(Vector3 pos, Vector2 size, Rect texCoords, Color color)
    {
        int first = verts.Count;
        foreach (var c in quadCorners) verts.Add(pos + new Vector3(size.X * c.X, size.Y * c.Y, c.Z));
        for (int i = 0; i < 4; i++) colors.Add(color);
        uvs.Add(new Vector2(texCoords.XMin, texCoords.YMin));
        uvs.Add(new Vector2(texCoords.XMax, texCoords.YMin));
        uvs.Add(new Vector2(texCoords.XMax, texCoords.YMax));
        uvs.Add(new Vector2(texCoords.XMin, texCoords.YMax));
        var list = GetIndices(0);
        foreach (int index in quadTriangles[0]) list.Add(first + index);
        return first;
    }

    /// <summary>Moves every vertex by <paramref name="offset"/> and writes the buffer into the mesh; an empty buffer empties the mesh.</summary>
    public void ApplyToMesh(Mesh mesh, Vector3 offset)
    {
        if (verts.Count == 0)
        {
            mesh.Clear();
            return;
        }
        if (offset != Vector3.Zero)
            for (int i = 0; i < verts.Count; i++) verts[i] += offset;
        AddTrisAutomatically();
        mesh.Clear();
        mesh.SetVertices(verts);
        mesh.SetColors(colors);
        mesh.SetUVs(uvs);
        mesh.SubMeshCount = numSubmeshes;
        for (int i = 0; i < numSubmeshes; i++) mesh.SetTriangles(GetIndices(i), i);
    }

    static void AddQuadTriangles(List<int> list, int o)
    {
        list.Add(o);
        list.Add(o + 1);
        list.Add(o + 2);
        list.Add(o + 2);
        list.Add(o + 3);
        list.Add(o);
    }
}
