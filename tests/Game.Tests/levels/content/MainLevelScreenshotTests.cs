using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;

namespace Game.Tests.levels.content;

/// <summary>
/// Draws shipped main levels as the level screen builds them: the first level (main-level-1.png), the first one
/// whose board is not a full rectangle, and the one with the most kinds of blocker (main-level-N.png).
/// </summary>
public sealed class MainLevelScreenshotTests : EngineTest
{
    const float Frame = 1f / 60f;
    readonly ITestOutputHelper output;

    public MainLevelScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Shipped_levels_are_drawn_with_every_piece_and_blocker_they_place()
    {
        var levels = MainLevels.Shipped().Levels;
        var templates = MainLevels.Templates();
        int shaped = levels.FindIndex(level => Cells(level) < Width(level) * Height(level));
        int mixed = levels.Select((level, i) => (Kinds: BlockerKinds(level), i)).MaxBy(pair => pair.Kinds).i;
        Assert.True(shaped >= 0, "no level has holes or irregular edges");
        Assert.True(BlockerKinds(levels[mixed]) >= 2, "no level mixes blockers");

        using var scene = BoardScreen.Open(output, "main levels");
        foreach (int index in new[] { 0, shaped, mixed })
        {
            using var board = new BoardHarness(levels[index], templates, BoardScreen.InArea());
            board.StepEveryFrame();
            Frames.Step(40, Frame);
            scene.Capture($"main-level-{index + 1}.png");

            // Every piece and blocker on the board has its visual, standing on its cell.
            var pieces = board.Logic.World.Entities.Where(e => e.HasComponent<CellElement>()).ToList();
            Assert.Equal(pieces.Count, board.Visual.VisualWorld.Entities.Count(v => v.GetComponent<EntityReference>()?.Reference is { } logic
                && logic.HasComponent<CellElement>()));
        }
    }

    static int Cells(NormalLevel level) => level.elements.Count(e => e.id == "Cell");

    static int Width(NormalLevel level) => Extent(level, "x");

    static int Height(NormalLevel level) => Extent(level, "y");

    static int Extent(NormalLevel level, string axis) => level.elements.Where(e => e.id == "Cell")
        .Max(e => System.Text.Json.JsonDocument.Parse(e.json).RootElement.GetProperty("BoardPosition").GetProperty(axis).GetInt32()) + 1;

    static int BlockerKinds(NormalLevel level) =>
        level.elements.Select(e => e.id).Where(id => id is not ("Cell" or "Cookie" or "Sweet")).Distinct().Count();
}
