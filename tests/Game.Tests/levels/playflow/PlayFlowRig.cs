/*
 * Supplies the scripted surroundings that let tests run a play flow to its end without a real
 * game, shown views or real time. PlayFlowRig builds the flow's factory around fakes that share
 * one log, one clock and one lives counter. CreateLevelStartInfo moves ScriptedPlayLevel on to the
 * next session's tokens, which the start view, the out-of-lives view, the plays and the continue
 * offer then take from the front as the flow reaches them. A script therefore has to follow the
 * path the flow takes, or a step receives a token meant for another.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Levels;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;
using VornikModules.RuntimeTools;

namespace Game.Tests.Levels.PlayFlow;

/// <summary>
/// A play flow with everything around it scripted and written to one log: the game side, the lives, the start
/// view and the full-screen changes. Each session's script is a string of tokens:
/// "dismiss" (start view dismissed), "cancel" / "refill" / "close" (the out-of-lives view cancelled, left
/// with lives refilled, or closed still without a life), then per play to an end state
/// "C" completed, "F" failed, "N" failed with no move left, "A" abandoned, each optionally followed by the moves
/// used ("A0"; 1 by default); after an "F" the continue offer's answer follows: "+" taken, "-" declined.
/// A completed session's victory action comes from <see cref="VictoryActions"/>.
/// </summary>
internal sealed class PlayFlowRig
{
    /// <summary>
    /// The fakes hold this same list, so the position of a line shows when a call came relative to
    /// those of the other fakes.
    /// </summary>
    public readonly List<string> Log = new();
    public readonly ScriptedPlayLevel Game;
    public readonly FakeLives Lives;
    /// <summary>
    /// Moves only through Advance: 10 seconds per play and 100 per ended hook, so expected
    /// durations are exact.
    /// </summary>
    public readonly TestClock Clock = new();
    public readonly Queue<PostLevelPlayedAction> VictoryActions = new();
    public readonly FakeContext Context = new();
    public readonly PlayFlowEvents Events = new();
    readonly PlayFlowFactory factory;

    public IPlayFlowFactory Factory => factory;
    readonly RecordingFullScreenManager fullScreen;

    public PlayFlowRig(params string[] sessions)
    {
        Lives = new FakeLives(Log);
        Game = new ScriptedPlayLevel(Log, Clock, Lives, sessions);
        fullScreen = new RecordingFullScreenManager(Log);
        // Replaces the context's own queue and list with the rig's; otherwise actions queued in
        // VictoryActions would not be found and "victory" would be missing from the shared log.
        Context.Victory = VictoryActions;
        Context.Log = Log;
        // The start views need the game to look into the session's script, so the game has to be
        // built first.
        var controllers = new ControllerFactory(new ScriptedStartViews(Log, Game), Lives, new ScriptedPresenter(), Clock);
        factory = new PlayFlowFactory(fullScreen, controllers, new GameFactory(Game), Events);
    }

    public IFullScreenManager FullScreen => fullScreen;

    /// <summary>The level the flows play.</summary>
    public ILevelProxy Level { get; set; } = new FixedLevelProxy(index: 6);

    /// <summary>
    /// Level is read on each call, so a test has to set it before creating or playing the flow.
    /// </summary>
    public ICorePlayFlow Create() => factory.CreateCorePlayFlow(Level, Context);

    /// <summary>Creates the flow, logs its hooks and events, and runs it to its end on a manual fiber.</summary>
    public ICorePlayFlow Play(Action<ICorePlayFlow>? attach = null)
    {
        var flow = Create();
        // Everything is attached before the flow runs, as the first session's events would
        // otherwise pass unheard.
        LogHooks(flow);
        attach?.Invoke(flow);
        Run(flow);
        return flow;
    }

    public static void Run(IFiberRunnable runnable)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(runnable);
        // The cap turns a flow that never ends into a failed assertion instead of a test run that
        // hangs.
        for (int i = 0; i < 1000 && !fiber.IsTerminated; i++) fiber.Step();
        Assert.True(fiber.IsTerminated, "the flow ends");
    }

    void LogHooks(ICorePlayFlow flow)
    {
        flow.LevelSessionStarted += _ => Log.Add("sessionStarted");
        flow.LevelSessionEnded += _ => Log.Add("sessionEnded");
        flow.StartViewInitializedHook.Register((_, retry) => Hook(retry ? "startViewHook(retry)" : "startViewHook"));
        flow.LevelStartedHook.Register(a => Hook($"started(stats={(a.Stats == null ? "none" : "some")})"));
        flow.LevelContinuedHook.Register(a => Hook($"continued({a.NumberOfContinuesUsed})"));
        flow.LevelEndedHook.Register(a =>
        {
            // With this jump an attempt "C" still has to report its 10 seconds of play and not
            // 110.
            Clock.Advance(100); // ended hooks take time that the attempt does not count
            return Hook($"ended({a.FinalEndState})");
        });
        flow.ResultsShownHook.Register((_, action) => Hook($"results({action})"));
        flow.UserDismissedOutOfLives.Register(_ => Hook("dismissedOutOfLives"));
    }

    /// <summary>
    /// As an iterator it writes its line when the flow steps it, not when the hook is called, so
    /// the log proves that the hook was run. The yield makes the hook last past its first step.
    /// </summary>
    IEnumerator Hook(string line)
    {
        Log.Add(line);
        yield return null;
    }

    /// <summary>The log lines that match one of the prefixes, joined by spaces.</summary>
    public string Lines(params string[] prefixes) =>
        string.Join(" ", Log.Where(l => prefixes.Length == 0 || prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))));
}

internal sealed class TestClock : IVornikDateTime
{
    public DateTime UtcNow { get; private set; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}

internal sealed class FakeContext : IPlayFlowContext
{
    public bool ConsumesNormalLives { get; set; } = true;
    public bool AllowRetries { get; set; } = true;
    public bool SkipLevelStartView { get; set; }
    public Queue<PostLevelPlayedAction> Victory = new();
    public List<string> Log = new();

    public IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, EnumeratorResult<PostLevelPlayedAction> chosenAction)
    {
        Log.Add("victory");
        // With an empty queue the result is left untouched, so the flow sees whatever value
        // chosenAction already held.
        if (Victory.Count > 0) chosenAction.value = Victory.Dequeue();
        yield return null;
    }

    /// <summary>
    /// The same text for each level, which keeps expected titles independent of the proxy in use.
    /// </summary>
    public string GetLevelDescriptionForEndUser() => "Level 7";
}

internal sealed class FakeLives(List<string> log) : ILivesManager
{
    public int Lives = 5;
    public bool Unlimited;

    public bool HasUnlimitedLives() => Unlimited;

    /// <summary>
    /// With Lives at 1, a single use leaves 0 and this becomes true. Unlimited lives are not
    /// considered here; a caller has to ask HasUnlimitedLives as well.
    /// </summary>
    public bool IsOutOfLives() => Lives < 1;

    public event Action<VornikModules.PuzzleGames.Lives.LivesChangedInfo> LivesChanged { add { } remove { } }

    public event Action<int> FilledUpByLoggingIn { add { } remove { } }

    public int LifeRegenerationMaxCount => 5;

    public void UseLifeIfNotUnlimited(string analyticsTag)
    {
        // Logged even with unlimited lives, when the count stays as it is; the log therefore shows
        // the request, not the loss.
        log.Add($"useLife(\"{analyticsTag}\")");
        if (!Unlimited) Lives--;
    }

    public int GetTimeLeftForInfiniteLives() => Unlimited ? 3600 : 0;

    public int GetRegenerationTimeLeft() => 0;
}

internal sealed class GameFactory(IPlayLevel game) : IPlayLevelImplementationFactory
{
    /// <summary>
    /// Hands out the same game on each call, so the position in the script carries over from one
    /// session to the next.
    /// </summary>
    public IPlayLevel CreatePlayLevelImplementor() => game;
}

internal sealed class FakeStartInfo : ILevelStartInfo
{
    public List<SelectedBooster> SelectedPregameBoosters { get; } = new();
    public bool DidStart { get; set; }
}

/// <summary>The game side, playing each session's script token by token.</summary>
internal sealed class ScriptedPlayLevel : IPlayLevel
{
    readonly List<string> log;
    readonly TestClock clock;
    readonly FakeLives lives;
    /// <summary>
    /// One inner queue per session, in the order the flow starts them.
    /// </summary>
    readonly Queue<Queue<string>> sessions;
    /// <summary>
    /// Stays empty until CreateLevelStartInfo loads a session, so no token can be taken before
    /// that.
    /// </summary>
    Queue<string> tokens = new();
    int movesUsed;

    public ScriptedPlayLevel(List<string> log, TestClock clock, FakeLives lives, string[] sessions)
    {
        this.log = log;
        this.clock = clock;
        this.lives = lives;
        // Extra spaces are dropped: "F + C" gives the three tokens F, + and C, and an empty string
        // gives a session without tokens.
        this.sessions = new Queue<Queue<string>>(sessions.Select(s => new Queue<string>(s.Split(' ', StringSplitOptions.RemoveEmptyEntries))));
    }

    public List<SelectedBooster> Boosters = [new("Hammer", false)];

    /// <summary>What the statistics report as still to collect, per goal.</summary>
    public Dictionary<string, int> GoalAmountsLeft = new();

    /// <summary>The start info of the session now running.</summary>
    public ILevelStartInfo? StartInfo { get; private set; }

    public LevelInformation GetLevelInformation() => new(false, "Normal", 30);

    public void Initialize(ILevelProxy levelProxy, IPlayFlowContext playFlowContext) => log.Add("initialize");

    /// <summary>
    /// Compares with the start info of the running session, so views created with the info of an
    /// earlier session stand out in the log.
    /// </summary>
    public void CreateViews(ILevelStartInfo? levelStartInfo) => log.Add(levelStartInfo == StartInfo ? "createViews" : "createViews(stale info)");

    public void DestroyViews() => log.Add("destroyViews");

    public LevelAttemptInfo StartAttempt()
    {
        log.Add("startAttempt");
        // Reset per attempt and not per play, so the moves made before and after a continue add
        // up.
        movesUsed = 0;
        return new LevelAttemptInfo();
    }

    /// <summary>The next session's first token, taken by the start view and the lives check.</summary>
    public string? PeekSessionToken() => tokens.Count > 0 ? tokens.Peek() : null;

    /// <summary>
    /// Throws when the session's tokens are used up, so a script that is too short fails at the
    /// step that needed one more.
    /// </summary>
    public string TakeToken() => tokens.Dequeue();

    public IEnumerator PlayUntilImmediateEndState(EnumeratorResult<LevelEndResult> outEndState)
    {
        var token = TakeToken();
        // "F" and "N" give the same end state; only the second argument of the result below tells
        // them apart.
        var state = token[0] switch
        {
            'C' => LevelEndState.Completed,
            'F' or 'N' => LevelEndState.Failed,
            'A' => LevelEndState.Abandoned,
            _ => throw new InvalidOperationException("bad token " + token),
        };
        // The text after the first letter is the number of moves: "C" adds 1, "A0" adds 0 and
        // "F12" adds 12.
        movesUsed += token.Length > 1 ? int.Parse(token[1..], System.Globalization.CultureInfo.InvariantCulture) : 1;
        // Each play lasts 10 seconds on the test clock, so "F + C" takes 20 in all.
        clock.Advance(10);
        log.Add("play:" + token[0]);
        outEndState.value = new LevelEndResult(state, token[0] == 'N');
        yield return null;
    }

    /// <summary>
    /// Concluding neither logs nor resets anything, so statistics read afterwards are the same.
    /// </summary>
    public ILevelSessionStats ConcludeAttemptAndGetStats() => GetStats();

    /// <summary>
    /// The goals are copied, so a test that changes them later does not alter statistics already
    /// handed out. The score is 10 per move: two moves give 20.
    /// </summary>
    public ILevelSessionStats GetStats() => new LevelPlayedInfo { MovesUsed = movesUsed, Score = 10 * movesUsed, GoalAmountsLeft = new(GoalAmountsLeft) };

    public IEnumerator RunContinueFlow(EnumeratorResult<bool> outDidContinue)
    {
        var token = TakeToken();
        log.Add("continueOffer:" + token);
        // Only "+" accepts the offer; another token declines it, and the line above shows which
        // one was taken.
        outDidContinue.value = token == "+";
        yield return null;
    }

    public IEnumerator ShowOutOfLivesView(EnumeratorResult<bool> outDidCancel)
    {
        var token = TakeToken();
        log.Add("outOfLives:" + token);
        // "cancel" sets the result, "refill" restores 5 lives, and "close" does neither, so the
        // flow goes on with no life gained.
        outDidCancel.value = token == "cancel";
        if (token == "refill") lives.Lives = 5;
        yield return null;
    }

    public ILevelStartInfo CreateLevelStartInfo()
    {
        // Once the scripts run out a session gets an empty queue. Its start view then presses
        // play, and the first play throws for want of a token.
        tokens = sessions.Count > 0 ? sessions.Dequeue() : new Queue<string>();
        StartInfo = new FakeStartInfo();
        return StartInfo;
    }

    public List<SelectedBooster> GetSelectedPregameBoosters()
    {
        log.Add("readBoosters");
        return Boosters;
    }
}

/// <summary>A start view made in code that presses play or dismiss as the session's script says.</summary>
internal sealed class ScriptedStartView : LevelStartView
{
    public string? Title;
    public bool Play;
    public List<string> Log = new();

    /// <summary>
    /// Sets up no real view content; it only keeps a title for the log, for instance "retry:Level
    /// 7" on a retry.
    /// </summary>
    public override void Initialize(ILevelProxy levelProxy, bool isRetrying, IPlayFlowContext context) =>
        Title = (isRetrying ? "retry:" : "") + context.GetLevelDescriptionForEndUser();

    public void Press()
    {
        if (Play) InvokePlayButtonClicked();
        else InvokeDismissButtonClicked();
    }
}

internal sealed class ScriptedStartViews(List<string> log, ScriptedPlayLevel game) : IAssetFactory
{
    public ILevelStartView CreateLevelStartView()
    {
        var view = new SceneObject("StartView").AddComponent<ScriptedStartView>();
        // The closing result is read when the view closes, not when this handler is set.
        view.OnClosed = () => log.Add($"startViewClosed({view.ClosingResult})");
        view.Log = log;
        // The answer is settled as the view is made, so the session's tokens have to be loaded by
        // then. Only "dismiss" is removed; another token stays in front for the step it belongs
        // to.
        view.Play = game.PeekSessionToken() != "dismiss";
        if (!view.Play) game.TakeToken();
        return view;
    }
}

/// <summary>Shows nothing: a shown start view is pressed as its close is first awaited.</summary>
internal sealed class ScriptedPresenter : IViewPresenter
{
    public UIViewManager.IUIViewStateGeneric<T> ShowViewFromPrefab<T>(T viewPrefab, object?[]? initialParameters = null) where T : UIView =>
        throw new NotSupportedException();

    public UIViewManager.IUIViewStateGeneric<T> ShowViewInstance<T>(T view, object?[]? initialParameters = null) where T : UIView
    {
        // C# has no direct cast from the type parameter T to a more derived class, so the view
        // goes through object first. A view of another type throws here.
        var start = (ScriptedStartView)(object)view;
        start.Log.Add("startView:" + start.Title);
        return new PressedState<T>(view, start);
    }

    sealed class PressedState<T>(T view, ScriptedStartView start) : UIViewManager.IUIViewStateGeneric<T> where T : UIView
    {
        public T View => view;
        IUIView UIViewManager.UIViewState.View => view;
        public object? ClosingResult => view.ClosingResult;

        public IEnumerator WaitForClose()
        {
            // Pressed here and not while the view is being shown, so that the caller can subscribe
            // to the buttons before the click arrives.
            start.Press();
            while (!view.IsClosing) yield return null;
            // One further step after closing has begun, so the wait does not end in the same step
            // in which the view starts to close.
            yield return null;
        }
    }
}

/// <summary>The real full-screen manager under a silent transition, logging which change each caller asked for.</summary>
internal sealed class RecordingFullScreenManager(List<string> log) : IFullScreenManager
{
    readonly FullScreenManager inner = new(new SilentTransition());

    public VornikModules.HookLists.IHookList<ChangeInfo> PreChange => inner.PreChange;
    public VornikModules.HookLists.IHookList<ChangeInfo> PostChange => inner.PostChange;
    public VornikModules.HookLists.IHookList<ChangeInfo> MidChange => inner.MidChange;
    public IFullScreenOwner? Top => inner.Top;

    /// <summary>
    /// Not an iterator itself: the line is written at the call, and the inner manager's coroutine
    /// is handed back for the caller to run. Pop and ChangeToSameScreen work the same way.
    /// </summary>
    public IEnumerator Push(IFullScreenOwner owner)
    {
        log.Add("fs:push");
        return inner.Push(owner);
    }

    public IEnumerator Pop()
    {
        log.Add("fs:pop");
        return inner.Pop();
    }

    public IEnumerator ChangeToSameScreen()
    {
        log.Add("fs:same");
        return inner.ChangeToSameScreen();
    }

    /// <summary>
    /// The instant changes are passed on without a log line, so the "fs:" entries cover only the
    /// changes that run as coroutines.
    /// </summary>
    public void PushInstantly(IFullScreenOwner owner) => inner.PushInstantly(owner);

    public void PopInstantly() => inner.PopInstantly();

    sealed class SilentTransition : IFullScreenTransition
    {
        /// <summary>
        /// Both directions finish on their first step, so a screen change adds no waiting for an
        /// animation.
        /// </summary>
        public IEnumerator TransitionOut() { yield break; }
        public IEnumerator TransitionIn() { yield break; }
        public void FullyOut() { }
    }
}
