/*
 * Checks the vertex, index, texture coordinate and alpha layout of the two generated meshes: a
 * strip along a spring chain and a ribbon along a spline. The strip takes its points from the
 * SpringSegmentPath on the same object, so the path has to be stepped before the strip. The ribbon
 * is built from nodes, from explicit points or as a single line piece. Exact index sequences are
 * compared, so a change in vertex order fails here even if the surface looks the same.
 */
using System.Numerics;
using Engine;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Splines;

public sealed class SplineMeshTests : EngineTest
{
    [Fact]
    public void A_strip_of_n_points_has_two_vertices_per_point_six_indices_per_gap_and_v_from_start_to_start_plus_length()
    {
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(0f, 120f, 0f);
        var obj = new SceneObject("Strip");
        var path = obj.AddComponent<SpringSegmentPath>();
        // Six segments have seven points, which gives 14 vertices and, at two triangles per gap,
        // 36 indices.
        path.NumSegments = 6;
        path.OtherAnchor = anchor.Transform;
        var strip = obj.AddComponent<SegmentedMesh>();
        strip.Length = 3f;
        strip.StartV = 0.5f;
        // Width reaches from the centre line to one edge: the vertices lie at 4 and -4, so the
        // strip is 8 across.
        strip.Width = 4f;
        strip.Step();

        var mesh = strip.Mesh!;
        Assert.Equal(14, mesh.VertexCount);
        Assert.Equal(36, mesh.Triangles.Length);
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2, 2, 3, 4 }, mesh.Triangles.Take(9));
        Assert.Equal((0.5f, 0.5f), (mesh.Uv[0].X, mesh.Uv[1].X));
        // The coordinate along the strip is kept in X and ends at StartV + Length, 0.5 + 3. Y
        // holds the one across.
        Assert.Equal(3.5f, mesh.Uv[13].X, 4);
        Assert.Equal((0f, 3.005f), (mesh.Uv[0].Y, mesh.Uv[1].Y));
        // Across a vertical chain, the strip's two vertices sit a half-width either side.
        Assert.Equal(new Vector3(4f, 0f, 0f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(-4f, 0f, 0f), mesh.Vertices[1]);
        Assert.Equal((0f, 1f), (mesh.Colors[0].A, mesh.Colors[13].A));

        // Later frames move the vertices only.
        anchor.Transform.Position = new Vector3(0f, 240f, 0f);
        path.Step(0.016f);
        strip.Step();
        Assert.Equal(14, strip.Mesh!.VertexCount);
        Assert.True(strip.Mesh.Vertices[13].Y > 120f);
    }

    [Fact]
    public void A_ribbon_rows_hold_four_vertices_whose_outer_columns_have_no_width_and_rows_join_by_the_eighteen_index_pattern()
    {
        var ribbon = new SceneObject("Ribbon").AddComponent<SplineMesh>();
        ribbon.Width = 10f;
        // 200 units at one row per 50 make four gaps and five rows. Each gap joins four columns
        // with three quads, which is 18 indices.
        ribbon.SegmentEvery = 50f;
        ribbon.NodePositions.AddRange(new[] { Vector3.Zero, new Vector3(100f, 0f, 0f), new Vector3(200f, 0f, 0f) });
        (Spline2, Spline2)? updated = null;
        ribbon.MeshUpdated += (a, b) => updated = (a, b);
        ribbon.UpdateMesh();

        var mesh = ribbon.Mesh!;
        Assert.NotNull(updated);
        Assert.Equal(5 * 4, mesh.VertexCount);
        Assert.Equal(4 * 18, mesh.Triangles.Length);
        Assert.Equal(new[] { 0, 4, 1, 4, 5, 1, 1, 5, 2, 5, 6, 2, 2, 6, 3, 6, 7, 3 }, mesh.Triangles.Take(18));
        // The outer columns lie on the inner ones and differ only in alpha, 0 against 1. The
        // visible width is therefore the 20 between the middle columns, twice Width.
        Assert.Equal(mesh.Vertices[0], mesh.Vertices[1]);
        Assert.Equal(mesh.Vertices[2], mesh.Vertices[3]);
        Assert.Equal(20f, Vector3.Distance(mesh.Vertices[1], mesh.Vertices[2]), 3);
        Assert.Equal(new[] { 0f, 1f, 1f, 0f }, mesh.Colors.Take(4).Select(c => c.A));
        Assert.Equal(new Vector2(3.005f, 4f), mesh.Uv[19]);
    }

    [Fact]
    public void Explicit_points_make_a_ribbon_with_soft_edges_and_a_line_piece_makes_three_quads()
    {
        var ribbon = new SceneObject("Ribbon").AddComponent<SplineMesh>();
        ribbon.CreateMeshFromPoints(null, new List<Vector3> { Vector3.Zero, new(50f, 0f, 0f) }, null, 5f, 2f, 0f, 1f);
        var mesh = ribbon.Mesh!;
        Assert.Equal((8, 18), (mesh.VertexCount, mesh.Triangles.Length));
        // The solid half-width of 5 and the soft edge of 2 add up to 7 on either side.
        Assert.Equal(new Vector3(0f, -7f, 0f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(0f, 7f, 0f), mesh.Vertices[3]);

        var builder = new MeshBuilder();
        ribbon.CreateLine(builder, Vector3.Zero, new Vector3(10f, 0f, 0f), 2f, 1f, Vector3.UnitX, Vector3.UnitX, false);
        // The three quads share no vertices, so there are 3 x 4 of them. The alphas below show one
        // solid quad, then two that fade to 0 on opposite sides.
        Assert.Equal((12, 18), (builder.vertices.Count, builder.triangles.Count));
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1f, 0f, 0f, 1f, 0f, 1f, 1f, 0f }, builder.colors.Select(c => c.A));
    }
}
