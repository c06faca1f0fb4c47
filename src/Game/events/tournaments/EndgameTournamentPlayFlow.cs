using System.Collections;
using Fibers;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

namespace VornikModules.EndgameTournament;

/// <summary>
/// The kind of level of the end-of-content tournament: lives count, a lost level ends the run, and after a win the
/// player chooses whether to play on to the tournament's next level.
/// </summary>
public sealed class EndgameTournamentPlayFlow : IPlayFlowContext
{
    readonly string levelDescription;
    readonly Func<ILevelAttempt, EnumeratorResult<bool>, IEnumerator> askToGoOn;

    /// <param name="askToGoOn">Shows the tournament's victory and answers whether the player plays on.</param>
    public EndgameTournamentPlayFlow(string levelDescription, Func<ILevelAttempt, EnumeratorResult<bool>, IEnumerator> askToGoOn)
    {
        ArgumentNullException.ThrowIfNull(levelDescription);
        ArgumentNullException.ThrowIfNull(askToGoOn);
        this.levelDescription = levelDescription;
        this.askToGoOn = askToGoOn;
    }

    public bool ConsumesNormalLives => true;

    public bool AllowRetries => false;

    public bool SkipLevelStartView => false;

    public IEnumerator ShowVictoryScreenAndChooseAction(ILevelAttempt levelAttempt, EnumeratorResult<PostLevelPlayedAction> chosenAction)
    {
        var goOn = new EnumeratorResult<bool>();
        yield return askToGoOn(levelAttempt, goOn);
        chosenAction.value = goOn.value ? PostLevelPlayedAction.NextLevel : PostLevelPlayedAction.Exit;
    }

    public string GetLevelDescriptionForEndUser() => levelDescription;
}
