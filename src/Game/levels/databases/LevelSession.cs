/// <summary>
/// The record of one board's current play: the seed it was built with, moves left and used, continues, reshuffles
/// and state. The board resets it at every rebuild of the level.
/// </summary>
public sealed class LevelSession
{
    const int NoSeed = -1;

    readonly bool wasCompletedBefore;
    DateTime levelBeginTime;

    public LevelSession(ILevelProxy level)
    {
        Level = level;
        wasCompletedBefore = level.IsCompleted;
    }

    public event Action<int> PointsAdded = _ => { };

    public event Action<LevelSession> StateChanged = _ => { };

    public event Action<LevelSession> MovesChanged = _ => { };

    public event Action<LevelSession> Ended = _ => { };

    public ILevelProxy Level { get; set; }

    public int MovesLeft { get; set; }

    public int MovesUsed { get; set; }

    public int Shuffles { get; set; }

    public int ExtraMovesAdded { get; set; }

    public int Points { get; set; }

    public SessionState State { get; set; }

    public int LevelSeed { get; set; }

    public Match3.Logic.Level? LevelAsset => Level.LevelAsset as Match3.Logic.Level;

    public bool HasUsedAnyMoves => Points > 0;

    public bool FirstTimeCompleted => !wasCompletedBefore && State is SessionState.GoalReached or SessionState.Completed;

    public int TotalGoalAmount
    {
        get
        {
            int total = 0;
            if (LevelAsset is { } asset)
            {
                foreach (var goal in asset.collectGoals)
                {
                    total += goal.GetGoal(Level.LevelDifficulty);
                }
            }
            return total;
        }
    }

    /// <summary>
    /// Starts an attempt: the given seed unless it is −1, else the level's own seed unless that is −1, else a fresh one.
    /// Reshuffles and the state carry over between the rebuilds of one board.
    /// </summary>
    public void Reset(int levelSeed)
    {
        if (levelSeed == NoSeed)
        {
            int assetSeed = LevelAsset?.Seed ?? NoSeed;
            levelSeed = assetSeed != NoSeed ? assetSeed : Engine.GlobalRandom.Range(0, int.MaxValue);
        }
        LevelSeed = levelSeed;
        MovesLeft = GetStartingMovesAvailable();
        ExtraMovesAdded = 0;
        Points = 0;
        MovesUsed = 0;
        levelBeginTime = DateTime.UtcNow;
    }

    /// <summary>The hard budget when played hard and the level has one, else the normal budget.</summary>
    public int GetStartingMovesAvailable()
    {
        var asset = LevelAsset;
        if (asset == null)
        {
            return 0;
        }
        return Level.LevelDifficulty == LevelDifficulty.Hard && asset.MovesHard != 0 ? asset.MovesHard : asset.Moves;
    }

    /// <summary>The board calls it for a move only while moves are left.</summary>
    public void UseMove()
    {
        MovesLeft--;
        MovesUsed++;
        MovesChanged(this);
    }

    public void AddExtraMoves(int numExtra)
    {
        MovesLeft += numExtra;
        ExtraMovesAdded += numExtra;
        MovesChanged(this);
    }

    public void AddShuffle() => Shuffles++;

    public void SetState(SessionState newState)
    {
        State = newState;
        StateChanged(this);
    }

    public void End() => Ended(this);

    public void AddPoints(int value)
    {
        if (value == 0)
        {
            return;
        }
        Points += value;
        PointsAdded(value);
    }

    public int GetSecondsPlayed() => (int)(DateTime.UtcNow - levelBeginTime).TotalSeconds;
}
