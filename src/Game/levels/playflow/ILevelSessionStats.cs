/*
 * Holds one attempt's score, booster use, moves, goals and end state as settable properties, so a
 * change made through one reference is seen by every holder of the same object.
 */
namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>The numbers of one level attempt, as the board last wrote them.</summary>
public interface ILevelSessionStats
{
    int Score { get; set; }
    int Stars { get; set; }
    int IngameBoostersUsed { get; set; }
    int PresentsCollected { get; set; }
    bool FreebiePaid { get; set; }
    bool FreebieVideoWatched { get; set; }
    string FreebieType { get; set; }
    /// <summary>
    /// Extra moves are split by source into five values, so their total has to be summed.
    /// </summary>
    int MovesAddedByContinue { get; set; }
    int MovesAddedByFreebie { get; set; }
    int MovesAddedByGamePiece { get; set; }
    int MovesAddedByInGameBooster { get; set; }
    int MovesAddedByPreGameBooster { get; set; }
    int MovesLeftBeforeAftermath { get; set; }
    int MovesUsed { get; set; }
    int GoalPiecesCollected { get; set; }
    Dictionary<string, int> GoalAmountsLeft { get; set; }
    LevelEndState EndState { get; set; }
}
