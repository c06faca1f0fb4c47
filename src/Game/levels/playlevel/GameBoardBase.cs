using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The board of the game screen as the play-level side sees it.</summary>
public abstract class GameBoardBase : Behaviour
{
    /// <summary>Makes the routine the board runs once its level is complete; set by the play-level side.</summary>
    public Func<IEnumerator>? LevelCompleteFunction { get; set; }

    public abstract void Initialize(ILevelProxy level, Camera? mainCamera, UIView? gameView);

    public abstract void Destroy();

    public abstract void Step(float dt);

    /// <summary>Plays until an immediate end state and writes it into <paramref name="outResult"/>.</summary>
    public abstract IEnumerator PlayLevel(Fibers.EnumeratorResult<LevelEndResult> outResult);

    /// <summary>The level's board tutorial; ends at once when the level has none.</summary>
    public abstract IEnumerator PlayTutorial();

    public abstract IEnumerator GiveContinue();

    public abstract void RebuildFromEditor();

    /// <summary>The board accepts a tap now.</summary>
    public abstract bool IsBoardInteractable { get; }

    public abstract void WriteToPlayedLevelResult(LevelPlayedInfo result);

    public abstract void CheatComplete();

    public abstract void CheatFail();

    public abstract int MovesUsed { get; }

    /// <summary>Runs the routine of <see cref="LevelCompleteFunction"/> to its end, or ends at once without one.</summary>
    public IEnumerator LevelComplete()
    {
        var routine = LevelCompleteFunction?.Invoke();
        if (routine != null)
        {
            yield return routine;
        }
    }
}
