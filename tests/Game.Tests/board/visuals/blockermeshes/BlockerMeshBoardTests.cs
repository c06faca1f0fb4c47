/*
 * Checks how blocker pieces are drawn on a playing board: blobs that join with their neighbours, a
 * fence showing one edge and a carpet that grows in. Each test builds a small board from the
 * shared database, starts it with Play and looks up the drawn object through the logic piece.
 * Changes are then made on the logic side, and the meshes, images or scales are read back, after
 * stepping frames where the visual needs them. Boards are disposed at the end of each test.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.BlockerMeshes.BlockerBoards;

namespace Game.Tests.Board.Visuals.BlockerMeshes;

public sealed class BlockerMeshBoardTests : EngineTest
{
    readonly ECS.EntityPrefabDatabase database;

    /// <summary>
    /// Done in the constructor because the folder comes from the base class, which a field
    /// initialiser could not read.
    /// </summary>
    public BlockerMeshBoardTests() => database = BlockerBoards.Use(Path.Combine(UserFolder, "Resources"));


    /// <summary>
    /// Texture area of the mesh's second group of four vertices, the top right part. When the part
    /// uses a single texture column its width is 0, which is how the tests recognise a shared right
    /// side.
    /// </summary>
    static Rect TopRightTexcoords(Mesh mesh)
    {
        var uv = mesh.Uv.Skip(4).Take(4).ToArray();
        float x = uv.Min(p => p.X), y = uv.Min(p => p.Y);
        return new Rect(x, y, uv.Max(p => p.X) - x, uv.Max(p => p.Y) - y);
    }

    [Fact]
    public void Each_spreading_piece_builds_its_blob_from_the_sides_it_shares_and_the_blobs_shaders_follow_every_frame()
    {
        // A row of three at the bottom, one on its own above.
        using var board = VisualBoards.Shipped(database).Cells(4, 3)
            .Add(Slime, 0, 0).Add(Slime, 1, 0).Add(Slime, 2, 0).Add(Slime, 3, 2).Play();
        var system = board.Root.GetComponentInChildren<SpreadableVisualSystem>()!;

        // Each open side is one bit, and the board's edge counts as open. This piece has only a
        // right neighbour, so bit 2 is missing; the middle one also lacks 8, the left. Nothing
        // touches the piece at (3, 2), which gives 1 + 2 + 4 + 8 = 15.
        Assert.Equal(1 | 4 | 8, system.OpenSides(new Point(0, 0)));
        Assert.Equal(1 | 4, system.OpenSides(new Point(1, 0)));
        Assert.Equal(15, system.OpenSides(new Point(3, 2)));
        var middle = DrawnObjectOf(board.LogicPieceAt(Slime, 1, 0)).GetComponentInChildren<SpreadableMesh>()!;
        Assert.Equal(0f, middle.Mesh!.Uv.Take(4).Max(uv => uv.X) - middle.Mesh.Uv.Take(4).Min(uv => uv.X), 5); // one column across the top edge
        var lone = DrawnObjectOf(board.LogicPieceAt(Slime, 3, 2)).GetComponentsInChildren<SpreadableMesh>();
        Assert.All(lone, m => Assert.Equal(16, m.Mesh!.Vertices.Length)); // corners too: all four sides are open
        var end = DrawnObjectOf(board.LogicPieceAt(Slime, 0, 0)).GetComponentsInChildren<SpreadableMesh>();
        Assert.Equal(16, end[1].Mesh!.Vertices.Length); // left and top make a corner
        // The middle piece is open at the top and bottom but on neither side, so no two open sides
        // meet and its second mesh, which holds the corners, stays empty.
        Assert.Empty(DrawnObjectOf(board.LogicPieceAt(Slime, 1, 0)).GetComponentsInChildren<SpreadableMesh>()[1].Mesh!.Vertices);

        var material = system.material!;
        Frames.Step(0.1f);
        float before = material.GetFloat(SpreadableVisualSystem.WaveTimeProperty);
        Frames.Step(0.1f); // the shaders get the wave time of the frame before, then it moves on
        // Both readings lag by one frame, so their difference is still one step: 0.5 × 0.1 = 0.05.
        Assert.Equal(before + ScrollSpeed * 0.1f, material.GetFloat(SpreadableVisualSystem.WaveTimeProperty), 4);
        Assert.Equal(board.Root.Transform.WorldToLocalMatrix, material.GetMatrix(SpreadableVisualSystem.WorldToBoardProperty));
        var highlight = system.highlightMaterial!;
        // The highlight has a material of its own and must get the same wave time, or it would
        // drift away from the blob.
        Assert.Equal(material.GetFloat(SpreadableVisualSystem.WaveTimeProperty), highlight.GetFloat(SpreadableVisualSystem.WaveTimeProperty));
    }

    [Fact]
    public void Clearing_a_spreading_piece_rebuilds_its_neighbours()
    {
        using var board = VisualBoards.Shipped(database).Cells(3, 1).Add(Slime, 0, 0).Add(Slime, 1, 0).Add(Slime, 2, 0).Play();
        var left = DrawnObjectOf(board.LogicPieceAt(Slime, 0, 0)).GetComponentInChildren<SpreadableMesh>()!;
        Assert.Equal(new Rect(0.25f, 0.5f, 0f, 0.5f), TopRightTexcoords(left.Mesh!)); // top open, right shared

        board.LogicPieceAt(Slime, 1, 0).Remove();
        // The logic world has to finish the removal before the frame is stepped, since the
        // neighbours are rebuilt in that frame.
        board.Logic.World.RunActions();
        Frames.Step(VisualBoards.Frame);

        var system = board.Root.GetComponentInChildren<SpreadableVisualSystem>()!;
        // The right side has opened as well, taking the piece from 13 to 15.
        Assert.Equal(15, system.OpenSides(new Point(0, 0)));
        // Read from the component found before the removal, so the piece is rebuilt in place. The
        // width grows from 0 to 0.25.
        Assert.Equal(new Rect(0.25f, 0.5f, 0.25f, 0.5f), TopRightTexcoords(left.Mesh!)); // its right side is now the blob's edge
    }

    [Fact]
    public void An_edge_blocker_shows_the_image_of_the_edge_it_occupies()
    {
        using var board = VisualBoards.Shipped(database).Cells(1, 1).Add(EdgeFence, 0, 0).Play();
        var logic = board.LogicPieceAt(EdgeFence, 0, 0);
        var visual = DrawnObjectOf(logic).GetComponent<VisualEdgeBlocker>()!;
        // The images run bottom, left, top, right, so the third is the template's edge 2.
        Assert.Equal([false, false, true, false], visual.edgeImages.Select(i => i!.ActiveSelf));

        // No frame is stepped after this: the images must switch as soon as the edge is set.
        logic.GetComponent<EdgeBlocker>()!.OccupiedEdge = EdgeBlocker.Edge.Right;

        Assert.False(visual.Top!.ActiveSelf);
        Assert.True(visual.Right!.ActiveSelf);
        Assert.Equal([visual.Bottom, visual.Left, visual.Top, visual.Right], visual.edgeImages);
    }

    [Fact]
    public void A_carpet_grows_in_along_its_curve()
    {
        using var board = VisualBoards.Shipped(database).Cells(1, 1).Add(Rug, 0, 0).Play();
        var carpet = DrawnObjectOf(board.LogicPieceAt(Rug, 0, 0)).GetComponent<VisualCarpet>()!;
        Assert.True(carpet.IsGrowing);

        Frames.Step(15, VisualBoards.Frame);
        // About halfway along the half-second curve, with some room for the frame in which growth
        // began.
        Assert.InRange(carpet.animationPivot!.LocalScale.X, 0.4f, 0.6f);
        Frames.Step(20, VisualBoards.Frame);
        Assert.False(carpet.IsGrowing);
        // Compared exactly: the finished carpet must rest at full scale, not merely near it.
        Assert.Equal(Vector3.One, carpet.animationPivot.LocalScale);
    }
}
