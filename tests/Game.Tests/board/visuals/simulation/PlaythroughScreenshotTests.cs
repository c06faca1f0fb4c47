using System.Numerics;
using Engine;
using Match3.Logic;
using Match3.Logic.Blast;
using Match3.Visuals;
using Xunit.Abstractions;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// Plays the small chequerboard level to its end in a real (hidden) window and writes three pictures to
/// tests/artifacts/: the pieces in the air as the board reshuffles on loading (level-reshuffle.png), the first
/// merge pulling its group onto the tapped piece inside golden outlines (level-merge.png), and the won board
/// refilled and settled (level-won.png).
/// </summary>
public sealed class PlaythroughScreenshotTests : EngineTest
{
    readonly ITestOutputHelper output;

    public PlaythroughScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_level_is_seen_reshuffling_merging_and_won()
    {
        using var scene = BoardScreen.Open(output, "playthrough");

        using var board = PlaythroughLevel.Build().Play(BoardScreen.InArea());
        bool merged = false, mergeCaptured = false;
        board.Logic.World.GetSystem<ClickPieceMergerSystem>()!.MergeStarted += () => merged = true;

        // Halfway through the flights of the reshuffle made on loading.
        Frames.Step(15, Frame);
        scene.Capture("level-reshuffle.png");
        Assert.Contains(board.Visual.VisualWorld.Entities, visual =>
            visual.GetComponent<Transform2d>()!.Position != CameraSystem.LogicToVisual(visual.GetComponent<EntityReference>()!.Reference!.GetComponent<BoardPosition>()!.Position));

        var result = PlaythroughLevel.PlayToTheEnd(Frames, board, (_, point) =>
        {
            if (!merged || mergeCaptured)
            {
                return;
            }
            mergeCaptured = true;
            Frames.Step(9, Frame);
            var image = scene.Capture("level-merge.png");
            // The tapped piece keeps its place, framed in gold.
            var frame = image.Pixel(board.Visual.WorldPositionFromLocation(point) + new Vector3(46f, 0f, 0f) * board.Root.Transform.LossyScale.X);
            Assert.True(frame.R > 200 && frame.G > 150 && frame.B < 140, $"the outline should be golden, found {frame}");
        });
        Frames.Step(120, Frame);
        var won = scene.Capture("level-won.png");

        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, result);
        Assert.True(mergeCaptured);
        Assert.NotEqual((Color32)BoardScreen.Backdrop, won.Pixel(board.Visual.WorldPositionFromLocation(new Point(0, PlaythroughLevel.Size - 1))));
    }
}
