using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Pieces;

/// <summary>
/// Plays the 9 × 9 test level, with two of its plain pieces made crates, in a real (hidden) window and writes two
/// pictures to tests/artifacts/: the board as built (piece-visuals-built.png: every crate shows three pips,
/// plain pieces in groups of 5 or more wear the icon of the power piece a tap would make) and after two taps
/// next to the crates (piece-visuals-hit.png: both are down to two pips, the icons follow the new groups).
/// </summary>
public sealed class PieceVisualScreenshotTests : EngineTest
{
    const float Frame = 1f / 60f;
    readonly ITestOutputHelper output;

    public PieceVisualScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Crate_pips_and_group_icons_follow_the_board_as_it_is_played()
    {
        using var scene = BoardScreen.Open(output, "piece visuals");
        PieceVisualContent.Install(UserFolder);

        using var board = new BoardHarness(BoardContent.Level9x9(), BoardContent.Templates(), BoardScreen.InArea());
        board.StepEveryFrame();
        Frames.Step(40, Frame);

        var built = scene.Capture("piece-visuals-built.png");
        foreach (var (x, y) in PieceVisualContent.Crates)
        {
            Assert.Equal(3, Pips(board, x, y));
            AssertYellow(built, board, x, y, -28f);
            AssertYellow(built, board, x, y, 28f);
        }
        Assert.Equal("magic", Icon(board, 0, 0)); // the blue group of ten
        Assert.Equal("bomb", Icon(board, 6, 4)); // the green group of seven
        Assert.Equal("rocket", Icon(board, 3, 4)); // the purple group of five
        Assert.Equal("", Icon(board, 3, 6)); // a blue group of three

        // The purple group hits the crate above its right end; the green group the crate above its top.
        Assert.True(board.TapCell(3, 4));
        Frames.Step(120, Frame);
        Assert.True(board.TapCell(6, 4));
        Frames.Step(150, Frame);
        var hit = scene.Capture("piece-visuals-hit.png");

        Assert.False(board.Visual.IsRunning);
        foreach (var (x, y) in PieceVisualContent.Crates)
        {
            Assert.Equal(2, Pips(board, x, y));
            AssertYellow(hit, board, x, y, -28f);
            AssertNotYellow(hit, board, x, y, 28f);
        }
    }

    static SceneObject Instance(BoardHarness board, int x, int y)
    {
        foreach (var visual in board.Visual.VisualWorld.Entities)
        {
            var logic = visual.GetComponent<EntityReference>()?.Reference;
            if (logic?.GetComponent<BoardPosition>()?.Position == new Point(x, y) && logic.HasComponent<CellElement>())
                return visual.GetComponent<Renderable>()!.Instance!;
        }
        throw new InvalidOperationException($"no piece at ({x}, {y})");
    }

    static int Pips(BoardHarness board, int x, int y) =>
        Instance(board, x, y).GetComponentInChildren<VisualHealth>()!.pivots.Count(p => p!.ActiveSelf);

    static string Icon(BoardHarness board, int x, int y) => Instance(board, x, y).GetComponentInChildren<VisualCookie>()!.icon!.SpriteName;

    static Color32 PixelAt(Screenshot image, BoardHarness board, int x, int y, float pipX)
    {
        float scale = board.Root.Transform.LocalScale.X;
        var world = board.Visual.WorldPositionFromLocation(new Point(x, y)) + new Vector3(pipX * scale, 0f, 0f);
        return image.Pixel(world);
    }

    static void AssertYellow(Screenshot image, BoardHarness board, int x, int y, float pipX)
    {
        var p = PixelAt(image, board, x, y, pipX);
        Assert.True(p.R > 180 && p.G > 150 && p.B < 120, $"the pip at {pipX} of the crate at ({x}, {y}) should be lit, found {p}");
    }

    static void AssertNotYellow(Screenshot image, BoardHarness board, int x, int y, float pipX)
    {
        var p = PixelAt(image, board, x, y, pipX);
        Assert.False(p.R > 180 && p.G > 150 && p.B < 120, $"the pip at {pipX} of the crate at ({x}, {y}) should be out, found {p}");
    }
}
