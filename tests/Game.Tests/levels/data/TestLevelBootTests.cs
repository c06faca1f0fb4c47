/*
 * Tests the loop in which TestLevelBoot plays one level round after round. A scripted IPlayLevel
 * takes its end results from a queue and writes its calls to a shared log, and handlers of the
 * static LevelStarted and LevelPlayed events add their own lines. A manually stepped Fiber runs
 * the boot's routine, so the order of the log is the order of the calls.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

namespace Game.Tests.Levels.Data;

public sealed class TestLevelBootTests : EngineTest
{
    readonly List<string> log = new();

    [Fact]
    public void Each_round_plays_an_attempt_to_its_end_continuing_after_a_failure_and_starts_anew()
    {
        var level = new NormalLevel();
        // Taken in turn: a failure that is continued, a completion that ends round one, and a
        // failure that cannot be continued and ends round two.
        var results = new Queue<LevelEndResult>([new(LevelEndState.Failed), new(LevelEndState.Completed), new(LevelEndState.Failed, unableToContinue: true)]);
        var factory = new ScriptedGames(log, results, continues: true);
        TestLevelBoot.LevelStarted += asset => log.Add(asset == level ? "started" : "started another");
        TestLevelBoot.LevelPlayed += stats => log.Add($"played {stats.EndState}");
        var boot = new SceneObject("Test").AddComponent<TestLevelBoot>();
        var fiber = new Fiber(boot.Logic(new FixedLevelProxy(level), factory), FiberBucket.Manual);

        // This loop is never asked to stop, so it is stepped a fixed number of times, and the log
        // is compared only up to its 17th line, the start of round three.
        for (int i = 0; i < 10; i++) fiber.Step();

        // In round one the continue leads to a second play within the same attempt, with no new
        // attempt line. In round two unableToContinue skips the continue flow, although the
        // scripted game would agree to it.
        Assert.Equal([
            "started", "game 1 initialized (lives False, retries True, start view shown True, \"\")", "views", "attempt", "play Failed",
            "continue", "play Completed", "played Completed", "destroy views",
            "started", "game 2 initialized (lives False, retries True, start view shown True, \"\")", "views", "attempt", "play Failed",
            "played Failed", "destroy views",
            "started"], log.Take(17));
    }

    [Fact]
    public void A_stop_asked_while_a_round_is_reported_ends_the_loop_after_its_views_are_gone()
    {
        // The completed round shows that the loop goes on by itself; the abandoned one triggers
        // the stop.
        var results = new Queue<LevelEndResult>([new(LevelEndState.Completed), new(LevelEndState.Abandoned)]);
        var factory = new ScriptedGames(log, results, continues: false);
        var boot = new SceneObject("Test").AddComponent<TestLevelBoot>();
        TestLevelBoot.LevelPlayed += stats =>
        {
            log.Add($"played {stats.EndState}");
            // The stop is asked from inside the report, while the round's views still exist, so
            // the loop has to destroy them before it ends.
            if (stats.EndState == LevelEndState.Abandoned) boot.StopAfterThisRound();
        };
        var fiber = new Fiber(boot.Logic(new FixedLevelProxy(new NormalLevel()), factory), FiberBucket.Manual);

        // An empty queue keeps giving Completed, so this returns only because the loop heeds the
        // stop.
        fiber.StepUntilTerminated();

        // Only reports and view removals are compared, in their logged order; lines such as "play
        // Completed" do not start with "played" and drop out.
        Assert.Equal(["played Completed", "destroy views", "played Abandoned", "destroy views"],
            log.Where(line => line.StartsWith("played") || line == "destroy views"));
    }

    [Fact]
    public void A_level_that_does_not_load_ends_as_abandoned_with_its_error_and_no_second_round()
    {
        var factory = new ScriptedGames(log, new Queue<LevelEndResult>(), continues: false);
        TestLevelBoot.LevelPlayed += stats => log.Add($"played {stats.EndState} after {stats.MovesUsed} moves");
        var boot = new SceneObject("Test").AddComponent<TestLevelBoot>();
        // A proxy without an asset fails to load, so no game is initialized and no views are made:
        // the log holds just the final report, and the reason is kept in LoadError.
        var fiber = new Fiber(boot.Logic(new FixedLevelProxy(asset: null), factory), FiberBucket.Manual);

        fiber.StepUntilTerminated();

        Assert.Equal(["played Abandoned after 0 moves"], log);
        Assert.Contains("could not be loaded: This test level has no asset.", boot.LoadError);
    }

    /// <summary>
    /// Numbers the games it creates, so the log tells the rounds apart. All of them draw from the
    /// one queue of results.
    /// </summary>
    sealed class ScriptedGames(List<string> log, Queue<LevelEndResult> results, bool continues) : IPlayLevelImplementationFactory
    {
        int created;

        public IPlayLevel CreatePlayLevelImplementor() => new Game(++created, log, results, continues);
    }

    sealed class Game(int number, List<string> log, Queue<LevelEndResult> results, bool continues) : IPlayLevel
    {
        /// <summary>
        /// The end state of the latest play, which ConcludeAttemptAndGetStats reports; after a
        /// continue it is the second result that counts.
        /// </summary>
        LevelEndState last;

        public LevelInformation GetLevelInformation() => throw new NotSupportedException();

        /// <summary>
        /// The context's settings go into the log line, so the log check covers what the boot
        /// passes in as well as when. SkipLevelStartView is negated: True means that the start view
        /// is shown.
        /// </summary>
        public void Initialize(ILevelProxy levelProxy, IPlayFlowContext context) => log.Add(
            $"game {number} initialized (lives {context.ConsumesNormalLives}, retries {context.AllowRetries}, start view shown {!context.SkipLevelStartView}, \"{context.GetLevelDescriptionForEndUser()}\")");

        public void CreateViews(ILevelStartInfo? levelStartInfo) => log.Add("views");

        public void DestroyViews() => log.Add("destroy views");

        public LevelAttemptInfo StartAttempt()
        {
            log.Add("attempt");
            return new LevelAttemptInfo();
        }

        /// <summary>
        /// The result is stored before the yield, so it is ready when the routine finishes one step
        /// later. Once the queue is empty, each play ends as Completed.
        /// </summary>
        public IEnumerator PlayUntilImmediateEndState(EnumeratorResult<LevelEndResult> outEndState)
        {
            outEndState.value = results.Count > 0 ? results.Dequeue() : new LevelEndResult(LevelEndState.Completed);
            last = outEndState.value.state;
            log.Add($"play {last}");
            yield return null;
        }

        public ILevelSessionStats ConcludeAttemptAndGetStats() => new LevelPlayedInfo { EndState = last };

        public ILevelSessionStats GetStats() => new LevelPlayedInfo();

        /// <summary>
        /// Gives the same scripted answer each time and finishes without waiting for a step.
        /// </summary>
        public IEnumerator RunContinueFlow(EnumeratorResult<bool> outDidContinue)
        {
            log.Add("continue");
            outDidContinue.value = continues;
            yield break;
        }

        public IEnumerator ShowOutOfLivesView(EnumeratorResult<bool> outDidCancel) { yield break; }

        public ILevelStartInfo CreateLevelStartInfo() => new StartInfo();

        public List<SelectedBooster> GetSelectedPregameBoosters() => new();
    }

    sealed class StartInfo : ILevelStartInfo
    {
        public List<SelectedBooster> SelectedPregameBoosters { get; } = new();

        public bool DidStart { get; set; }
    }
}
