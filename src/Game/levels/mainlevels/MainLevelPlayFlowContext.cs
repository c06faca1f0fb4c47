using System.Collections;
using System.Globalization;
using Fibers;
using VornikModules.PuzzleCore.Aftermath;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The kind of level of the map's numbered levels: lives and retries, and back to the map after a win.</summary>
public sealed class MainLevelPlayFlowContext : IMainLevelPlayFlowContext, ICoinAftermathPlayFlowContext
{
    readonly LevelProxy levelProxy;
    readonly Func<ILevelAttempt, IEnumerator> victoryCallback;

    public MainLevelPlayFlowContext(LevelProxy levelProxy, Func<ILevelAttempt, IEnumerator> victoryCallback)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        ArgumentNullException.ThrowIfNull(victoryCallback);
        this.levelProxy = levelProxy;
        this.victoryCallback = victoryCallback;
    }

    public bool ConsumesNormalLives => true;

    public bool AllowRetries => true;

    /// <summary>Set only when a story script forces the next level.</summary>
    public bool SkipLevelStartView { get; set; }

    // A won main level always goes back to the map; there is no "next level" choice.
    public IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, EnumeratorResult<PostLevelPlayedAction> chosenAction)
    {
        chosenAction.value = PostLevelPlayedAction.Exit;
        yield return victoryCallback(levelAttempt);
    }

    public string GetLevelDescriptionForEndUser()
    {
        var title = levelProxy.LevelDifficulty == LevelDifficulty.Hard ? L.Get("Hard Level {0}") : L.Get("Level {0}");
        return string.Format(CultureInfo.InvariantCulture, title, levelProxy.HumanNumber);
    }
}
