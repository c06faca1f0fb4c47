using System.Collections;
using Fibers;
using VornikModules.FullScreen;
using VornikModules.HookLists;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// The play flow of one level, from its start view to its final result, through as many sessions and attempts
/// as the player plays. Features join a level through its events and hook lists, which run in registration
/// order, each hook to its end.
/// </summary>
public interface ICorePlayFlow : IFiberRunnable, IFullScreenOwner, ILevelAttemptResponder
{
    /// <summary>Raised for each new session, before it runs.</summary>
    event Action<ILevelSessionRunner> LevelSessionStarted;

    /// <summary>Raised after each session has run to its end.</summary>
    event Action<ILevelSessionRunner> LevelSessionEnded;

    /// <summary>Raised when the flow's routine ends, also when it is terminated mid-level.</summary>
    event Action<ICorePlayFlow> Exited;

    /// <summary>Runs while the start view is shown, before its close is awaited; the flag is true on a retry.</summary>
    IHookList<ILevelProxy, bool> StartViewInitializedHook { get; }

    IHookList<ILevelAttempt> LevelStartedHook { get; }

    /// <summary>Runs when the player took no continue; a hook that sets its flag keeps the attempt playing.</summary>
    IBreakableHookList<ILevelAttempt> ContinueDismissedHook { get; }

    /// <summary>Runs after each continue, before play resumes.</summary>
    IHookList<ILevelAttempt> LevelContinuedHook { get; }

    IHookList<ILevelAttempt> LevelEndedHook { get; }

    /// <summary>Runs after the victory screen of a completed attempt, with the chosen action.</summary>
    IHookList<ICorePlayFlow, PostLevelPlayedAction> ResultsShownHook { get; }

    /// <summary>Runs when the player cancelled the out-of-lives view or still has no life to play.</summary>
    IHookList<ILevelSessionRunner> UserDismissedOutOfLives { get; }

    ILevelProxy LevelProxy { get; }

    /// <summary>What follows the flow; set when it ends.</summary>
    PostLevelPlayedAction FinalPostLevelAction { get; }

    /// <summary>The last attempt played in this flow, or none.</summary>
    ILevelAttempt? FinalLevelAttempt { get; }

    /// <summary>No attempt was played in this flow.</summary>
    bool CancelledAtFirstBoosterSelection { get; }

    /// <summary>The game side, created when the flow starts.</summary>
    IPlayLevel? GameImplementation { get; }

    IPlayFlowContext PlayFlowContext { get; }

    /// <summary>Routine that makes the game screen current: pushed the first time, rebuilt afterwards.</summary>
    IEnumerator EnsureGameScreen();
}
