/*
 * Tests the smaller pieces around playing a level one at a time: views, board extensions, the game
 * factory, asset selection, the lives flow, quit consequences and analytics. Coroutines are run in
 * a manual Fiber, which advances only when the test steps it, so a test decides how many frames
 * pass. Where engine frames matter, a frame is stepped before the fiber, and loops are bounded so
 * that a coroutine that hangs fails an assertion instead of blocking the run. The small classes at
 * the end supply a foreign board type and a context with its own views.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Board.Visuals.Special;
using KestrelUI;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PlayLevel.Analytics;
using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

namespace Game.Tests.Levels.PlayLevel;

public sealed class PlayLevelPartsTests : EngineTest
{
    readonly PlayLevelRig rig;

    public PlayLevelPartsTests() => rig = new PlayLevelRig();

    [Fact]
    public void A_hidden_pause_button_raises_nothing()
    {
        var view = new AssetModel().CreateGameView();
        int clicks = 0;
        view.PauseButtonClicked += () => clicks++;
        view.IsPauseButtonVisible = false;
        // The handler is called directly, so it must check the visibility itself. Of the two
        // presses only the one made while the button is visible counts.
        view.PressedPause(default);
        view.IsPauseButtonVisible = true;
        view.PressedPause(default);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// ScriptedBoard and OtherBoard are both boards, so the wrong pairing compiles and is caught
    /// only by the cast at run time. A first Step that returns false means the coroutine has
    /// already finished.
    /// </summary>
    [Fact]
    public void A_board_extension_refuses_a_board_of_another_type_and_no_completion_function_ends_at_once()
    {
        var board = new SceneObject("Board").AddComponent<ScriptedBoard>();
        var extension = new SceneObject("Extension").AddComponent<OtherBoardExtension>();
        Assert.Throws<InvalidCastException>(() => extension.Initialize(board));

        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(board.LevelComplete());
        Assert.False(fiber.Step());
    }

    [Fact]
    public void The_objective_view_ignores_taps_at_first_and_closes_at_the_next_tap_after()
    {
        var view = new AssetModel().CreateLevelObjectiveView();
        view.Initialize(new FixedLevelProxy(new NormalLevel()));
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(view.Display());
        int frames = 0;
        // Time moves first and the fiber second, so each fiber step sees the 0.1 s that has just
        // passed.
        void Frame()
        {
            Frames.Step(1, 0.1f);
            fiber.Step();
            frames++;
        }

        // This tap comes before the fiber has run at all. It must not be remembered, so the view
        // is still open after 0.4 s, whereas the tap after 0.8 s closes it on the next frame.
        view.DismissClicked(default);
        while (frames < 4) Frame();
        Assert.False(view.IsClosing);
        while (frames < 8) Frame();
        view.DismissClicked(default);
        Frame();
        Assert.True(view.IsClosing);

        // Without a display time it closes right after the first wait.
        var brief = new AssetModel().CreateLevelObjectiveView();
        brief.displayDuration = 0;
        var quick = new Fiber(FiberBucket.Manual);
        quick.Start(brief.Display());
        // Seven frames allow 0.7 s at most, and the loop stops early once the coroutine ends.
        for (int i = 0; i < 7 && !quick.IsTerminated; i++)
        {
            Frames.Step(1, 0.1f);
            quick.Step();
        }
        Assert.True(brief.IsClosing);
    }

    [Theory]
    [InlineData("Panel/ExitButton", LevelPauseView.Result.Exit)]
    [InlineData("Panel/ResumeButton", LevelPauseView.Result.Dismiss)]
    public void The_pause_view_closes_with_its_buttons_result_and_the_cheat_buttons_do_nothing(string button, LevelPauseView.Result result)
    {
        var view = SceneObject.Instantiate(new AssetModel().GetLevelPauseView());
        // The cheat handlers are called before the real button, so the result checked at the end
        // can only come from the click.
        view.CheatCompleteClicked(default);
        view.CheatFailedClicked(default);
        Assert.False(view.IsClosing);
        PlayLevelRig.Click(view, button);
        Assert.Equal(result, view.ClosingResult);
    }

    [Fact]
    public void A_new_game_is_announced_before_it_knows_its_level_and_asks_no_missing_booster_callback()
    {
        // The variable starts as non-null, so the null check below proves both that the event was
        // raised and that the game had no level at that moment.
        ILevelProxy? levelWhenAnnounced = new FixedLevelProxy();
        rig.Factory.NewGameStarted += game => levelWhenAnnounced = game.Level;
        var game = (PlayLevelImplementation)rig.Factory.CreatePlayLevelImplementor();

        Assert.Null(levelWhenAnnounced);
        Assert.Empty(game.GetSelectedPregameBoosters());
        // The callback is asked when the boosters are requested. Before it is registered the game
        // answers with an empty list rather than failing.
        game.RegisterSelectedPregameBoosterCallback(() => [new SelectedBooster("Rocket", true)]);
        Assert.Equal([new SelectedBooster("Rocket", true)], game.GetSelectedPregameBoosters());
        Assert.Equal(0, game.StartAttempt().LevelSeed);
    }

    [Fact]
    public void The_level_information_describes_the_levels_tutorial_type_and_goals_at_the_played_difficulty()
    {
        var level = new NormalLevel { tutorial = new TutorialAssetBase { steps = { new TutorialStep() } } };
        level.collectGoals.Add(new Match3.Logic.Level.CollectGoal { goal = 10, goalAdditionalForHard = 5 });
        level.collectGoals.Add(new Match3.Logic.Level.CollectGoal { goal = 4 });
        var game = (PlayLevelImplementation)rig.Factory.CreatePlayLevelImplementor();
        game.Initialize(new FixedLevelProxy(level, LevelDifficulty.Hard), rig.Context);

        // On Hard the first goal counts 10 + 5 and the second just 4, which makes 19. The leading
        // true comes from the tutorial, which has one step.
        Assert.Equal(new LevelInformation(true, "Default", 19), game.GetLevelInformation());
    }

    /// <summary>
    /// A context that implements IPlayFlowContextWithAssets takes precedence over the main model
    /// for both views. The rig's plain context shows the fallback to the main model.
    /// </summary>
    [Fact]
    public void A_context_with_views_of_its_own_supplies_both_level_views()
    {
        var main = new AssetModel();
        var own = new ContextWithViews(main.CreateOutOfMovesView(), main.CreateAbandonLevelView());
        var selector = new PlayLevelAssetSelector(main, own);
        Assert.Same(own.OutOfMoves, selector.CreateOutOfMovesView());
        Assert.Same(own.Abandon, selector.CreateAbandonLevelView());
        Assert.NotSame(own.OutOfMoves, new PlayLevelAssetSelector(main, rig.Context).CreateOutOfMovesView());
    }

    [Fact]
    public void The_lives_flow_reports_a_cancel_unless_it_filled_the_lives_up()
    {
        var game = (PlayLevelImplementation)rig.Factory.CreatePlayLevelImplementor();
        foreach (bool fillUp in new[] { false, true })
        {
            rig.LivesFlows.FillUp = fillUp;
            // A fresh result is made for each pass, so the value from the cancelled run cannot
            // leak into the one that fills the lives up.
            var cancelled = new EnumeratorResult<bool>();
            var fiber = new Fiber(FiberBucket.Manual);
            fiber.Start(game.ShowOutOfLivesView(cancelled));
            for (int i = 0; i < 10 && !fiber.IsTerminated; i++)
            {
                Frames.Step();
                fiber.Step();
            }
            Assert.Equal(!fillUp, cancelled.value);
        }
    }

    [Fact]
    public void Consequences_without_a_willing_plugin_show_nothing_and_a_close_without_a_show_does_nothing()
    {
        var controller = new QuitConsequencesController();
        var view = new AssetModel().CreateAbandonLevelView();
        Assert.False(controller.WillAnyShow());
        Assert.Equal(("", ""), (controller.GetShownConsequenceTypeForAnalytics(), controller.GetShownConsequenceInfoForAnalytics()));
        var fiber = new Fiber(FiberBucket.Manual);
        // Close runs after Show in the same fiber, and a single Step must finish both. Any wait
        // inside either of them would make Step return true.
        fiber.Start(Both(controller.Show(view), controller.Close(view, false)));
        Assert.False(fiber.Step());
    }

    [Fact]
    public void The_consequence_reaction_is_logged_as_its_event()
    {
        var analytics = new RecordingAnalytics();
        new PlayLevelAnalytics(() => analytics).LogReactAfterConsequenceView(true, 7, "Streak", "3 wins");
        Assert.IsType<ReactOnConsequenceView>(Assert.Single(analytics.Logged).Event);
        // With no analytics service available the call must simply return; the test passes if
        // nothing is thrown.
        new PlayLevelAnalytics(() => null).LogReactAfterConsequenceView(false, 7, "", "");
    }

    /// <summary>
    /// Continuing at the first question ends at once and the plugin is never shown. After a first
    /// abandon the consequence appears and the question is asked again, and that second answer sets
    /// both the result and the keepPlaying value passed to the plugin.
    /// </summary>
    [Theory]
    [InlineData("Panel/ContinueButton", null, true, "")]
    [InlineData("Panel/AbandonButton", "Panel/ContinueButton", true, "show streak hide streak(keepPlaying=True)")]
    [InlineData("Panel/AbandonButton", "Panel/AbandonButton", false, "show streak hide streak(keepPlaying=False)")]
    public void Abandoning_shows_the_consequences_and_the_second_answer_decides(string first, string? second, bool keptPlaying, string shown)
    {
        var log = new List<string>();
        rig.Consequences.RegisterPlugin(new TestConsequencePlugin(log, "streak", true));
        var kept = new EnumeratorResult<bool>();
        var selector = new PlayLevelAssetSelector(new AssetModel(), rig.Context);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(new AbandonLevelViewController(rig.UI, selector, rig.Consequences, kept, rig.Board.Template));
        // Steps until the controller ends or 30 frames have passed. While a view waits for a click
        // the frames run out, which leaves that view open for the next click.
        void Run()
        {
            for (int i = 0; i < 30 && !fiber.IsTerminated; i++)
            {
                Frames.Step();
                fiber.Step();
            }
        }

        Run();
        PlayLevelRig.Click(rig.Shown<AbandonLevelView>()!, first);
        Run();
        // The view is looked up again instead of reusing the first reference, so the click reaches
        // whichever view is showing by then.
        if (second != null) PlayLevelRig.Click(rig.Shown<AbandonLevelView>()!, second);
        Run();

        Assert.True(fiber.IsTerminated);
        Assert.Equal((keptPlaying, shown), (kept.value, string.Join(" ", log)));
    }

    /// <summary>
    /// Yielding an enumerator makes the fiber run it to its end before going on, so the second
    /// starts only after the first is done.
    /// </summary>
    static IEnumerator Both(IEnumerator first, IEnumerator second)
    {
        yield return first;
        yield return second;
    }

    /// <summary>
    /// Exists for its type alone, as the board that the extension expects. Its coroutines end at
    /// their first step and its other members do nothing or return fixed values.
    /// </summary>
    sealed class OtherBoard : GameBoardBase
    {
        public override void Initialize(ILevelProxy level, Camera? mainCamera, UIView gameView) { }
        public override void Destroy() { }
        public override void Step(float dt) { }
        public override IEnumerator PlayLevel(EnumeratorResult<LevelEndResult> outResult) { yield break; }
        public override IEnumerator PlayTutorial() { yield break; }
        public override IEnumerator GiveContinue() { yield break; }
        public override void RebuildFromEditor() { }
        public override bool IsBoardInteractable => false;
        public override void WriteToPlayedLevelResult(LevelPlayedInfo result) { }
        public override void CheatComplete() { }
        public override void CheatFail() { }
        public override int MovesUsed => 0;
    }

    sealed class OtherBoardExtension : GameBoardExtension<OtherBoard>
    {
        public override void Initialize(OtherBoard gameBoard) { }
    }

    /// <summary>
    /// Returns the same two instances on each call, which lets the test compare by reference. Its
    /// victory screen ends at once and leaves the chosen action untouched.
    /// </summary>
    sealed class ContextWithViews(OutOfMovesView outOfMoves, AbandonLevelView abandon) : IPlayFlowContextWithAssets
    {
        public OutOfMovesView OutOfMoves => outOfMoves;
        public AbandonLevelView Abandon => abandon;
        public bool ConsumesNormalLives => true;
        public bool AllowRetries => true;
        public bool SkipLevelStartView => false;
        public IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, EnumeratorResult<PostLevelPlayedAction> chosenAction) { yield break; }
        public string GetLevelDescriptionForEndUser() => "";
        public OutOfMovesView CreateOutOfMovesView() => outOfMoves;
        public AbandonLevelView CreateAbandonLevelView() => abandon;
    }
}
