using System.Numerics;
using Engine;
using Game.Tests.Levels.Board;
using KestrelUI;
using Match3.Logic;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Levels.PlayLevel;

/// <summary>
/// A level played through the play flow on the shipped game view and game board, with a mouse click that goes
/// from the input camera through the game view's input area to the board.
/// </summary>
public sealed class RealBoardPlayTests : EngineTest
{
    readonly PlayLevelRig rig;
    readonly ScriptedInputSource mouse = new();

    public RealBoardPlayTests()
    {
        rig = new PlayLevelRig(realBoard: true) { Level = GameBoardRig.TwoRows(moves: 5, redGoal: 2) };
        Input.Source = mouse;
    }

    // While a session's first level waits on its start view, the board's logic is readied, so the fade-out finds it done.
    [Fact]
    public void The_board_logic_is_readied_while_the_level_waits_to_be_played()
    {
        var pieces = new AssetModel().LoadGameView().boardPrefab!.GetComponent<GameBoard>()!.EntityPrefabDatabase!;
        var game = (PlayLevelImplementation)rig.Factory.CreatePlayLevelImplementor();
        game.Initialize(new FixedLevelProxy(rig.Level), rig.Context);
        Assert.False(KeptBoardSimulation.OfTheGame.Keeps(pieces));

        for (int frame = 0; frame < 10; frame++)
        {
            Frames.Step(1, 1f / 60f);
            Fibers.FiberCtrl.ForceUpdate(); // the game's fibers, as each frame steps them
        }

        Assert.True(KeptBoardSimulation.OfTheGame.Keeps(pieces));
    }

    [Fact]
    public void A_click_on_two_reds_wins_the_level_and_the_attempt_records_its_star()
    {
        var flow = rig.Create();
        var fiber = rig.Start(flow);
        rig.Run(fiber, Frames, () => rig.Game?.Board is GameBoard { IsBoardInteractable: true } && rig.Shown<LevelObjectiveView>() == null
            && rig.Game.GameView!.IsPauseButtonVisible);
        var board = (GameBoard)rig.Game!.Board!;
        // The board takes taps once its intro animation has played.
        for (int i = 0; i < 90; i++) rig.Run(fiber, Frames, maxFrames: 1);
        Assert.Same(rig.Game.GameView, rig.Shown<GameView>());

        Click(board, new Point(0, 0));
        rig.Run(fiber, Frames);

        Assert.True(fiber.IsTerminated, "the flow ends once the level is won");
        var attempt = flow.FinalLevelAttempt!;
        Assert.Equal(LevelEndState.Completed, attempt.FinalEndState);
        Assert.Equal((1, 1), (attempt.Stats!.MovesUsed, attempt.Stats.Stars));
    }

    /// <summary>Presses and releases the primary button over the cell, as the player's mouse does.</summary>
    void Click(GameBoard board, Point cell)
    {
        var camera = rig.UI.GetCameraFromView(rig.Game!.GameView!)!.cachedCamera!;
        var screen = camera.WorldToScreenPoint(board.VisualLevelSimulation.WorldPositionFromLocation(cell));
        mouse.MousePosition = new Vector2(screen.X, screen.Y);
        mouse.MouseButtonsHeld = 1;
        Frames.Step(1, 1f / 60f);
        mouse.MouseButtonsHeld = 0;
        Frames.Step(1, 1f / 60f);
    }
}
