using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The numbers of one level attempt.</summary>
public sealed class LevelPlayedInfo : ILevelSessionStats
{
    public LevelEndState EndState { get; set; }

    public int Score { get; set; }

    /// <summary>1 when the attempt's end state is Completed, else 0.</summary>
    public int Stars { get; set; }

    public int IngameBoostersUsed { get; set; }

    public int PresentsCollected { get; set; }

    public bool FreebiePaid { get; set; }

    public bool FreebieVideoWatched { get; set; }

    public string FreebieType { get; set; } = "";

    /// <summary>Every move added to the session is counted here.</summary>
    public int MovesAddedByContinue { get; set; }

    public int MovesAddedByFreebie { get; set; }

    public int MovesAddedByGamePiece { get; set; }

    public int MovesAddedByInGameBooster { get; set; }

    public int MovesAddedByPreGameBooster { get; set; }

    public int MovesLeftBeforeAftermath { get; set; }

    public int MovesUsed { get; set; }

    public int GoalPiecesCollected { get; set; }

    /// <summary>Per collect goal, keyed by the JSON of its entity type, what is still to collect.</summary>
    public Dictionary<string, int> GoalAmountsLeft { get; set; } = new();
}
