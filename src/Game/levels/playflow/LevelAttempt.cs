/*
 * Plays one attempt as a routine that the session runner yields on. Run starts the board,
 * alternates between playing and continuing, then stores the end state, the seconds and the
 * statistics before the responder hears of the end. Hooks read those values off this object, so
 * the order of the writes in Run matters to them.
 */
using System.Collections;
using Fibers;
using VornikModules.RuntimeTools;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// One attempt: starts the game side's attempt, plays to an end state, offers a continue after every failure
/// that may continue, and keeps the results for the session, the hooks and analytics.
/// </summary>
internal sealed class LevelAttempt : ILevelAttempt
{
    readonly ILevelAttemptResponder responder;
    readonly IVornikDateTime clock;
    LevelAttemptInfo? levelAttemptInfo;

    public LevelAttempt(ILevelProxy levelProxy, IPlayLevel gameImplementation, ILevelAttemptResponder responder,
        ILevelSessionRunner levelSession, IVornikDateTime clock)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        ArgumentNullException.ThrowIfNull(gameImplementation);
        ArgumentNullException.ThrowIfNull(responder);
        ArgumentNullException.ThrowIfNull(levelSession);
        ArgumentNullException.ThrowIfNull(clock);
        LevelProxy = levelProxy;
        GameImplementation = gameImplementation;
        this.responder = responder;
        LevelSession = levelSession;
        this.clock = clock;
        // Read before play, because a win may change the proxy's flag; WasCompletedForTheFirstTime
        // needs the earlier value.
        WasCompletedBefore = levelProxy.IsCompleted;
    }

    public bool Completed => FinalEndState == LevelEndState.Completed;

    public ILevelSessionRunner LevelSession { get; }

    public double SecondsPlayed { get; private set; }

    /// <summary>
    /// Null until the first continue or the end of the attempt.
    /// </summary>
    public ILevelSessionStats? Stats { get; private set; }

    public int NumberOfContinuesUsed { get; private set; }

    public LevelEndState FinalEndState { get; private set; } = LevelEndState.Undetermined;

    public ILevelProxy LevelProxy { get; }

    /// <summary>
    /// Reads 0 until the game side has started the attempt.
    /// </summary>
    public int LevelSeed => levelAttemptInfo?.LevelSeed ?? 0;

    public bool WasCompletedBefore { get; }

    public bool WasCompletedForTheFirstTime => Completed && !WasCompletedBefore;

    /// <summary>
    /// An abandoned attempt counts too: one move and no win gives true, no moves gives false.
    /// </summary>
    public bool DidPlayAndFail => Stats != null && Stats.MovesUsed >= 1 && !Completed;

    public IPlayLevel GameImplementation { get; }

    public IEnumerator Run()
    {
        var startTime = clock.UtcNow;
        levelAttemptInfo = GameImplementation.StartAttempt();
        yield return responder.AttemptStarted(this);

        var endState = new EnumeratorResult<LevelEndState>();
        yield return PlayLevelUntilNoContinues(endState);
        FinalEndState = endState.value;
        SecondsPlayed = (clock.UtcNow - startTime).TotalSeconds;
        Stats = GameImplementation.ConcludeAttemptAndGetStats();
        yield return responder.AttemptEnded(this);
    }

    public void OnExit() { }

    IEnumerator PlayLevelUntilNoContinues(EnumeratorResult<LevelEndState> outLevelEndState)
    {
        NumberOfContinuesUsed = 0;
        var endResult = new EnumeratorResult<LevelEndResult>();
        while (true)
        {
            yield return GameImplementation.PlayUntilImmediateEndState(endResult);
            // Only a failure that may continue goes on to the offer; a completed or abandoned
            // board leaves the loop at once.
            if (endResult.value.state != LevelEndState.Failed || endResult.value.unableToContinue) break;

            // A new holder each round, so an earlier yes cannot carry over.
            var keepPlaying = new EnumeratorResult<bool>(false);
            yield return GameImplementation.RunContinueFlow(keepPlaying);
            // A dismissed continue gives features a say: a hook that keeps the attempt playing counts as a continue.
            if (!keepPlaying.value) yield return responder.ContinueDismissed(this, keepPlaying);
            if (!keepPlaying.value) break;

            // The count and statistics are updated before the hooks, which report both. Two
            // continues followed by a win make three plays and a count of 2.
            NumberOfContinuesUsed++;
            Stats = GameImplementation.GetStats();
            yield return responder.AttemptContinued(this);
        }
        outLevelEndState.value = endResult.value.state;
    }
}
