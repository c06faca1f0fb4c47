/*
 * Runs whole play flows against PlayFlowRig, which is given one script string per session, and
 * checks the order of what happened. A test sets the rig's context, lives, victory actions or
 * event handlers first, because Play creates the flow and runs it to its end. The rig collects log
 * lines along the way, and Lines picks those that begin with the given prefixes, in log order,
 * joined by spaces. State that is not logged is read afterwards from the returned flow, its final
 * attempt or a session captured in an event handler.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Fibers;
using Game.Tests.Levels;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

namespace Game.Tests.Levels.PlayFlow;

public sealed class PlayFlowTests : EngineTest
{
    /// <summary>
    /// In the scripts '|' separates sessions and a space separates the steps within one. From the
    /// expected lines, C ends as Completed, F fails and gets a continue offer answered by + or -, N
    /// fails without an offer, and A abandons, with A1 costing a life and A0 none. In "F -|dismiss"
    /// the first session fails and uses a life, then the second shows the retry start view and is
    /// closed there, so there is no second startAttempt.
    /// </summary>
    public static TheoryData<string, string, string> Sessions => new()
    {
        // sessions; what the flow did; the full-screen changes and game views
        { "dismiss", "startView:Level 7", "" },
        { "C", "startView:Level 7 startAttempt play:C ended(Completed) victory results(Exit)", "fs:push createViews fs:pop destroyViews" },
        // failed twice and won: three sessions in one flow, the screen pushed once and rebuilt twice
        { "F -|F -|C", "startView:Level 7 startAttempt play:F continueOffer:- ended(Failed) useLife(\"\") "
            + "startView:retry:Level 7 startAttempt play:F continueOffer:- ended(Failed) useLife(\"\") "
            + "startView:retry:Level 7 startAttempt play:C ended(Completed) victory results(Exit)",
            "fs:push createViews fs:same destroyViews createViews fs:same destroyViews createViews fs:pop destroyViews" },
        { "F -|dismiss", "startView:Level 7 startAttempt play:F continueOffer:- ended(Failed) useLife(\"\") startView:retry:Level 7",
            "fs:push createViews fs:pop destroyViews" },
        // an abandon ends the flow whatever the context allows, and costs a life only once a move was made
        { "A0", "startView:Level 7 startAttempt play:A ended(Abandoned)", "fs:push createViews fs:pop destroyViews" },
        { "A1", "startView:Level 7 startAttempt play:A ended(Abandoned) useLife(\"\")", "fs:push createViews fs:pop destroyViews" },
        // no move left: no continue offer
        { "N|dismiss", "startView:Level 7 startAttempt play:N ended(Failed) useLife(\"\") startView:retry:Level 7", "fs:push createViews fs:pop destroyViews" },
    };

    /// <summary>
    /// The same run is checked through three filters: what the flow did, what happened to the
    /// screen, and whether session starts and ends balance. A new kind of log line stays out of the
    /// first two unless it begins with one of their prefixes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_flow_runs_one_session_per_pass_and_takes_the_game_screen_once(string sessions, string expected, string screen)
    {
        var rig = new PlayFlowRig(sessions.Split('|'));
        rig.Play();

        // The colon in "startView:" matters: without it the prefix would also pick up
        // startViewHook and startViewClosed.
        Assert.Equal(expected, rig.Lines("startView:", "startAttempt", "play:", "continueOffer", "ended", "useLife", "victory", "results"));
        Assert.Equal(screen, rig.Lines("fs:", "createViews", "destroyViews"));
        int views = rig.Log.Count(l => l.StartsWith("startView:", StringComparison.Ordinal));
        // One start view is shown per session here, so the view count doubles as the expected
        // number of starts and of ends. "F -|F -|C" gives three of each.
        Assert.Equal((views, views), (rig.Log.Count(l => l == "sessionStarted"), rig.Log.Count(l => l == "sessionEnded")));
    }

    [Fact]
    public void The_start_view_hook_runs_while_the_view_is_shown_and_the_boosters_are_read_after_it_closed()
    {
        var rig = new PlayFlowRig("dismiss");
        rig.Play();
        // With no prefixes given, Lines returns the whole log, so any additional log line in a
        // dismissed session breaks this test.
        Assert.Equal("initialize sessionStarted startView:Level 7 startViewHook startViewClosed(0) readBoosters sessionEnded", rig.Lines());
    }

    [Fact]
    public void A_flow_remembers_its_last_attempt_and_the_last_sessions_action()
    {
        var dismissed = new PlayFlowRig("dismiss").Play();
        // Closing the first start view leaves no attempt behind, so the final attempt is null and
        // the cancelled flag is set.
        Assert.Equal((PostLevelPlayedAction.Exit, null, true), (dismissed.FinalPostLevelAction, dismissed.FinalLevelAttempt, dismissed.CancelledAtFirstBoosterSelection));

        // The second session is dismissed without an attempt, so the failed attempt of the first
        // one must survive it. The cancelled flag stays false because the dismissal came after a
        // played session.
        var failedThenDismissed = new PlayFlowRig("F -", "dismiss").Play();
        Assert.Equal(LevelEndState.Failed, failedThenDismissed.FinalLevelAttempt!.FinalEndState);
        Assert.False(failedThenDismissed.CancelledAtFirstBoosterSelection);

        var next = new PlayFlowRig("C");
        // Queued actions answer the victory screens in order. Once the queue is empty the answer
        // is Exit, as the "C" rows of Sessions show.
        next.VictoryActions.Enqueue(PostLevelPlayedAction.NextLevel);
        var nextFlow = next.Play();
        Assert.Equal(PostLevelPlayedAction.NextLevel, nextFlow.FinalPostLevelAction);
        // NextLevel ends this flow rather than starting another session in it; the caller learns
        // of the choice from FinalPostLevelAction.
        Assert.Equal(1, next.Log.Count(l => l == "sessionStarted"));

        var retried = new PlayFlowRig("C", "C");
        // Only one Retry is queued for two wins, so the first victory starts a second session and
        // the second falls back to Exit.
        retried.VictoryActions.Enqueue(PostLevelPlayedAction.Retry);
        var retriedFlow = retried.Play();
        Assert.Equal(2, retried.Log.Count(l => l == "victory"));
        Assert.Equal("results(Retry) results(Exit)", retried.Lines("results"));
        Assert.Equal(PostLevelPlayedAction.Exit, retriedFlow.FinalPostLevelAction);
    }

    /// <summary>
    /// A refill raises the lives from 0 to 5 and the attempt starts, while cancel and close both
    /// end without one. With unlimited lives useLife is still logged but the count stays at 0. The
    /// "dismiss" row logs nothing at 0 lives, so the gate comes only after the start view is
    /// accepted. In "F + C" the continue turns the failure into a win, so both lives remain.
    /// </summary>
    public static TheoryData<bool, int, bool, string, string, int> Lives => new()
    {
        // consumes lives, lives, unlimited, sessions, lines, lives after
        { true, 0, false, "refill C", "outOfLives:refill startAttempt", 5 },
        { true, 0, false, "cancel", "outOfLives:cancel dismissedOutOfLives", 0 },
        { true, 0, false, "close", "outOfLives:close dismissedOutOfLives", 0 },
        { true, 0, true, "F -|dismiss", "startAttempt useLife(\"\")", 0 },
        { false, 0, false, "F -|dismiss", "startAttempt", 0 },
        { true, 0, false, "dismiss", "", 0 },
        { true, 2, false, "F + C", "startAttempt", 2 },
    };

    [Theory]
    [MemberData(nameof(Lives))]
    public void Lives_gate_a_session_only_when_the_context_consumes_them_and_a_lost_attempt_costs_one(
        bool consumes, int lives, bool unlimited, string sessions, string expected, int livesAfter)
    {
        var rig = new PlayFlowRig(sessions.Split('|'));
        rig.Context.ConsumesNormalLives = consumes;
        rig.Lives.Lives = lives;
        rig.Lives.Unlimited = unlimited;
        rig.Play();
        Assert.Equal(expected, rig.Lines("outOfLives", "dismissedOutOfLives", "startAttempt", "useLife"));
        Assert.Equal(livesAfter, rig.Lives.Lives);
    }

    /// <summary>
    /// The second script, "C", is never reached: with retries off a failure closes the flow after
    /// one session. The life must be spent after the ended line but before sessionEnded.
    /// </summary>
    [Fact]
    public void A_failed_attempt_without_retries_uses_its_life_after_the_ended_hooks_and_ends_the_flow()
    {
        var rig = new PlayFlowRig("F -", "C");
        rig.Context.AllowRetries = false;
        rig.Play();
        Assert.Equal("sessionStarted ended(Failed) useLife(\"\") sessionEnded", rig.Lines("session", "ended", "useLife"));
    }

    [Fact]
    public void A_skipped_start_view_runs_no_start_view_hook_and_chooses_no_boosters()
    {
        var rig = new PlayFlowRig("C");
        rig.Context.SkipLevelStartView = true;
        ILevelSessionRunner? session = null;
        // The session is captured as it starts and examined after the run, since its start info is
        // wanted although no start view was shown.
        rig.Play(flow => flow.LevelSessionStarted += s => session = s);
        // These prefixes have no colon, so the view, its hook and its closing line would each show
        // up here if the skip missed one of them.
        Assert.Equal("startAttempt", rig.Lines("startView", "readBoosters", "startAttempt"));
        Assert.Empty(session!.LevelStartInfo!.SelectedPregameBoosters);
    }

    [Fact]
    public void The_boosters_are_read_once_whichever_button_closed_the_start_view()
    {
        foreach (var script in new[] { "dismiss", "C" })
        {
            var rig = new PlayFlowRig(script);
            var infos = new List<ILevelStartInfo?>();
            // The start info is taken at the moment the session ends, one entry per session, and
            // each script here has just one session.
            rig.Play(flow => flow.LevelSessionEnded += s => infos.Add(s.LevelStartInfo));
            Assert.Equal("readBoosters", rig.Lines("readBoosters"));
            Assert.Equal(["Hammer"], rig.Game.StartInfo!.SelectedPregameBoosters.Select(b => (string?)b.id));
            // A dismissed session ends with null start info, while "C" has one. The boosters are
            // read in both cases, which is why the check above goes through the game's StartInfo
            // instead.
            Assert.Equal(script == "C", infos[0] != null);
        }
    }

    [Fact]
    public void Every_session_has_its_own_version_4_id()
    {
        var rig = new PlayFlowRig("F -", "dismiss");
        var ids = new List<string>();
        rig.Play(flow => flow.LevelSessionStarted += s => ids.Add(s.SessionId));
        Assert.Equal(2, ids.Distinct().Count());
        // In a version 4 UUID the third group begins with 4 and the fourth with 8, 9, a or b. The
        // pattern also insists on lowercase hex with hyphens and no braces.
        Assert.All(ids, id => Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$"), id));
    }

    /// <summary>
    /// Each row gives the script, the continues used, the offer lines and the final state. In "F +
    /// F + C" both offers are accepted, so the count reaches 2 and the one attempt still ends as
    /// Completed.
    /// </summary>
    public static TheoryData<string, int, string, LevelEndState> Continues => new()
    {
        { "C", 0, "", LevelEndState.Completed },
        { "N", 0, "", LevelEndState.Failed },
        { "A", 0, "", LevelEndState.Abandoned },
        { "F -", 0, "continueOffer:-", LevelEndState.Failed },
        { "F + F + C", 2, "continueOffer:+ continued(1) continueOffer:+ continued(2)", LevelEndState.Completed },
    };

    [Theory]
    [MemberData(nameof(Continues))]
    public void Only_a_failure_that_may_continue_is_offered_a_continue(string script, int continues, string lines, LevelEndState end)
    {
        var rig = new PlayFlowRig(script, "dismiss");
        // With retries off a failed script ends the flow, so the final attempt read below belongs
        // to the script under test.
        rig.Context.AllowRetries = false;
        var flow = rig.Play();
        var attempt = flow.FinalLevelAttempt!;
        Assert.Equal((continues, end), (attempt.NumberOfContinuesUsed, attempt.FinalEndState));
        Assert.Equal(lines, rig.Lines("continueOffer", "continued"));
    }

    [Fact]
    public void A_dismissed_continue_hook_that_keeps_playing_counts_as_a_continue_and_stops_the_later_hooks()
    {
        var rig = new PlayFlowRig("F - C");
        // Both hooks are registered before the flow runs. The first one sets the keep flag, so
        // play goes on after a declined offer, the continue is counted as number 1, and the log
        // holds no "keep:second".
        rig.Play(flow =>
        {
            flow.ContinueDismissedHook.Register((_, keep) => Keep(rig.Log, "first", keep));
            flow.ContinueDismissedHook.Register((_, keep) => Keep(rig.Log, "second", keep));
        });
        Assert.Equal("play:F continueOffer:- keep:first continued(1) play:C", rig.Lines("continueOffer", "keep", "continued", "play"));
    }

    /// <summary>
    /// An iterator body runs only when it is stepped, so the log line proves that the hook was run
    /// and not merely created. The flag is set before the yield, and the hook then takes one more
    /// step to finish.
    /// </summary>
    static IEnumerator Keep(List<string> log, string name, EnumeratorResult<bool> keep)
    {
        log.Add("keep:" + name);
        keep.value = true;
        yield return null;
    }

    [Fact]
    public void An_attempt_reports_its_time_without_the_ended_hooks_and_its_results()
    {
        var rig = new PlayFlowRig("F + C");
        rig.Game.Boosters = [];
        var flow = rig.Play();
        var attempt = flow.FinalLevelAttempt!;
        // The 20 seconds cover both plays of "F + C", the failed one and the one after the
        // continue, and leave out time spent in the ended hooks.
        Assert.Equal(20, attempt.SecondsPlayed);
        Assert.Equal((true, false, true, 0), (attempt.Completed, attempt.DidPlayAndFail, attempt.WasCompletedForTheFirstTime, attempt.LevelSeed));
        Assert.Equal(2, attempt.Stats!.MovesUsed);

        var replay = new PlayFlowRig("C");
        // Create returns the flow without running it, which leaves room to mark the level as
        // completed first. Play would be too late, as it returns only after the run.
        var replayFlow = replay.Create();
        ((FixedLevelProxy)replayFlow.LevelProxy).IsCompleted = true;
        PlayFlowRig.Run(replayFlow);
        Assert.Equal((true, false), (replayFlow.FinalLevelAttempt!.WasCompletedBefore, replayFlow.FinalLevelAttempt.WasCompletedForTheFirstTime));
    }

    /// <summary>
    /// Neither flow is run here. The early list already holds the first flow when Create returns,
    /// so the event is raised inside Create; the late list misses that flow because past flows are
    /// not replayed to new subscribers.
    /// </summary>
    [Fact]
    public void Features_see_a_flow_before_it_is_returned_and_only_flows_created_after_they_subscribed()
    {
        var rig = new PlayFlowRig("dismiss", "dismiss");
        var early = new List<ICorePlayFlow>();
        var late = new List<ICorePlayFlow>();
        rig.Events.PlayFlowCreated += early.Add;
        var first = rig.Create();
        Assert.Equal([first], early);
        rig.Events.PlayFlowCreated += late.Add;
        var second = rig.Create();
        Assert.Equal([first, second], early);
        Assert.Equal([second], late);
        // Creating a flow does not create its game, so a subscriber to PlayFlowCreated must cope
        // with a null GameImplementation.
        Assert.Null(second.GameImplementation);
    }
}
