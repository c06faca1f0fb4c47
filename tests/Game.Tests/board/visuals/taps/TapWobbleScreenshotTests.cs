using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Taps;

/// <summary>
/// Taps a lone blue piece between two red pairs in a real (hidden) window and writes tests/artifacts/tap-wobble.png:
/// the blue piece tilted at the height of its wobble in a puff of pale dots, its neighbours upright.
/// </summary>
public sealed class TapWobbleScreenshotTests : EngineTest
{
    const int Width = 640, Height = 480;
    readonly ITestOutputHelper output;

    public TapWobbleScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_tapped_lone_piece_is_drawn_tilted_in_a_puff_of_dots()
    {
        using var scene = BoardScreen.Open(output, "tap wobble", Width, Height);
        EffectPool.CreateInstance(true);

        using var board = Shipped().Cells(5, 1)
            .Piece(0, 0).Piece(1, 0).Piece(2, 0, Colorable.ColorType.Blue).Piece(3, 0).Piece(4, 0)
            .Play(BoardScreen.InArea(Vector3.Zero, new Vector2(500f, 100f)));
        Frames.Step(40, Frame);
        var piece = VisualOf(board.PieceAt(2, 0)).GetComponent<Renderable>()!.InstanceTransform!;

        Assert.True(board.TapCell(2, 0));
        // The shipped swing peaks 0.08 s in.
        Frames.Step(5, Frame);
        var image = scene.Capture("tap-wobble.png");

        Assert.InRange(piece.LocalEulerAngles.Z, 7f, 14.5f);
        Assert.Equal(Quaternion.Identity, VisualOf(board.PieceAt(1, 0)).GetComponent<Renderable>()!.InstanceTransform!.LocalRotation);
        // The blue piece still fills its cell, and the puff's pale dots are around it, not around its neighbours.
        int blue = Count(image, board, 2, IsBlue);
        Assert.True(blue > 600, $"the tapped piece should still be drawn in its cell, {blue} blue pixels");
        Assert.True(Count(image, board, 2, IsPale) > 0, "the puff should show around the tapped piece");
        Assert.Equal(0, Count(image, board, 0, IsPale));
        Assert.Equal(0, Count(image, board, 0, IsBlue));
    }

    // The blue of the piece, brighter than the blue of the cell behind it.
    static bool IsBlue(Color32 c) => c.B > 200 && c.R < 110;

    static bool IsPale(Color32 c) => c.R > 245 && c.G > 235 && c.B > 200;

    /// <summary>The pixels of the square of one cell (and a half-cell margin) of the bottom row that pass the test.</summary>
    static int Count(Screenshot image, BoardHarness board, int x, Func<Color32, bool> test)
    {
        var centre = board.Visual.WorldPositionFromLocation(new Point(x, 0));
        int count = 0;
        for (int dx = -75; dx < 75; dx++)
        {
            for (int dy = -75; dy < 75; dy++)
            {
                if (test(image.Pixel((int)centre.X + dx, (int)centre.Y + dy)))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
