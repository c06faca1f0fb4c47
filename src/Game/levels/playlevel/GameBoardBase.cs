using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>
/// The board of the game screen as level playing sees it. The game's board derives it; level playing never needs
/// the board's logic beyond these slots.
/// </summary>
public abstract class GameBoardBase : Behaviour
{
    /// <summary>What the board runs once its level is complete; none means nothing.</summary>
    public Func<IEnumerator>? LevelCompleteFunction { get; set; }

    public abstract void Initialize(ILevelProxy level, Camera? mainCamera, UIView gameView);

    /// <summary>
    /// Routine on the template, before a board made from it opens for <paramref name="level"/>: readies, a step a frame,
    /// what the opening can have ahead, showing nothing. A board that has nothing to ready ends at once.
    /// </summary>
    public virtual IEnumerator PrepareOpening(ILevelProxy level)
    {
        yield break;
    }

    public abstract void Destroy();

    public abstract void Step(float dt);

    /// <summary>Routine: plays until an immediate end state and writes it into <paramref name="outResult"/>.</summary>
    public abstract IEnumerator PlayLevel(EnumeratorResult<LevelEndResult> outResult);

    /// <summary>Routine of the level's board tutorial; ends at once when the level has none.</summary>
    public abstract IEnumerator PlayTutorial();

    /// <summary>Routine that adds the continue's moves.</summary>
    public abstract IEnumerator GiveContinue();

    public abstract void RebuildFromEditor();

    /// <summary>The board accepts a tap now.</summary>
    public abstract bool IsBoardInteractable { get; }

    public abstract void WriteToPlayedLevelResult(LevelPlayedInfo result);

    /// <summary>Developer shortcut: the play routine ends as completed at its next check.</summary>
    public abstract void CheatComplete();

    /// <summary>Developer shortcut: the play routine ends as failed at its next check.</summary>
    public abstract void CheatFail();

    public abstract int MovesUsed { get; }

    /// <summary>Routine for the derived board to run when the level is complete.</summary>
    public IEnumerator LevelComplete()
    {
        if (LevelCompleteFunction != null) yield return LevelCompleteFunction();
    }
}
