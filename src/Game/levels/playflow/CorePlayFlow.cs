/*
 * Run creates the game side once, then runs sessions until one does not ask for another, and
 * finally removes the game screen. EnsureGameScreen registers this object with the full-screen
 * manager, whose callbacks build and destroy the game's views. The Attempt methods and
 * ContinueDismissed forward an attempt's reports to the hook lists. The view callbacks need the
 * game side, so Run must have started before a screen is acquired.
 */
using System.Collections;
using Fibers;
using VornikModules.FullScreen;
using VornikModules.HookLists;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// Runs one level: a session per pass (a retry is a new session of the same flow), the game screen while an
/// attempt plays, and the hook lists of its attempts. It knows no board or view, only the game side.
/// </summary>
internal sealed class CorePlayFlow : ICorePlayFlow, IPreparesScreen
{
    readonly IFullScreenManager fullScreenManager;
    readonly IPlayLevelImplementationFactory implementorFactory;
    readonly IControllerFactory controllerFactory;
    readonly HookList<ILevelProxy, bool> startViewInitializedHook = new();
    readonly HookList<ILevelAttempt> levelStartedHook = new();
    readonly BreakableHookList<ILevelAttempt> continueDismissedHook = new();
    readonly HookList<ILevelAttempt> levelContinuedHook = new();
    readonly HookList<ILevelAttempt> levelEndedHook = new();
    readonly HookList<ICorePlayFlow, PostLevelPlayedAction> resultsShownHook = new();
    readonly HookList<ILevelSessionRunner> userDismissedOutOfLives = new();
    ILevelAttempt? latestAttempt;
    ILevelSessionRunner? currentSession;

    public CorePlayFlow(IFullScreenManager fullScreenManager, IPlayLevelImplementationFactory implementorFactory,
        ILevelProxy level, IPlayFlowContext context, IControllerFactory controllerFactory)
    {
        ArgumentNullException.ThrowIfNull(fullScreenManager);
        ArgumentNullException.ThrowIfNull(implementorFactory);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(controllerFactory);
        this.fullScreenManager = fullScreenManager;
        this.implementorFactory = implementorFactory;
        this.controllerFactory = controllerFactory;
        LevelProxy = level;
        PlayFlowContext = context;
    }

    public event Action<ILevelSessionRunner> LevelSessionStarted = static _ => { };

    public event Action<ILevelSessionRunner> LevelSessionEnded = static _ => { };

    public IHookList<ILevelProxy, bool> StartViewInitializedHook => startViewInitializedHook;

    public IHookList<ILevelAttempt> LevelStartedHook => levelStartedHook;

    public IBreakableHookList<ILevelAttempt> ContinueDismissedHook => continueDismissedHook;

    public IHookList<ILevelAttempt> LevelContinuedHook => levelContinuedHook;

    public IHookList<ILevelAttempt> LevelEndedHook => levelEndedHook;

    public IHookList<ICorePlayFlow, PostLevelPlayedAction> ResultsShownHook => resultsShownHook;

    public IHookList<ILevelSessionRunner> UserDismissedOutOfLives => userDismissedOutOfLives;

    public ILevelProxy LevelProxy { get; }

    /// <summary>
    /// Stays Exit until the session loop is over, so a flow terminated mid-level also reads as
    /// Exit.
    /// </summary>
    public PostLevelPlayedAction FinalPostLevelAction { get; private set; } = PostLevelPlayedAction.Exit;

    public ILevelAttempt? FinalLevelAttempt => latestAttempt;

    /// <summary>
    /// Also true while the first session is still running, because latestAttempt is set only after
    /// a session returns.
    /// </summary>
    public bool CancelledAtFirstBoosterSelection => latestAttempt == null;

    public IPlayLevel? GameImplementation { get; private set; }

    public IPlayFlowContext PlayFlowContext { get; }

    public IEnumerator Run()
    {
        GameImplementation = implementorFactory.CreatePlayLevelImplementor();
        GameImplementation.Initialize(LevelProxy, PlayFlowContext);
        int sessionsRun = 0;
        ILevelSessionRunner session;
        bool again;
        do
        {
            // The current session is stored before it runs because ScreenAcquired reads its start
            // info while the session is in progress.
            session = controllerFactory.CreateLevelSessionRunner(this);
            currentSession = session;
            LevelSessionStarted(session);
            // New result holders for each pass keep an earlier session's values out: one that
            // leaves them untouched reads as no attempt and no replay.
            var playedAttempt = new EnumeratorResult<ILevelAttempt?>();
            var playAgain = new EnumeratorResult<bool>();
            // The count is passed before it is raised, so the first session gets 0 and the first
            // retry gets 1.
            yield return session.Run(sessionsRun, playedAttempt, playAgain);
            sessionsRun++;
            // A retry may end without an attempt, for example when its start view is dismissed.
            // The check then keeps the attempt of the earlier session as the final one.
            if (playedAttempt.value != null) latestAttempt = playedAttempt.value;
            LevelSessionEnded(session);
            again = playAgain.value;
        }
        while (again);

        // Only the last session's choice counts. It is set before the screen is removed, so it can
        // already be read during the pop.
        FinalPostLevelAction = session.EndAction;
        yield return RemoveGameScreenIfAny();
    }

    public event Action<ICorePlayFlow> Exited = delegate { };

    // Whoever ends the flow from outside is left with the game screen; the flow cleans nothing up itself, it only tells.
    public void OnExit() => Exited(this);

    public IEnumerator EnsureGameScreen()
    {
        // When this flow already owns the top screen, as on a retry, the screen is changed in
        // place rather than pushed a second time.
        yield return fullScreenManager.Top == this ? fullScreenManager.ChangeToSameScreen() : fullScreenManager.Push(this);
    }

    IEnumerator RemoveGameScreenIfAny()
    {
        // Nothing is popped when the flow never showed its screen or another owner is on top; an
        // unconditional pop would remove someone else's screen.
        if (fullScreenManager.Top == this) yield return fullScreenManager.Pop();
    }

    public IEnumerator PrepareScreen()
    {
        // Preparation is optional for the game side; one without IPreparesScreen makes this
        // routine end at once.
        if (GameImplementation is IPreparesScreen game) yield return game.PrepareScreen();
    }

    public IEnumerator ScreenAcquired()
    {
        // The start info is null when there is no session yet or the session has not got past its
        // start view and lives check.
        GameImplementation!.CreateViews(currentSession?.LevelStartInfo);
        yield break;
    }

    public void ScreenLost() => GameImplementation!.DestroyViews();

    public void ScreenReady() { }

    public IEnumerator AttemptStarted(ILevelAttempt attempt) => levelStartedHook.InvokeAll(attempt);

    public IEnumerator AttemptEnded(ILevelAttempt attempt) => levelEndedHook.InvokeAll(attempt);

    public IEnumerator AttemptContinued(ILevelAttempt attempt) => levelContinuedHook.InvokeAll(attempt);

    /// <summary>
    /// The caller's flag holder goes straight to the hooks, so a hook that sets it answers the
    /// waiting attempt directly.
    /// </summary>
    public IEnumerator ContinueDismissed(ILevelAttempt attempt, EnumeratorResult<bool> keepPlaying) =>
        continueDismissedHook.InvokeAll(attempt, keepPlaying);
}
