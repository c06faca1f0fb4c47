/*
 * Runs tutorials on a real board and checks how their steps block, filter and release taps.
 * WithTutorial puts steps made by Step into a TwoRows level, and Started opens it and runs frames
 * until the first step is up. Tests then tap the board or dismiss the view, and watch
 * TutorialFlow, MovesUsed and the view's closing. The constructor creates the view manager first,
 * since ShownStep looks the step's view up in it.
 */
using Engine;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals.Tutorial;

namespace Game.Tests.Levels.Board;

public sealed class TutorialFlowTests : EngineTest
{
    /// <summary>
    /// An upper bound only: if no step appears in time the wait ends quietly, and the test fails
    /// later on the missing view.
    /// </summary>
    const int MaxFramesToFirstStep = 300;
    readonly UIViewManager views;

    public TutorialFlowTests()
    {
        Screen.SetSize(640, 960, 160f);
        views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
    }

    static NormalLevel WithTutorial(params TutorialStep[] steps)
    {
        var level = GameBoardRig.TwoRows(moves: 5, redGoal: 10);
        level.tutorial = new TutorialAssetBase { steps = [.. steps] };
        return level;
    }

    /// <summary>
    /// Called without cells, it gives a step with an empty list of active cells.
    /// </summary>
    static TutorialStep Step(TutorialDismissType kind, params Point[] cells) =>
        new() { dismissType = kind, activeCells = [.. cells], message = "Tap the red pieces" };

    /// <summary>
    /// Returns at the first frame where TutorialProgress is 1 or more. The condition treats a
    /// missing flow and a flow still at 0 alike, so it waits through both. The caller owns the rig
    /// and disposes it.
    /// </summary>
    GameBoardRig Started(NormalLevel level)
    {
        var rig = new GameBoardRig(Frames, level);
        rig.StartTutorial();
        // The intro, and the board settling into its framing, come before the first step.
        for (int i = 0; i < MaxFramesToFirstStep && rig.Board.TutorialFlow?.TutorialProgress is null or 0; i++) rig.Frame();
        return rig;
    }

    TutorialStepView? ShownStep() => views.FindView<TutorialStepView>();

    [Fact]
    public void A_tap_to_continue_step_blocks_the_board_until_its_view_is_dismissed_then_waits_half_a_second()
    {
        using var rig = Started(WithTutorial(Step(TutorialDismissType.TapToContinue, new Point(0, 0))));
        var view = ShownStep()!;
        Assert.Equal("Tap the red pieces", view.SpeechBubble!.Message);
        // The highlighted cell's hole sits 20 board units above the cell's centre.
        var hole = Assert.Single(rig.Board.TutorialFlow!.Overlay!.Overlay!.Cutouts);
        var expected = rig.Board.VisualLevelSimulation.CameraSystem.RootToWorld(new System.Numerics.Vector2(0f, 20f));
        // Compared by distance, as the positions are floats that passed through a camera
        // conversion.
        Assert.True(System.Numerics.Vector3.Distance(expected, hole.WorldPosition) < 0.01f, $"{hole.WorldPosition} is not {expected}");
        rig.Board.Tap(new Point(0, 0));
        Assert.Equal(0, rig.Board.MovesUsed);

        view.Dismiss(); // the first tap only finishes the typing
        Assert.False(view.IsClosing);
        view.Dismiss();
        Assert.True(view.IsClosing);

        // After 20 frames the flow is still there; after 50 in total it is gone and the routine
        // has ended. The tap that was refused above then costs a move.
        rig.Frames(20); // within the half second after the step
        Assert.NotNull(rig.Board.TutorialFlow);
        rig.Frames(30);
        Assert.False(rig.Playing);
        Assert.Null(rig.Board.TutorialFlow);
        rig.Board.Tap(new Point(0, 0));
        Assert.Equal(1, rig.Board.MovesUsed);
    }

    [Fact]
    public void A_tap_cluster_step_with_a_finger_takes_only_the_piece_under_the_finger()
    {
        var step = Step(TutorialDismissType.TapCluster, new Point(0, 0), new Point(1, 0));
        step.showFinger = true;
        // Both cells are active, but the finger narrows the choice to (1, 0).
        step.fingerLocation = new Point(1, 0);
        using var rig = Started(WithTutorial(step));
        var view = ShownStep()!;
        Assert.True(view.Finger!.ActiveSelf);

        rig.Board.Tap(new Point(0, 0)); // same group, but not the finger's piece
        Assert.Equal(0, rig.Board.MovesUsed);
        rig.Board.Tap(new Point(1, 0));
        // The flow needs a frame to notice the move and close its view.
        rig.Frame();
        Assert.Equal(1, rig.Board.MovesUsed);
        Assert.True(view.IsClosing);
    }

    [Fact]
    public void Destroying_the_tutorial_mid_step_closes_its_view_and_lets_every_piece_react_again()
    {
        using var rig = Started(WithTutorial(Step(TutorialDismissType.TapToContinue)));
        var view = ShownStep()!;
        // Stopping leaves the step unfinished, with its view up and its tap filter set; by the end
        // of the rebuild both must be gone.
        rig.StopPlaying();
        rig.Board.RebuildLevel(false, 7);

        Assert.True(view.IsClosing);
        // A null predicate means no filter is left, which the tap below confirms by costing a
        // move.
        Assert.Null(rig.Board.Simulation.World.GetSystem<ClickSystem>()!.Predicate);
        rig.Board.Tap(new Point(0, 0));
        Assert.Equal(1, rig.Board.MovesUsed);
    }

    [Fact]
    public void A_swipe_step_cannot_be_played_on_this_board_and_ends_at_once()
    {
        using var rig = Started(WithTutorial(Step(TutorialDismissType.SwipeSwapItems, new Point(0, 0)), Step(TutorialDismissType.TapToContinue)));
        rig.Frames(40);
        // Progress reaches 2 without any input, so the swipe step ended by itself and the tap step
        // after it is the one waiting.
        Assert.Equal(2, rig.Board.TutorialFlow!.TutorialProgress);
    }

    [Fact]
    public void The_tutorial_ends_when_the_level_is_decided_while_a_step_waits()
    {
        var step = Step(TutorialDismissType.TapCluster, new Point(0, 0), new Point(1, 0));
        var level = WithTutorial(step, Step(TutorialDismissType.TapToContinue));
        // Replaces the 5 moves and goal of 10 from TwoRows, so that one tap decides the level.
        level.Moves = 1;
        level.collectGoals[0].goal = 2;
        using var rig = Started(level);
        rig.Board.Tap(new Point(0, 0)); // the last move completes the goals

        // Nobody dismisses the second step, so play can end within these 120 frames only if the
        // decided level ends the tutorial.
        for (int i = 0; i < 120 && rig.Playing; i++) rig.Frame();
        Assert.False(rig.Playing, "the tutorial kept the decided level waiting");
    }
}
