using System.Collections;
using Fibers;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>One pass of a play flow: start view, lives check, at most one attempt, and the victory choice.</summary>
public interface ILevelSessionRunner
{
    /// <summary>A version-4 UUID in its 36-character lower-case form, new for every session.</summary>
    string SessionId { get; }

    ILevelProxy LevelProxy { get; }

    /// <summary>Asked of the game side at every read.</summary>
    LevelInformation LevelInformation { get; }

    /// <summary>None until the player passed the start view and the lives check.</summary>
    ILevelStartInfo? LevelStartInfo { get; }

    /// <summary><see cref="PostLevelPlayedAction.Exit"/> until a completed attempt's victory screen chose otherwise.</summary>
    PostLevelPlayedAction EndAction { get; }

    IPlayLevel GameImplementation { get; }

    ICorePlayFlow PlayFlow { get; }

    /// <summary>
    /// Routine of the session. <paramref name="priorAttempts"/> counts the sessions the flow ran before; when it
    /// ends, <paramref name="attempt"/> holds the attempt played (untouched when none was) and
    /// <paramref name="playLevelAgain"/> whether the flow must run another session.
    /// </summary>
    IEnumerator Run(int priorAttempts, EnumeratorResult<ILevelAttempt?> attempt, EnumeratorResult<bool> playLevelAgain);
}
