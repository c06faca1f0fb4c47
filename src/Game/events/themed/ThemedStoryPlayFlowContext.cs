using System.Collections;
using System.Globalization;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.ThemedStory;

/// <summary>The kind of level of a themed story event: lives and retries, and back to the event's map after a win.</summary>
public sealed class ThemedStoryPlayFlowContext : MapLevelPlayFlowContext
{
    /// <param name="victoryCallback">Counts the won level and runs its level-completed sequence with the event's star.</param>
    public ThemedStoryPlayFlowContext(LevelProxy levelProxy, Func<ILevelAttempt, IEnumerator> victoryCallback) : base(levelProxy, victoryCallback)
    {
    }

    public override string GetLevelDescriptionForEndUser() => string.Format(CultureInfo.InvariantCulture, L.Get("Level {0}"), LevelProxy.HumanNumber);
}
