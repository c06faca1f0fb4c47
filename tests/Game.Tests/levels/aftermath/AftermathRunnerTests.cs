/*
 * Plays whole play flows with an AftermathRunner listening and checks which registered handler
 * serves each win. PlayFlow wires the runner and the flow factory to one PlayFlowEvents, registers
 * the handlers, then runs the flow to its end. Runner, handlers and the scripted level all write
 * to one log, and Aftermaths filters that log down to the entries the tests compare.
 */
using System.Collections;
using Game.Tests.Levels.PlayFlow;
using VornikModules.GameCore.AftermathForTessel;
using VornikModules.PuzzleCore.Aftermath;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

namespace Game.Tests.Levels.Aftermath;

public sealed class AftermathRunnerTests
{
    /// <summary>
    /// Marks a flow as one with a coin aftermath simply by its interface, which is what
    /// IsCoinContext tests. The choice after a victory is forwarded to the inner context, so
    /// actions queued in Victory are queued there.
    /// </summary>
    sealed class CoinContext : ICoinAftermathPlayFlowContext
    {
        readonly FakeContext inner = new();
        public bool ConsumesNormalLives => false;
        public bool AllowRetries => true;
        public bool SkipLevelStartView => true;
        public Queue<PostLevelPlayedAction> Victory => inner.Victory;

        public IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, Fibers.EnumeratorResult<PostLevelPlayedAction> chosenAction) =>
            inner.ShowVictoryScreenAndChooseAction(levelAttempt, chosenAction);

        public string GetLevelDescriptionForEndUser() => "Level 7";
    }

    /// <summary>Logs each aftermath it runs; runs flows whose context passes the test.</summary>
    sealed class LoggingHandler(string name, List<string> log, Func<ICorePlayFlow, bool> canRun) : IAftermathHandler
    {
        public bool CanRun(ICorePlayFlow corePlayFlow) => canRun(corePlayFlow);

        public IEnumerator DoAftermath(IPlayLevel playLevel)
        {
            // Logged on the first step of the enumerator, not when DoAftermath is called, so a
            // name in the log proves that the aftermath was really run.
            log.Add(name);
            yield return null;
        }
    }

    readonly List<string> log = new();

    /// <summary>Plays the sessions ("C" won, "F -" lost) of one flow of the given context with the runner listening.</summary>
    ICorePlayFlow PlayFlow(IPlayFlowContext context, Action<AftermathRunner> register, IPlayLevel? game = null, params string[] sessions)
    {
        // The runner hears about a flow only through this object, so the factory below must get
        // the same one, and the handlers are registered before the flow is created.
        var events = new PlayFlowEvents();
        var runner = new AftermathRunner(events);
        runner.AftermathStarted += () => log.Add("started");
        register(runner);
        var lives = new FakeLives(log);
        var clock = new TestClock();
        var scripted = new ScriptedPlayLevel(log, clock, lives, sessions);
        var controllers = new ControllerFactory(new ScriptedStartViews(log, scripted), lives, new ScriptedPresenter(), clock);
        var factory = new PlayFlowFactory(new RecordingFullScreenManager(log), controllers,
            new GameFactory(game ?? new ScriptedPlayLevelImplementation(scripted, null)), events);
        var flow = factory.CreateCorePlayFlow(new FixedLevelProxy(index: 6), context);
        PlayFlowRig.Run(flow);
        return flow;
    }

    /// <summary>
    /// The log also holds entries such as "play:C". Only the start event and handler names are
    /// kept, in the order they happened.
    /// </summary>
    string Aftermaths => string.Join(" ", log.Where(l => l is "started" or "coin" or "tournament"));

    static bool IsCoinContext(ICorePlayFlow flow) => flow.PlayFlowContext is ICoinAftermathPlayFlowContext;

    [Fact]
    public void The_first_handler_that_can_run_the_flow_serves_every_win_of_it_and_replays_add_no_second_hook()
    {
        // Traced: the first win logs "started coin" and Retry plays on, the lost session adds
        // nothing, and the last win logs the pair again before Exit. A hook added per replay would
        // give extra pairs. The second handler accepts every flow, so "tournament" is missing only
        // because "coin" was registered first.
        var context = new CoinContext();
        context.Victory.Enqueue(PostLevelPlayedAction.Retry);
        context.Victory.Enqueue(PostLevelPlayedAction.Exit);
        PlayFlow(context, runner =>
        {
            runner.RegisterHandler(new LoggingHandler("coin", log, IsCoinContext));
            runner.RegisterHandler(new LoggingHandler("tournament", log, _ => true));
        }, null, "C", "F -", "C");

        Assert.Equal("started coin started coin", Aftermaths);
    }

    [Fact]
    public void A_flow_that_no_handler_can_run_wins_without_an_aftermath()
    {
        var context = new FakeContext();
        context.Victory.Enqueue(PostLevelPlayedAction.Exit);
        PlayFlow(context, runner => runner.RegisterHandler(new LoggingHandler("coin", log, IsCoinContext)), null, "C");

        Assert.Equal("", Aftermaths);
        // Shows that the level was played, so the empty result above does not come from a flow
        // that never ran.
        Assert.Contains("play:C", log);
    }

    [Fact]
    public void A_game_side_that_is_not_a_play_level_implementation_is_a_programming_error()
    {
        // Passed as the game itself, without the ScriptedPlayLevelImplementation that PlayFlow
        // would otherwise wrap around its script. The handler accepts every flow, so the win gets
        // as far as the cast.
        var scripted = new ScriptedPlayLevel(log, new TestClock(), new FakeLives(log), ["C"]);
        var error = Assert.Throws<InvalidCastException>(() =>
            PlayFlow(new CoinContext(), runner => runner.RegisterHandler(new LoggingHandler("coin", log, _ => true)), scripted, "C"));
        Assert.Contains(nameof(ScriptedPlayLevel), error.Message);
    }
}
