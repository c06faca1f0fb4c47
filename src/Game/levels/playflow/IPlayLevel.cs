using System.Collections;
using Fibers;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>The game side of one level that the play flow drives: its screen, board, continues and boosters.</summary>
public interface IPlayLevel
{
    LevelInformation GetLevelInformation();

    /// <summary>Called once per flow, before anything else.</summary>
    void Initialize(ILevelProxy levelProxy, IPlayFlowContext playFlowContext);

    /// <summary>Builds the game screen and a fresh board; called each time the flow acquires the full screen.</summary>
    void CreateViews(ILevelStartInfo? levelStartInfo);

    /// <summary>Removes what <see cref="CreateViews"/> built; called each time the flow loses the full screen.</summary>
    void DestroyViews();

    LevelAttemptInfo StartAttempt();

    /// <summary>Routine that plays until the board reaches an end state, which it leaves in <paramref name="outEndState"/>.</summary>
    IEnumerator PlayUntilImmediateEndState(EnumeratorResult<LevelEndResult> outEndState);

    ILevelSessionStats ConcludeAttemptAndGetStats();

    ILevelSessionStats GetStats();

    /// <summary>Routine offering a continue after a failure; leaves true when the player continued.</summary>
    IEnumerator RunContinueFlow(EnumeratorResult<bool> outDidContinue);

    /// <summary>Routine of the out-of-lives flow; leaves true when the player cancelled.</summary>
    IEnumerator ShowOutOfLivesView(EnumeratorResult<bool> outDidCancel);

    ILevelStartInfo CreateLevelStartInfo();

    List<SelectedBooster> GetSelectedPregameBoosters();
}
