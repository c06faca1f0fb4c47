using System.Numerics;
using Engine;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals.Tutorial;
using Xunit.Abstractions;

namespace Game.Tests.Levels.Board;

/// <summary>
/// The shipped game board playing a level with a tap tutorial, in a real (hidden) window: tests/artifacts/
/// game-board-tutorial.png shows the goal box at the top, the board with its pieces dimmed except for the two
/// highlighted red pieces, the finger on the piece to tap and the message bubble at the bottom.
/// </summary>
public sealed class GameBoardScreenshotTests : EngineTest
{
    static readonly Color Backdrop = new(0.2f, 0.45f, 0.35f, 1f);
    readonly ITestOutputHelper output;

    public GameBoardScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_board_shows_its_tutorial_step_over_the_dimmed_board()
    {
        using var scene = ScreenshotScene.Open(output, "game board", 640, 960);
        Screen.SetSize(640, 960, 160f);
        var camera = scene.AddCamera(Backdrop, -500f);
        var views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var level = GameBoardRig.TwoRows(moves: 12, redGoal: 4);
        level.tutorial = new TutorialAssetBase
        {
            steps =
            [
                new TutorialStep
                {
                    dismissType = TutorialDismissType.TapCluster, activeCells = [new Point(0, 0), new Point(1, 0)],
                    showFinger = true, fingerLocation = new Point(1, 0), message = "Tap two touching pieces of one colour!",
                },
            ],
        };
        using var rig = new GameBoardRig(Frames, level, camera: camera);
        rig.StartTutorial();
        for (int i = 0; i < 300 && views.FindView<TutorialStepView>() == null; i++) rig.Frame();
        rig.Frames(90);

        var image = scene.Capture("game-board-tutorial.png");
        var visuals = rig.Board.VisualLevelSimulation;
        var highlighted = image.Pixel(visuals.WorldPositionFromLocation(new Point(0, 0)));
        var dimmed = image.Pixel(visuals.WorldPositionFromLocation(new Point(2, 1)));
        Assert.True(Screenshot.IsRed(highlighted), $"the highlighted piece should show red, not {highlighted}");
        Assert.True(dimmed.R < 150, $"the red piece outside the highlight should be dimmed, not {dimmed}");
        Assert.True(image.Count(-260, -430, 260, -320, c => c.R > 200 && c.G > 200 && c.B > 180) > 5000, "the message bubble is drawn at the bottom");
    }
}
