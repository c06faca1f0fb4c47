/*
 * Runs one session as a routine and answers its caller through two result holders, one for the
 * attempt and one for playing again. Either start path has to pass the lives check before the game
 * screen is ensured and an attempt is created. After play, the life is charged first, then a retry
 * is decided, and only a win goes on to the victory screen, the results hook and the end action.
 * The play flow supplies the context, the hooks and the game side that these steps share.
 */
using System.Collections;
using Fibers;
using VornikModules.GameCore.Lives;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// One session: the start view with its booster choice (unless the context skips it), the lives check, at most
/// one attempt, the life a lost attempt costs, and after a win the context's victory screen.
/// </summary>
internal sealed class LevelSessionRunner : ILevelSessionRunner
{
    readonly ILivesManager livesManager;
    readonly IControllerFactory controllerFactory;

    public LevelSessionRunner(ICorePlayFlow playFlow, ILivesManager livesManager, IControllerFactory controllerFactory)
    {
        ArgumentNullException.ThrowIfNull(playFlow);
        ArgumentNullException.ThrowIfNull(livesManager);
        ArgumentNullException.ThrowIfNull(controllerFactory);
        PlayFlow = playFlow;
        this.livesManager = livesManager;
        this.controllerFactory = controllerFactory;
        SessionId = Guid.NewGuid().ToString("D");
        LevelProxy = playFlow.LevelProxy;
        // The game side is taken once and kept for the whole session, so the flow must already
        // have one.
        GameImplementation = playFlow.GameImplementation
            ?? throw new InvalidOperationException("A level session needs its play flow's game side; create sessions from the running flow.");
    }

    public string SessionId { get; }

    public ILevelProxy LevelProxy { get; }

    public LevelInformation LevelInformation => GameImplementation.GetLevelInformation();

    /// <summary>
    /// Stays null until the lives check has passed, and for good when the player dismisses the
    /// start view or has no lives. Mission events leave out boosters and seed while it is null.
    /// </summary>
    public ILevelStartInfo? LevelStartInfo { get; private set; }

    /// <summary>
    /// Changes only after a win. A failed attempt that will be retried still reads Exit here;
    /// playLevelAgain carries that news.
    /// </summary>
    public PostLevelPlayedAction EndAction { get; private set; } = PostLevelPlayedAction.Exit;

    public IPlayLevel GameImplementation { get; }

    public ICorePlayFlow PlayFlow { get; }

    IPlayFlowContext Context => PlayFlow.PlayFlowContext;

    /// <summary>
    /// The attempt holder is left untouched when the session ends before play. playLevelAgain is
    /// only ever set to true here, so the caller must pass it in as false.
    /// </summary>
    public IEnumerator Run(int priorAttempts, EnumeratorResult<ILevelAttempt?> attempt, EnumeratorResult<bool> playLevelAgain)
    {
        var doPlay = new EnumeratorResult<bool>(false);
        yield return Context.SkipLevelStartView
            ? StartLevelWithoutStartView(doPlay)
            : ShowBoosterViewOrOutOfLives(LevelProxy, priorAttempts, doPlay);
        if (!doPlay.value) yield break;

        // The board is built when the flow acquires the full screen, so this has to finish before
        // the attempt starts on it.
        yield return PlayFlow.EnsureGameScreen();
        var played = controllerFactory.CreateLevelAttempt(PlayFlow, this);
        yield return played;

        attempt.value = played;
        ConsumeLife(played);
        // An abandoned attempt is not replayed, even though it may have cost a life.
        if (played.FinalEndState == LevelEndState.Failed && Context.AllowRetries) playLevelAgain.value = true;
        if (!played.Completed) yield break;

        var chosenAction = new EnumeratorResult<PostLevelPlayedAction>(PostLevelPlayedAction.Exit);
        yield return Context.ShowVictoryScreenAndChooseAction(played, chosenAction);
        // EndAction still reads Exit while these hooks run; they get the choice as their argument.
        yield return PlayFlow.ResultsShownHook.InvokeAll(PlayFlow, chosenAction.value);
        EndAction = chosenAction.value;
        // A retry chosen after a win does not depend on AllowRetries, which is asked only after a
        // failure.
        if (EndAction == PostLevelPlayedAction.Retry) playLevelAgain.value = true;
    }

    IEnumerator ShowBoosterViewOrOutOfLives(ILevelProxy levelProxy, int priorAttempts, EnumeratorResult<bool> wantToPlay)
    {
        var startInfo = GameImplementation.CreateLevelStartInfo();
        var controller = controllerFactory.CreateLevelStartViewController();
        // With 0 prior attempts the second argument is false, with 1 or more it is true.
        yield return controller.WaitForLevelStartView(levelProxy, priorAttempts > 0, startInfo, PlayFlow);

        // Read whichever button closed the view, so a dismissed view still reports what was chosen on it.
        startInfo.SelectedPregameBoosters.Clear();
        startInfo.SelectedPregameBoosters.AddRange(GameImplementation.GetSelectedPregameBoosters());
        wantToPlay.value = startInfo.DidStart;
        if (!wantToPlay.value) yield break;

        var hasEnoughLives = new EnumeratorResult<bool>();
        yield return EnsureUserHasEnoughLives(hasEnoughLives);
        if (hasEnoughLives.value) LevelStartInfo = startInfo;
        else wantToPlay.value = false;
    }

    IEnumerator StartLevelWithoutStartView(EnumeratorResult<bool> canPlay)
    {
        var startInfo = GameImplementation.CreateLevelStartInfo();
        var hasEnoughLives = new EnumeratorResult<bool>();
        yield return EnsureUserHasEnoughLives(hasEnoughLives);
        canPlay.value = hasEnoughLives.value;
        if (canPlay.value) LevelStartInfo = startInfo;
    }

    // The out-of-lives view is offered once; the player either comes back able to play or the session ends.
    IEnumerator EnsureUserHasEnoughLives(EnumeratorResult<bool> hasEnoughLives)
    {
        hasEnoughLives.value = true;
        if (HasEnoughLivesForPlay()) yield break;

        var didCancel = new EnumeratorResult<bool>(false);
        yield return GameImplementation.ShowOutOfLivesView(didCancel);
        // Lives are checked again even without a cancel, since closing the view does not prove
        // that the player gained one.
        if (didCancel.value || !HasEnoughLivesForPlay()) hasEnoughLives.value = false;
        if (!hasEnoughLives.value) yield return PlayFlow.UserDismissedOutOfLives.InvokeAll(this);
    }

    /// <summary>
    /// False only when all three conditions meet: the context uses normal lives, none are left and
    /// they are not unlimited. A context that uses no lives passes even with none left.
    /// </summary>
    bool HasEnoughLivesForPlay() =>
        !(Context.ConsumesNormalLives && livesManager.IsOutOfLives() && !livesManager.HasUnlimitedLives());

    // Runs after the attempt's ended hooks and before any victory screen.
    void ConsumeLife(ILevelAttempt played)
    {
        // Charges a failed or abandoned attempt once a move was made; a win or an attempt without
        // moves costs nothing.
        if (played.DidPlayAndFail && Context.ConsumesNormalLives) livesManager.UseLifeIfNotUnlimited("");
    }
}
