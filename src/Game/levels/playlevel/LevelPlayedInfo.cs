using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The numbers of one level attempt, as the board last wrote them; a new record for every attempt.</summary>
public sealed class LevelPlayedInfo : ILevelSessionStats
{
    public int Score { get; set; }
    public int Stars { get; set; }
    public int IngameBoostersUsed { get; set; }
    public int PresentsCollected { get; set; }
    public bool FreebiePaid { get; set; }
    public bool FreebieVideoWatched { get; set; }
    public string FreebieType { get; set; } = "";
    public int MovesAddedByContinue { get; set; }
    public int MovesAddedByFreebie { get; set; }
    public int MovesAddedByGamePiece { get; set; }
    public int MovesAddedByInGameBooster { get; set; }
    public int MovesAddedByPreGameBooster { get; set; }
    public int MovesLeftBeforeAftermath { get; set; }
    public int MovesUsed { get; set; }
    public int GoalPiecesCollected { get; set; }
    public Dictionary<string, int> GoalAmountsLeft { get; set; } = new();
    public LevelEndState EndState { get; set; }

    /// <summary>The board reshuffled the pieces this many times in the attempt.</summary>
    public int Shuffles { get; set; }
}
