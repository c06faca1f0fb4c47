/*
 * Lets AftermathRunner ask CanRun at a flow's first session, then run DoAftermath after each win
 * of that flow.
 */
using System.Collections;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>One kind of end-of-level sequence.</summary>
public interface IAftermathHandler
{
    bool CanRun(ICorePlayFlow corePlayFlow);

    IEnumerator DoAftermath(IPlayLevel playLevel);
}
