using System.Collections;
using Fibers;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>The kinds of level played from a map: lives and retries, and back to the map after a win.</summary>
public abstract class MapLevelPlayFlowContext : IPlayFlowContext
{
    readonly Func<ILevelAttempt, IEnumerator> victoryCallback;

    /// <param name="victoryCallback">Counts the won level and runs its level-completed sequence.</param>
    protected MapLevelPlayFlowContext(LevelProxy levelProxy, Func<ILevelAttempt, IEnumerator> victoryCallback)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        ArgumentNullException.ThrowIfNull(victoryCallback);
        LevelProxy = levelProxy;
        this.victoryCallback = victoryCallback;
    }

    protected LevelProxy LevelProxy { get; }

    public bool ConsumesNormalLives => true;

    public bool AllowRetries => true;

    /// <summary>Set only when a story script forces the next level.</summary>
    public bool SkipLevelStartView { get; set; }

    // A won level always goes back to the map; there is no "next level" choice.
    public IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, EnumeratorResult<PostLevelPlayedAction> chosenAction)
    {
        chosenAction.value = PostLevelPlayedAction.Exit;
        yield return victoryCallback(levelAttempt);
    }

    public abstract string GetLevelDescriptionForEndUser();
}
