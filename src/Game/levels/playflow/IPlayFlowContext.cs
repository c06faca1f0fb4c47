using System.Collections;
using Fibers;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>The kind of level being played: main level, themed event level, tournament level, test play.</summary>
public interface IPlayFlowContext
{
    /// <summary>A session needs a life (or unlimited lives) to play, and a lost attempt with a move made costs one.</summary>
    bool ConsumesNormalLives { get; }

    /// <summary>A failed attempt makes the flow start a new session at once, with the start view in its retry form.</summary>
    bool AllowRetries { get; }

    /// <summary>Sessions go straight to the lives check, without the start view and the booster choice.</summary>
    bool SkipLevelStartView { get; }

    /// <summary>Routine run after every completed attempt: shows the level kind's victory and sets what follows.</summary>
    IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, EnumeratorResult<PostLevelPlayedAction> chosenAction);

    /// <summary>The level's title on the start view.</summary>
    string GetLevelDescriptionForEndUser();
}
