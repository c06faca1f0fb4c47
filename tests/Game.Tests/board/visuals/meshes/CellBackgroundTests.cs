/*
 * Tests the mesh that puts a textured square behind every cell, with the texture split into
 * side-by-side colour bands. Cells are added to the logic world, and Step() updates logic before
 * visuals so that the mesh is built from current cells. Vertex positions, texture coordinates and
 * rebuilding after a removal are then read from the system's Mesh and MeshObject.
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Meshes;

public sealed class CellBackgroundTests : EngineTest
{
    readonly World logic = new();
    readonly World visual = new();
    readonly CellBackgroundSystem background;

    public CellBackgroundTests()
    {
        background = new SceneObject("Background").AddComponent<CellBackgroundSystem>();
        background.SceneObject.Layer = 5;
        background.root = new SceneObject("Root").Transform;
        background.AddToLogic(logic);
        background.AddToVisual(visual);
    }

    Entity AddCell(int x, int y)
    {
        var entity = logic.CreateEntity();
        entity.AddComponent<BoardPosition>().Position = new Point(x, y);
        entity.AddComponent<Cell>();
        return entity;
    }

    void Step()
    {
        logic.Update(0f);
        visual.Update(0f);
    }

    /// <summary>
    /// With two bands the row alone decides, so cells alternate by y. With four, x adds 2 and y
    /// adds 1 for these cells: (1, 0) gives 2 and (1, 1) gives 3. One band leaves nothing to
    /// choose.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    [InlineData(2, new[] { 0, 0, 1, 1 })]
    [InlineData(4, new[] { 0, 2, 1, 3 })]
    public void The_band_of_cells_00_10_01_11_follows_the_coordinate_pattern(int bands, int[] expected)
    {
        Point[] cells = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        Assert.Equal(expected, cells.Select(p => CellBackgroundSystem.ColorIndex(p, bands)));
    }

    [Fact]
    public void Each_cell_gets_a_square_over_it_textured_with_its_band()
    {
        background.numberOfVariations = 4;
        background.offset = 20f;
        AddCell(1, 0);
        Step();

        var mesh = background.Mesh!;
        var obj = background.MeshObject!;
        Assert.Equal(CellBackgroundSystem.MeshObjectName, obj.Name);
        Assert.Equal(new Vector3(0f, 0f, 10f), obj.Transform.LocalPosition);
        Assert.Equal(5, obj.Layer);
        Assert.Same(mesh, obj.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(4, mesh.VertexCount);
        // Cell (1, 0) is centred at x = 100, so its square runs from 50 to 150; the offset moves
        // it down 20, from -50 to -70.
        Assert.Equal(new Vector3(50f, -50f - 20f, 0f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(150f, 50f - 20f, 0f), mesh.Vertices[2]);
        // Cell (1, 0) takes band 2 of 4: u from 0.5 to 0.75.
        Assert.Equal(new Vector2(0.5f, 0f), mesh.Uv[0]);
        Assert.Equal(new Vector2(0.75f, 1f), mesh.Uv[2]);
    }

    [Fact]
    public void Removing_a_cell_rebuilds_the_mesh_on_the_next_frame()
    {
        var first = AddCell(0, 0);
        AddCell(1, 0);
        Step();
        var mesh = background.Mesh!;
        Assert.Equal(8, mesh.VertexCount);

        first.Remove();
        // Two steps run before the mesh is read, and the same mesh object must have been refilled.
        // The cell left is (1, 0), whose left edge is at 50.
        Step();
        Step();
        Assert.Same(mesh, background.Mesh);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(50f, mesh.Vertices[0].X);
    }

    /// <summary>
    /// A band's width is one over the count, which zero would make infinite. The expected result is
    /// the same as for one band: u reaches exactly 1.
    /// </summary>
    [Fact]
    public void A_band_count_of_zero_draws_the_whole_texture()
    {
        background.numberOfVariations = 0;
        AddCell(3, 1);
        Step();

        Assert.Equal(new Vector2(1f, 1f), background.Mesh!.Uv[2]);
    }
}
