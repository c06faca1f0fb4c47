using static Match3.Logic.Colorable.ColorType;
using Match3.Logic;

namespace LevelGenerator;

/// <summary>What one level of the curve asks for, before a board is drawn for it.</summary>
public sealed record LevelPlan(
    int Number,
    int Colours,
    int Width,
    int Height,
    BoardShapeKind Shape,
    IReadOnlyList<string> Blockers,
    bool KeepsFirstBlocker,
    string? PowerGoal,
    int ColourGoals,
    bool SpawnsRockets,
    double TargetWinShare,
    LevelDifficulty Difficulty)
{
    public static readonly Colorable.ColorType[] ColourOrder = { Red, Green, Blue, Yellow, Purple, Pink };

    public bool IsHard => Difficulty == LevelDifficulty.Hard;

    /// <summary>
    /// An easier plan for a level that no drawn board could make: first without its power-piece goal, then with one
    /// blocker kind less (never the one it introduces or brings back), then with one colour less; none when nothing is left to ease.
    /// </summary>
    public LevelPlan? Relaxed()
    {
        if (PowerGoal != null)
        {
            return this with { PowerGoal = null };
        }
        if (Blockers.Count > (KeepsFirstBlocker ? 1 : 0))
        {
            return this with { Blockers = Blockers.Take(Blockers.Count - 1).ToList() };
        }
        return Colours > 4 ? this with { Colours = Colours - 1 } : null;
    }
}
public enum BoardShapeKind
{
    Full,
    Holes,
    CutCorners,
    Notched,
}
