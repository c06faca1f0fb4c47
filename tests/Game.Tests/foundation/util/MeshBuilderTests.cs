/*
 * Checks the geometry that MeshBuilder gathers in its parallel lists of vertices, texture
 * coordinates and colors, and in the triangle list that indexes them. Quads are added one after
 * another, so the triangles of each must be offset by the number of vertices already there. The
 * tests compare the lists directly, and the last one copies them into a Mesh and clears them.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.foundation.util;

public class MeshBuilderTests
{
    static readonly Rect UnitRect = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Flipping swaps the last two indices of each triangle, which reverses the winding: 0, 2, 1
    /// becomes 0, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 2, 1, 0, 3, 2 })]
    [InlineData(true, new[] { 0, 1, 2, 0, 2, 3 })]
    public void A_quad_has_four_corners_texture_corners_and_two_triangles(bool flip, int[] triangles)
    {
        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.Identity, new Vector2(1f, 2f), UnitRect, Color.Red, flip);

        // The size is a half extent: (1, 2) spans -1 to 1 across and -2 to 2 up. Corners run from
        // the lower left through the lower right, and texture coordinates follow the same order.
        Assert.Equal(new Vector3[] { new(-1, -2, 0), new(1, -2, 0), new(1, 2, 0), new(-1, 2, 0) }, builder.vertices);
        Assert.Equal(new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) }, builder.uvs);
        Assert.Equal(Enumerable.Repeat(Color.Red, 4), builder.colors);
        Assert.Equal(triangles, builder.triangles);
    }

    [Fact]
    public void Quads_are_placed_by_their_matrix_and_texture_rectangle()
    {
        var builder = new MeshBuilder();
        // The scale applies before the translation. Corner (-1, -1) becomes (-2, -2) and then (8,
        // -2, 5); in the other order the offset would be doubled too.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 5f);
        builder.AddQuad(world, Vector2.One, new Rect(0.5f, 0.25f, 0.5f, 0.25f), Color.White, false);
        Assert.Equal(new Vector3(8f, -2f, 5f), builder.vertices[0]);
        Assert.Equal(new Vector3(12f, 2f, 5f), builder.vertices[2]);
        Assert.Equal(new Vector2(0.5f, 0.25f), builder.uvs[0]);
        // The rectangle is given as position and size, so its far corner is (0.5 + 0.5, 0.25 +
        // 0.25).
        Assert.Equal(new Vector2(1f, 0.5f), builder.uvs[2]);

        // Moves the vertices already in the builder; those of quads added later would not be
        // affected.
        builder.TransformVertices(Matrix4x4.CreateTranslation(0f, 1f, 0f));
        Assert.Equal(new Vector3(8f, -1f, 5f), builder.vertices[0]);
    }

    [Fact]
    public void A_second_quad_and_a_combined_builder_offset_their_triangles_past_the_earlier_vertices()
    {
        var twice = new MeshBuilder();
        twice.AddQuad(Matrix4x4.Identity, Vector2.One, UnitRect, Color.White, false);
        twice.AddQuad(Matrix4x4.Identity, Vector2.One, UnitRect, Color.White, false);

        var combined = new MeshBuilder();
        combined.AddQuad(Matrix4x4.Identity, Vector2.One, UnitRect, Color.White, false);
        var other = new MeshBuilder();
        other.AddQuad(Matrix4x4.Identity, Vector2.One, UnitRect, Color.Blue, false);
        combined.Combine([other]);

        // The second half is the first half plus 4, the vertex count of the first quad. Combining
        // has to give the same indices as adding directly, and must leave the other builder with
        // its own 4 vertices.
        int[] expected = [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6];
        Assert.Equal(expected, twice.triangles);
        Assert.Equal(expected, combined.triangles);
        Assert.Equal(8, combined.vertices.Count);
        Assert.Equal(Color.Blue, combined.colors[7]);
        Assert.Equal(4, other.vertices.Count);
    }

    [Fact]
    public void An_inset_quad_has_an_edge_coloured_outer_ring_and_a_scaled_inner_ring()
    {
        var builder = new MeshBuilder();
        // A plain quad goes first so that a missing index offset in the inset quad would show.
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, UnitRect, Color.White, false);
        builder.AddInsetQuad(Matrix4x4.Identity, new Vector2(2f, 2f), UnitRect, Color.White, Color.Black, 0.5f, false);

        Assert.Equal(12, builder.vertices.Count);
        Assert.Equal(new Vector3(-2, -2, 0), builder.vertices[4]);
        // Vertices 4 to 7 are the outer ring and 8 to 11 the inner one, whose half extent is 2 *
        // 0.5 = 1.
        Assert.Equal(new Vector3(-1, -1, 0), builder.vertices[8]);
        Assert.Equal(Color.Black, builder.colors[4]);
        Assert.Equal(Color.White, builder.colors[8]);
        Assert.Equal(builder.uvs.GetRange(4, 4), builder.uvs.GetRange(8, 4));
        // The plain quad has 6 indices. The inset adds four side bands of two triangles each, 24
        // indices, and then 6 for the inner quad, which therefore starts at 30.
        Assert.Equal(6 + 30, builder.triangles.Count);
        Assert.Equal(new[] { 4, 8, 9, 4, 9, 5 }, builder.triangles.GetRange(6, 6));
        Assert.Equal(new[] { 8, 11, 10, 8, 10, 9 }, builder.triangles.GetRange(30, 6));

        var flipped = new MeshBuilder();
        flipped.AddInsetQuad(Matrix4x4.Identity, Vector2.One, UnitRect, Color.White, Color.Black, 1f, true);
        // Without flipping, the first band here would be 0, 4, 5, 0, 5, 1; each triangle has its
        // last two indices swapped.
        Assert.Equal(new[] { 0, 5, 4, 0, 1, 5 }, flipped.triangles.GetRange(0, 6));
        Assert.Equal(flipped.vertices.GetRange(0, 4), flipped.vertices.GetRange(4, 4)); // width 1: the band has no area
    }

    [Fact]
    public void Applying_writes_every_channel_into_the_mesh_and_the_builder_keeps_its_geometry()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, UnitRect, Color.Green, false);
        var mesh = new Mesh();

        builder.ApplyToMesh(mesh);

        Assert.Equal(builder.vertices, mesh.Vertices);
        Assert.Equal(builder.uvs, mesh.Uv);
        Assert.Equal(builder.colors, mesh.Colors);
        Assert.Equal(builder.triangles, mesh.Triangles);
        // Applying does not empty the builder; only Clear does.
        Assert.Equal(4, builder.vertices.Count);

        builder.Clear();
        Assert.Empty(builder.vertices);
        Assert.Empty(builder.uvs);
        Assert.Empty(builder.colors);
        Assert.Empty(builder.triangles);
    }
}
