using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Meshes;

/// <summary>
/// The shipped board on the 9 × 9 test level in a real (hidden) window: its frame mesh and banded cell
/// backgrounds under the pieces, and a booster sweeping the middle row with every target cell marked at once;
/// writes tests/artifacts/board-meshes.png.
/// </summary>
public sealed class BoardMeshScreenshotTests : EngineTest
{
    const float Frame = 1f / 60f;
    const int Row = 4;
    static readonly Vector2 AreaSize = new(560f, 560f);
    readonly ITestOutputHelper output;

    public BoardMeshScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_shipped_board_is_framed_backed_and_marks_the_cells_a_booster_sweeps()
    {
        using var scene = BoardScreen.Open(output, "board mesh");
        var indicators = new List<SpawnedEffect>();
        UITemplateTypes.Register(); // as at start-up, before the effects are pooled
        EffectPool.CreateInstance(true).EffectSpawned += (name, effect) =>
        {
            if (name == EffectPool.AttackIndicatorEffect) indicators.Add(effect);
        };

        using var board = new BoardHarness(BoardContent.Level9x9(), BoardContent.Templates(), BoardScreen.InArea(BoardScreen.AreaCentre, AreaSize));
        board.StepEveryFrame();
        Frames.Step(40, Frame);

        // A cross-booster's row: one hit per cell, timed by the travelling effect's curve from left to right.
        var service = new LevelSimulationBoosterModifer(board.Logic, board.Visual, board.Logic.Random, "Cookie");
        var row = service.GetSortedLocations(cell => cell.GetComponent<BoardPosition>()!.Position.Y == Row, (a, b) => a.X.CompareTo(b.X));
        var booster = service.CreateBooster(new Point(0, Row));
        booster.AddLocations(0f, row, 0.6f, new Vector3(CameraSystem.LogicToVisual(row[0]), 0f), new Vector3(CameraSystem.LogicToVisual(row[^1]), 0f),
            board.Visual.RayMovementCurve!);
        booster.Execute();
        Frames.Step(6, Frame);

        var image = scene.Capture("board-meshes.png");

        Assert.Equal(81 * 4, board.Root.GetComponentInChildren<CellBackgroundSystem>()!.Mesh!.VertexCount);
        float cell = AreaSize.X / 9f;
        // Outside the top-right cell's corner the frame's gold rim shows instead of the backdrop.
        var corner = board.Visual.WorldPositionFromLocation(new Point(8, 8));
        Assert.NotEqual((Color32)BoardScreen.Backdrop, image.Pixel(corner + new Vector3(cell * 0.62f, 0f, 0f)));
        // Rows alternate between the two bands of the cell texture: compare the corners of two cells above each other.
        var lower = image.Pixel(board.Visual.WorldPositionFromLocation(new Point(8, 0)) + new Vector3(cell * 0.42f, -cell * 0.42f, 0f));
        var upper = image.Pixel(board.Visual.WorldPositionFromLocation(new Point(8, 1)) + new Vector3(cell * 0.42f, -cell * 0.42f, 0f));
        Assert.True(Math.Abs(lower.R + lower.G + lower.B - upper.R - upper.G - upper.B) > 20, $"bands {lower} and {upper} should differ");

        // Every cell of the row is marked the moment the booster resolves, the far end before the sweep gets there.
        Assert.Equal(9, indicators.Count);
        Assert.All(indicators, effect => Assert.Equal(board.Root.Transform.LossyScale.X, effect.Transform.LocalScale.X, 4));
        var mark = image.Pixel(board.Visual.WorldPositionFromLocation(new Point(8, Row)) + new Vector3(0f, cell * 0.45f, 0f));
        Assert.True(mark.R > mark.B + 30, $"the mark's gold frame should show at the top of cell (8, {Row}) over the blue cell, found {mark}");
    }
}
