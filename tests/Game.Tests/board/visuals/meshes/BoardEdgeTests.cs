/*
 * Tests the single mesh that frames the board, built from one quad per exposed cell side plus
 * corner pieces at the ends of those sides. Each test adds cells to the world, runs an update to
 * build the mesh, and compares quads that Quads() converts back to cell units. Cells are 100 units
 * wide and centred on their coordinates, so cell (1, 0) spans x from 0.5 to 1.5.
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Meshes;

public sealed class BoardEdgeTests : EngineTest
{
    /// <summary>
    /// Texture fractions taken by a corner piece's width and by the bottom strip's height. The
    /// bottom side is therefore drawn from su to 1 - su across and from 0 to sv up.
    /// </summary>
    const float su = 0.17518248f, sv = 0.2754491f;
    readonly World world = new();
    readonly BoardEdgeSystem edge;

    public BoardEdgeTests()
    {
        edge = new SceneObject("Edge").AddComponent<BoardEdgeSystem>();
        edge.root = new SceneObject("Root").Transform;
        edge.AddToLogic(world);
    }

    Entity AddCell(int x, int y)
    {
        var entity = world.CreateEntity();
        entity.AddComponent<BoardPosition>().Position = new Point(x, y);
        entity.AddComponent<Cell>();
        return entity;
    }

    /// <summary>The mesh's quads as cell-unit rectangles (xMin, yMin, xMax, yMax), in the order they were drawn.</summary>
    List<Vector4> Quads()
    {
        // Relies on four consecutive vertices per quad, with the first at the minimum corner and
        // the third opposite. The offset that lowers the mesh is added back, so expected values
        // hold for any globalOffset. A bottom side from (-50, -90) to (50, -50) becomes (-0.5,
        // -0.9, 0.5, -0.5). Rounding to three decimals lets the tests compare with plain equality.
        var mesh = edge.Mesh!;
        var vertices = mesh.Vertices;
        var quads = new List<Vector4>();
        for (int i = 0; i < vertices.Length; i += 4)
        {
            var rect = new Vector4(vertices[i].X, vertices[i].Y + edge.globalOffset, vertices[i + 2].X, vertices[i + 2].Y + edge.globalOffset) / 100f;
            quads.Add(new Vector4(MathF.Round(rect.X, 3), MathF.Round(rect.Y, 3), MathF.Round(rect.Z, 3), MathF.Round(rect.W, 3)));
        }
        return quads;
    }

    [Fact]
    public void A_single_cell_gets_four_sides_and_each_corner_twice()
    {
        AddCell(0, 0);
        edge.globalOffset = 30f;
        world.Update(0f);

        var mesh = edge.Mesh!;
        Assert.Equal(BoardEdgeSystem.MeshObjectName, edge.MeshObject!.Name);
        Assert.Same(edge.root, edge.MeshObject.Transform.Parent);
        // Four sides, each bringing the corners at both its ends, make 4 + 8 = 12 quads of four
        // vertices.
        Assert.Equal(12 * 4, mesh.VertexCount);
        // Bottom side first, with the corners at its two ends: (s, s+1, s+2), (s, s+2, s+3) winding.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, mesh.Triangles.Take(12));
        // The cell's bottom edge is at -50 and the strip is 40 tall, giving -90; globalOffset
        // lowers it by another 30.
        Assert.Equal(new Vector3(-50f, -90f - 30f, 2f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(-50f, -50f - 30f, 2f), mesh.Vertices[1]);
        Assert.Equal(new Vector3(50f, -50f - 30f, 2f), mesh.Vertices[2]);
        Assert.Equal(new[] { new Vector2(su, 0f), new Vector2(su, sv), new Vector2(1f - su, sv), new Vector2(1f - su, 0f) }, mesh.Uv.Take(4));
        var quads = Quads();
        foreach (var corner in new Vector4[] { new(0.5f, -0.9f, 0.7f, -0.5f), new(-0.7f, -0.9f, -0.5f, -0.5f), new(-0.7f, 0.5f, -0.5f, 0.9f), new(0.5f, 0.5f, 0.7f, 0.9f) })
        {
            Assert.Equal(2, quads.Count(q => q == corner));
        }
    }

    [Fact]
    public void Cells_side_by_side_share_no_side_and_their_bottom_runs_straight_on()
    {
        AddCell(0, 0);
        AddCell(1, 0);
        world.Update(0f);

        var quads = Quads();
        // A 2 × 1 board has six exposed sides and four outer corners, each corner drawn by both
        // sides that meet there.
        Assert.Equal(6 + 8, quads.Count);
        Assert.DoesNotContain(new Vector4(0.5f, -0.5f, 0.7f, 0.5f), quads); // right side of (0, 0)
        // No corner between the two bottoms, from either cell.
        Assert.DoesNotContain(new Vector4(0.5f, -0.9f, 0.7f, -0.5f), quads);
        // This would be the bottom-left corner of (1, 0): 1 - 0.7 = 0.3 to 1 - 0.5 = 0.5. The line
        // above rules out the bottom-right corner of (0, 0).
        Assert.DoesNotContain(new Vector4(0.3f, -0.9f, 0.5f, -0.5f), quads);
    }

    [Fact]
    public void An_l_shaped_board_turns_inwards_at_the_missing_cell_from_both_sides()
    {
        AddCell(0, 0);
        AddCell(1, 0);
        AddCell(0, 1);
        world.Update(0f);

        var quads = Quads();
        // The right side of (0, 1) and the top side of (1, 0) both draw the piece at the concave turn.
        Assert.Contains(new Vector4(0.5f, 0.1f, 0.7f, 0.5f), quads);   // bottom-right corner of (0, 1)
        Assert.Contains(new Vector4(0.3f, 0.5f, 0.5f, 0.9f), quads);   // top-left corner of (1, 0)
        // Cells sorted higher row first: (0, 1)'s bottom has a neighbour, so its first piece is its right side.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.7f, 1.5f), quads[0]);
        // The right side of (0, 0) is covered by (1, 0), so its bottom must run on without a
        // corner although the board bends above it.
        Assert.DoesNotContain(new Vector4(0.5f, -0.9f, 0.7f, -0.5f), quads);
    }

    [Fact]
    public void Cells_coming_and_going_and_watched_settings_rebuild_on_the_next_step()
    {
        var first = AddCell(0, 0);
        world.Update(0f);
        var mesh = edge.Mesh!;
        Assert.Equal(12 * 4, mesh.VertexCount);

        AddCell(1, 0);
        world.Update(0f);
        Assert.Equal(14 * 4, mesh.VertexCount);

        first.Remove();
        // The test lets two updates pass after a removal before it reads the mesh, where an added
        // cell gets one.
        world.Update(0f);
        world.Update(0f);
        // The same mesh object is refilled, so whatever already holds a reference to it shows the
        // new frame.
        Assert.Same(mesh, edge.Mesh);
        Assert.Equal(12 * 4, mesh.VertexCount);
        // The cell left is (1, 0), centred at x = 100, so its left edge is at 50.
        Assert.Equal(100f - 50f, mesh.Vertices[0].X);

        // Nothing is called to announce the change; the next update has to notice the new value by
        // itself.
        edge.globalOffset = 10f;
        world.Update(0f);
        Assert.Equal(-90f - 10f, mesh.Vertices[0].Y);
    }

    /// <summary>
    /// A plain C# remainder keeps the sign, so -9 % 8 gives -1 and still needs 8 added to reach 7.
    /// Upwards, 11 wraps to 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 7)]
    [InlineData(-9, 7)]
    [InlineData(8, 0)]
    [InlineData(11, 3)]
    public void Directions_outside_the_eight_wrap_round(int direction, int expected) =>
        Assert.Equal(expected, BoardEdgeSystem.GetNormalizeDirection(direction));
}
