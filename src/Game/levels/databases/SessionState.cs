/// <summary>
/// Names eight session states, each with its number written out explicitly.
/// </summary>
public enum SessionState
{
    Playing = 0,
    GoalReached = 1,
    Completed = 2,
    NoMoreMoves = 3,
    BombsTimedOut = 4,
    NoPossibleMoves = 5,
    Failed = 6,
    Abandoned = 7,
}
