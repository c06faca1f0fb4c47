/*
 * Checks how the mesh buffer collects vertices and indices and hands them to a mesh. Vertices come
 * either from AddQuad, which writes its own triangles, or one by one through AddVertex, where
 * every four in a row count as a quad. Triangles for the latter are added explicitly or when the
 * buffer is applied.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render;

public sealed class MeshDataTests
{
    [Fact]
    public void A_quad_is_centred_on_its_position_with_its_uvs_and_triangles()
    {
        var data = new MeshData();
        data.AddQuad(Vector3.Zero, Vector2.One, new Rect(0, 0, 1, 1), Color.Red);
        // The first quad took vertices 0 to 3 and indices 0 to 5, so this one starts at vertex 4
        // and its triangles must be offset by 4.
        int first = data.AddQuad(Vector3.Zero, new Vector2(2, 4), new Rect(0.25f, 0.5f, 0.5f, 0.5f), Color.Blue);

        Assert.Equal(4, first);
        Assert.Equal(new Vector3[] { new(-1, -2, 0), new(1, -2, 0), new(1, 2, 0), new(-1, 2, 0) }, data.verts.GetRange(4, 4));
        Assert.Equal(new Vector2[] { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.75f, 1), new(0.25f, 1) }, data.uvs.GetRange(4, 4));
        Assert.Equal(new[] { 4, 6, 5, 4, 7, 6 }, data.indices.GetRange(6, 6));
        Assert.All(data.colors.GetRange(4, 4), c => Assert.Equal(Color.Blue, c));
    }

    [Fact]
    public void Quads_without_indices_get_triangles_when_written_to_the_mesh()
    {
        var data = new MeshData();
        for (int i = 0; i < 8; i++) AddVertex(data, i);
        var mesh = new Mesh();
        data.ApplyToMesh(mesh, new Vector3(10, 0, 0));

        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4 }, mesh.Triangles);
        // Vertex 7 was added at x = 7 and the offset adds 10.
        Assert.Equal(new Vector3(17, 0, 0), mesh.Vertices[7]);

        data.Clear();
        Assert.True(data.IsEmpty());
        Assert.Equal(1, data.numSubmeshes);
        data.ApplyToMesh(mesh, Vector3.Zero);
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void Triangles_for_the_last_quads_go_to_the_submesh_asked_for_and_lists_are_made_on_demand()
    {
        var data = new MeshData();
        for (int i = 0; i < 12; i++) AddVertex(data, i);
        // Twelve vertices make three quads; the last two start at vertex 4. Asking for submesh 2
        // creates the lists up to it, but numSubmeshes stays 1 because only the caller sets it.
        data.AddTrianglesForQuads(2, 2);
        data.AddTrianglesForQuad(0);

        Assert.Equal(3, data.indicesList.Count);
        Assert.Equal(1, data.numSubmeshes);
        Assert.Equal(new[] { 4, 5, 6, 6, 7, 4, 8, 9, 10, 10, 11, 8 }, data.GetIndices(2));
        Assert.Equal(new[] { 8, 9, 10, 10, 11, 8 }, data.indices);
        // Submesh 0 already has indices: nothing is added automatically.
        data.AddTrisAutomatically();
        Assert.Equal(6, data.indices.Count);
    }

    static void AddVertex(MeshData data, int x)
    {
        data.verts.Add(new Vector3(x, 0, 0));
        data.uvs.Add(Vector2.Zero);
        data.colors.Add(Color.White);
    }
}
