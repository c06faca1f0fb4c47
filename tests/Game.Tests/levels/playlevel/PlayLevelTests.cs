/*
 * Checks a level attempt from the making of its board to its end: hook order, buying or declining
 * a continue, pausing, pushed logic and a level the board refuses. Each test fills the rig's board
 * script, starts a flow, then alternates between running frames until a view or log line appears
 * and acting on what appeared. Because Run also stops silently at its frame limit, the tests then
 * assert on the log, the fiber and the final attempt. Hold keeps the scripted play going for as
 * long as a test needs to act during it.
 */
using Engine;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Levels.PlayLevel;

public sealed class PlayLevelTests : EngineTest
{
    readonly PlayLevelRig rig;

    // Made after the engine's reset in the base constructor, which field initializers would precede.
    public PlayLevelTests() => rig = new PlayLevelRig();

    [Fact]
    public void An_attempt_builds_the_board_runs_the_hooks_in_order_and_shows_pause_only_after_the_tutorial()
    {
        rig.Board.TutorialFrames = 3;
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Completed));
        var fiber = rig.Start(rig.Create());
        // Stops as soon as the objective view is up, when the board already exists but play has
        // not begun.
        rig.Run(fiber, Frames, () => rig.Shown<LevelObjectiveView>() != null);

        var view = rig.Game!.GameView!;
        var board = (ScriptedBoard)rig.Game.Board!;
        Assert.Same(view.Transform, board.Transform.Parent);
        Assert.Equal((Vector3Zero, view.SceneObject.Layer), (board.Transform.LocalPosition, board.SceneObject.Layer));
        Assert.True(view.pauseButton!.clickOnEscapeKey);
        Assert.True(board.Steps >= 1, "the board is stepped from the frame its view is made");
        // The objective view waits for its time; a tap before half a second does not end it.
        PlayLevelRig.Click(rig.Shown<LevelObjectiveView>()!, "");
        // Set before play is reached, so the attempt stays in it long enough to look at the pause
        // button.
        rig.Board.Hold = true;
        rig.Run(fiber, Frames, () => rig.Log.Contains("play"));
        Assert.True(view.IsPauseButtonVisible);
        rig.Board.Hold = false;
        rig.Run(fiber, Frames);

        Assert.True(fiber.IsTerminated);
        // The hook lines carry no " [pause]" suffix, which shows that the button was still hidden
        // at each of them. "levelCompleted" precedes "play ended" because the board awaits it
        // inside its play.
        Assert.Equal(
            ["board initialize", "preGamePlay", "gamePlayStarted", "tutorial", "tutorialCompleted", "play", "levelCompleted",
                "play ended(Completed)", "statistics(moves=0, end=Undetermined)", "gamePlayEnded", "board destroy"],
            rig.Lines("board", "pre", "game", "tutorial", "play", "level", "statistics"));
        // 2.5 s at 60 frames a second are 150 steps, and the rest of the attempt adds more.
        Assert.True(board.Steps > 150, "the objective view's 2.5 s pass with the board stepped each frame");
    }

    [Fact]
    public void A_continue_bought_on_the_offer_plays_on_at_once_without_hooks_and_keeps_the_statistics()
    {
        // The first end brings up the offer; the second belongs to the play after the continue.
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Failed));
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Completed));
        rig.Board.MovesUsed = 20;
        var fiber = rig.Start(rig.Create());
        rig.Run(fiber, Frames, () => rig.Shown<OutOfMovesView>() != null);
        var offer = rig.Shown<OutOfMovesView>()!;
        var playOn = offer.buttonInstantiator!.GetInstance<KestrelUI.ButtonWithTitle>()!;
        Assert.Equal("Play on  [C] 120", playOn.Title);
        // Taken before the purchase, so that the check below can tell whether the same object is
        // carried on.
        var statistics = rig.Game!.GetStats();

        // Two clicks with no frame between them act as a double tap: only one may be charged, so
        // 900 coins become 780 and not 660, and the shop is called for one purchase.
        playOn.SceneObject.SendMessage("OnClick");
        playOn.SceneObject.SendMessage("OnClick");
        rig.Run(fiber, Frames);

        Assert.Equal(780, rig.Wallet.Coins);
        Assert.Equal(["presented:ShopItemContinue", "logged:ShopItemContinue"], rig.ShopInterface.Calls);
        // "preGamePlay" stands once although "play" stands twice: the continued play starts
        // without the opening hook.
        Assert.Equal(["preGamePlay", "play", "play ended(Failed)", "coins fly", "animator disposed", "give continue", "play",
                "levelCompleted", "play ended(Completed)"],
            rig.Lines("pre", "play", "coins", "animator", "give", "level"));
        Assert.Same(statistics, rig.Game.GetStats());
        Assert.Equal(5, statistics.MovesAddedByContinue);
    }

    [Theory]
    [InlineData(false, false, "play ended(Failed)")]
    [InlineData(true, false, "play ended(Failed) show streak hide streak(keepPlaying=False)")]
    [InlineData(true, true, "play ended(Failed) show streak hide streak(keepPlaying=True) give continue play ended(Completed)")]
    public void Declining_the_offer_shows_the_first_willing_consequence_once_where_the_player_may_still_pay(
        bool willing, bool payInConsequences, string expected)
    {
        // Registered first so that every case also checks that an unwilling plugin is passed over.
        rig.Consequences.RegisterPlugin(new TestConsequencePlugin(rig.Log, "unwilling", false));
        rig.Consequences.RegisterPlugin(new TestConsequencePlugin(rig.Log, "streak", willing));
        // A later willing plugin is never shown while an earlier one is willing.
        rig.Consequences.RegisterPlugin(new TestConsequencePlugin(rig.Log, "league", willing));
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Failed));
        // Used only when the player pays for the continue; otherwise it stays in the queue.
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Completed));
        var fiber = rig.Start(rig.Create());
        rig.Run(fiber, Frames, () => rig.Shown<OutOfMovesView>() != null);

        // The first refusal. With no willing plugin it ends the attempt; with one, the offer stays
        // open beside the consequence and asks again.
        PlayLevelRig.Click(rig.Shown<OutOfMovesView>()!, "Panel/Buttons/CloseButton");
        rig.Run(fiber, Frames, () => fiber.IsTerminated || rig.Log.Contains("show streak"));
        // The second choice, made while the consequence shows: the same offer is either paid or
        // closed for good.
        if (willing)
        {
            var offer = rig.Shown<OutOfMovesView>()!;
            if (payInConsequences) offer.buttonInstantiator!.GetInstance<KestrelUI.ButtonWithTitle>()!.SceneObject.SendMessage("OnClick");
            else PlayLevelRig.Click(offer, "Panel/Buttons/CloseButton");
        }
        rig.Run(fiber, Frames);

        Assert.Equal(expected, string.Join(" ", rig.Lines("show", "hide", "give", "play ended")));
        // A reaction is logged only if a consequence was shown; with none willing the list stays
        // empty.
        Assert.Equal(willing ? [$"playOn={payInConsequences} level=1 {typeof(TestConsequencePlugin).FullName} \"streak lost\""] : [], rig.Reactions);
        Assert.True(fiber.IsTerminated, string.Join(", ", rig.Log));
    }

    /// <summary>
    /// With 0 moves no abandon view opens, so those rows have no answer for it. With 3 moves the
    /// view opens, and its answer decides between playing on to Completed and leaving as Abandoned.
    /// A quit drops the play while it is held, which is why "play ended" stands only in the row
    /// that continues.
    /// </summary>
    [Theory]
    [InlineData(0, false, null, "statistics(moves=0, end=Undetermined) statistics(moves=0, end=Undetermined)", LevelEndState.Abandoned)]
    [InlineData(0, true, null, "statistics(moves=0, end=Undetermined) statistics(moves=0, end=Undetermined)", LevelEndState.Abandoned)]
    [InlineData(3, false, "Panel/ContinueButton", "statistics(moves=3, end=Abandoned) play ended(Completed) statistics(moves=3, end=Abandoned)",
        LevelEndState.Completed)]
    [InlineData(3, false, "Panel/AbandonButton", "statistics(moves=3, end=Abandoned) statistics(moves=3, end=Abandoned)", LevelEndState.Abandoned)]
    public void Pause_leaves_before_the_first_move_and_asks_after_one(int moves, bool confirmQuitView, string? abandonAnswer, string expected,
        LevelEndState end)
    {
        rig.Board.MovesUsed = moves;
        rig.Board.Hold = true;
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Completed));
        // Set through a separate asset model, which works because the rig's pause view comes from
        // the same template. Each case writes the flag, false included, so none depends on what an
        // earlier one left.
        new AssetModel().GetLevelPauseView().IsConfirmQuitView = confirmQuitView;
        var flow = rig.Create();
        var fiber = rig.Start(flow);
        rig.Run(fiber, Frames, () => rig.Log.Contains("play"));
        var pause = rig.Game!.GameView!.pauseButton!;

        pause.SceneObject.SendMessage("OnClick");
        rig.Run(fiber, Frames, () => fiber.IsTerminated || rig.Shown<LevelPauseView>() != null);
        // With the flag on, the press leaves the level directly and there is no pause view to
        // click.
        if (!confirmQuitView)
        {
            // A second press while the pause view is open does nothing.
            pause.SceneObject.SendMessage("OnClick");
            var view = rig.Shown<LevelPauseView>()!;
            Assert.Equal("1", view.levelName!.text);
            PlayLevelRig.Click(view, "Panel/ExitButton");
        }
        if (abandonAnswer != null)
        {
            rig.Run(fiber, Frames, () => rig.Shown<AbandonLevelView>() != null);
            PlayLevelRig.Click(rig.Shown<AbandonLevelView>()!, abandonAnswer);
            // The play is released only after the abandon view has gone, so its end cannot overlap
            // the open view.
            rig.Run(fiber, Frames, () => rig.Shown<AbandonLevelView>() == null);
            rig.Board.Hold = false;
        }
        rig.Run(fiber, Frames);

        Assert.True(fiber.IsTerminated);
        // Statistics are written at every press and whenever the play ends, a quit included.
        Assert.Equal(expected, string.Join(" ", rig.Lines("statistics", "play ended")));
        Assert.Equal(end, flow.FinalLevelAttempt!.FinalEndState);
        // Exactly one line, so the board is destroyed once on every way out.
        Assert.Equal(["board destroy"], rig.Lines("board destroy"));
    }

    [Fact]
    public void Logic_is_pushed_above_the_boards_play_only_while_the_board_takes_taps()
    {
        rig.Board.Hold = true;
        rig.Board.Ends.Enqueue(new LevelEndResult(LevelEndState.Completed));
        var fiber = rig.Start(rig.Create());
        rig.Run(fiber, Frames, () => rig.Log.Contains("play"));

        rig.Board.Interactable = false;
        // A refused push returns false and its enumerator is not stepped, so "refused 1" is absent
        // from the log.
        Assert.False(rig.Game!.PushLogic(Booster("refused")));
        rig.Board.Interactable = true;
        Assert.True(rig.Game.PushLogic(Booster("booster")));
        // Hold is already off when the fiber runs again, yet both booster lines come before "play
        // ended": the pushed logic must finish before the play below it resumes.
        rig.Board.Hold = false;
        rig.Run(fiber, Frames);

        Assert.Equal(["play", "booster 1", "booster 2", "play ended(Completed)"], rig.Lines("play", "booster", "refused"));
    }

    [Fact]
    public void A_level_the_board_refuses_ends_its_attempt_abandoned_without_a_move_or_a_life()
    {
        rig.Board.RefuseLevel = true;
        // Puts a life at stake, so the unchanged count of 5 below means something.
        rig.Context.ConsumesNormalLives = true;
        var errors = new List<string>();
        // Subscribed before the flow starts, so an error raised while the level is being built is
        // caught.
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Error) errors.Add(message); };
        var flow = rig.Create();
        var fiber = rig.Start(flow);
        rig.Run(fiber, Frames);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(LevelEndState.Abandoned, flow.FinalLevelAttempt!.FinalEndState);
        Assert.Equal(0, flow.FinalLevelAttempt.Stats!.MovesUsed);
        Assert.Equal(5, rig.Lives.Lives);
        // The message must hold both the report that building failed and the text of the exception
        // thrown by the board's Initialize.
        Assert.Contains(errors, e => e.Contains("could not be built", StringComparison.Ordinal) && e.Contains("ambiguous", StringComparison.Ordinal));
        Assert.Null(rig.Game!.Board);
    }

    /// <summary>
    /// Logs on both sides of a yield, so the log shows whether it ran over frames and to its end.
    /// </summary>
    System.Collections.IEnumerator Booster(string name)
    {
        rig.Log.Add(name + " 1");
        yield return null;
        rig.Log.Add(name + " 2");
    }

    static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;
}
