using System.Collections;
using Fibers;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>Where an attempt reports its start, end and continues; each answer is a routine the attempt waits for.</summary>
public interface ILevelAttemptResponder
{
    IEnumerator AttemptStarted(ILevelAttempt attempt);

    IEnumerator AttemptEnded(ILevelAttempt attempt);

    IEnumerator AttemptContinued(ILevelAttempt attempt);

    /// <summary>The player took no continue; a routine may set <paramref name="keepPlaying"/> to play on anyway.</summary>
    IEnumerator ContinueDismissed(ILevelAttempt attempt, EnumeratorResult<bool> keepPlaying);
}
