using System.Numerics;
using Engine;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// Plays the pre-filled 9 × 9 test level in a real (hidden) window through the level screen's calling order and
/// writes three pictures to tests/artifacts/: the board fitted into its area (board-built.png), pieces falling
/// and refills dropping in after a tap, with the blast's neighbours knocked aside (board-falling.png), and the
/// board settled and full again after a few taps (board-settled.png).
/// </summary>
public sealed class BoardScreenshotTests : EngineTest
{
    const float Frame = 1f / 60f;
    readonly ITestOutputHelper output;

    public BoardScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_test_level_is_drawn_fitted_blasts_groups_and_drops_the_pieces_above()
    {
        using var scene = BoardScreen.Open(output, "board");

        using var board = new BoardHarness(BoardContent.Level9x9(), BoardContent.Templates(), BoardScreen.InArea());
        board.StepEveryFrame();
        Frames.Step(40, Frame);

        var built = scene.Capture("board-built.png");
        // 600 units for 9 cells: the board spans the area exactly and its bottom-left cell sits at its corner.
        Assert.Equal(BoardScreen.AreaSize.X / 900f, board.Root.Transform.LocalScale.X, 4);
        AssertPiece(built, board, 0, 0, Colorable.ColorType.Blue);
        AssertPiece(built, board, 8, 0, Colorable.ColorType.Red);
        AssertPiece(built, board, 4, 4, Colorable.ColorType.Purple);
        AssertPiece(built, board, 4, 5, Colorable.ColorType.Pink);
        Assert.Equal((Color32)BoardScreen.Backdrop, built.Pixel(new Vector3(0f, BoardScreen.AreaCentre.Y + BoardScreen.AreaSize.Y / 2f + 30f, 0f)));

        // The yellow group on the left (six pieces) merges into a rocket; the column above it falls.
        Assert.True(board.TapCell(0, 4));
        Frames.Step(9, Frame);
        scene.Capture("board-falling.png");
        Frames.Step(90, Frame);

        // Then the red group down right (a rocket again), and a small group wherever one is left.
        Assert.True(board.TapCell(7, 0));
        Frames.Step(90, Frame);
        var small = BoardGroups.FindGroup(board.Logic, 2, 4);
        Assert.True(board.TapCell(small.X, small.Y));
        Frames.Step(150, Frame);
        var settled = scene.Capture("board-settled.png");

        Assert.False(board.Visual.IsRunning);
        Assert.Equal(3, board.Session.MovesUsed);
        // Refills dropped in from above the board: every cell holds a piece again, the top ones included.
        Assert.Equal(81, board.Visual.VisualWorld.Entities.Count);
        AssertFilled(settled, board, 0, 8);
        AssertFilled(settled, board, 7, 8);
        // Every visual stands where its logic piece stands.
        foreach (var visual in board.Visual.VisualWorld.Entities)
        {
            var logic = visual.GetComponent<EntityReference>()!.Reference!;
            var cell = logic.GetComponent<BoardPosition>()!.Position;
            Assert.Equal(CameraSystem.LogicToVisual(cell), visual.GetComponent<Transform2d>()!.Position);
        }
    }

    /// <summary>The pixel at a cell's centre has the hue of the piece's colour.</summary>
    static void AssertPiece(Screenshot image, BoardHarness board, int x, int y, Colorable.ColorType color)
    {
        var pixel = image.Pixel(board.Visual.WorldPositionFromLocation(new Point(x, y)) + new Vector3(6f, -6f, 0f));
        var (r, g, b) = (pixel.R, pixel.G, pixel.B);
        bool matches = color switch
        {
            Colorable.ColorType.Red => r > 150 && g < 110 && b < 110,
            Colorable.ColorType.Blue => b > 150 && r < 110,
            Colorable.ColorType.Purple => r > 90 && r < 200 && b > 150 && g < 110,
            Colorable.ColorType.Pink => r > 200 && b > 140 && g < 160,
            _ => false,
        };
        Assert.True(matches, $"cell ({x}, {y}) should show a {color} piece, found {pixel}");
    }

    /// <summary>Not the dark blue of an empty cell tile.</summary>
    static void AssertFilled(Screenshot image, BoardHarness board, int x, int y)
    {
        var pixel = image.Pixel(board.Visual.WorldPositionFromLocation(new Point(x, y)) + new Vector3(6f, -6f, 0f));
        bool tile = pixel.B > pixel.R && pixel.B > pixel.G && pixel.R < 90 && pixel.G < 110 && pixel.B < 170;
        Assert.False(tile, $"cell ({x}, {y}) should show a piece, found {pixel}");
    }
}
