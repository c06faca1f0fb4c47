using Engine;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Levels.PlayLevel;

public sealed class PlayLevelTests : EngineTest
{
    readonly PlayLevelRig rig = new();

    [Fact]
    public void An_attempt_builds_the_board_runs_the_hooks_in_order_and_shows_pause_only_after_the_tutorial()
    {
        rig.Board.TutorialFrames = 3;
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Completed));
        var fiber = rig.Start(rig.Create());
        rig.Run(fiber, Frames, () => rig.Shown<LevelObjectiveView>() != null);

        var view = rig.Game!.GameView!;
        var board = (ScriptedBoard)rig.Game.Board!;
        Assert.Same(view.Transform, board.Transform.Parent);
        Assert.Equal((Vector3Zero, view.SceneObject.Layer), (board.Transform.LocalPosition, board.SceneObject.Layer));
        Assert.True(view.pauseButton!.clickOnEscapeKey);
        Assert.True(board.Steps >= 1, "the board is stepped from the frame its view is made");
        // The objective view waits for its time; a tap before half a second does not end it.
        PlayLevelRig.Click(rig.Shown<LevelObjectiveView>()!, "");
        rig.Board.Hold = true;
        rig.Run(fiber, Frames, () => rig.Log.Contains("play"));
        Assert.True(view.IsPauseButtonVisible);
        rig.Board.Hold = false;
        rig.Run(fiber, Frames);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(
            ["board initialize", "preGamePlay", "gamePlayStarted", "tutorial", "tutorialCompleted", "play", "levelCompleted",
                "play ended(Completed)", "statistics(moves=0, end=Undetermined)", "gamePlayEnded", "board destroy"],
            rig.Lines("board", "pre", "game", "tutorial", "play", "level", "statistics"));
        Assert.True(board.Steps > 150, "the objective view's 2.5 s pass with the board stepped each frame");
    }

    static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;
}
