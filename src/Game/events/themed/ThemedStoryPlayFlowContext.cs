using System.Collections;
using System.Globalization;
using Fibers;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.ThemedStory;

/// <summary>The kind of level of a themed story event: lives and retries, and back to the event's map after a win.</summary>
public sealed class ThemedStoryPlayFlowContext : IPlayFlowContext
{
    readonly LevelProxy levelProxy;
    readonly Func<ILevelAttempt, IEnumerator> victoryCallback;

    /// <param name="victoryCallback">Counts the won level and runs its level-completed sequence with the event's star.</param>
    public ThemedStoryPlayFlowContext(LevelProxy levelProxy, Func<ILevelAttempt, IEnumerator> victoryCallback)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        ArgumentNullException.ThrowIfNull(victoryCallback);
        this.levelProxy = levelProxy;
        this.victoryCallback = victoryCallback;
    }

    public bool ConsumesNormalLives => true;

    public bool AllowRetries => true;

    public bool SkipLevelStartView { get; set; }

    public IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, EnumeratorResult<PostLevelPlayedAction> chosenAction)
    {
        chosenAction.value = PostLevelPlayedAction.Exit;
        yield return victoryCallback(levelAttempt);
    }

    public string GetLevelDescriptionForEndUser() => string.Format(CultureInfo.InvariantCulture, L.Get("Level {0}"), levelProxy.HumanNumber);
}
