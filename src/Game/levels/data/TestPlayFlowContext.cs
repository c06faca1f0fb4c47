using System.Collections;
using Fibers;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

/// <summary>The kind of level a level designer plays again and again: no lives, retries allowed, the start view shown.</summary>
public sealed class TestPlayFlowContext : IPlayFlowContext
{
    public bool ConsumesNormalLives => false;

    public bool AllowRetries => true;

    public bool SkipLevelStartView => false;

    public IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, EnumeratorResult<PostLevelPlayedAction> chosenAction)
    {
        yield break;
    }

    public string GetLevelDescriptionForEndUser() => "";
}
