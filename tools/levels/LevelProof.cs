using ECS;

namespace LevelGenerator;

/// <summary>How a level fared over many seeded games of the simple player.</summary>
public sealed record ProofResult(int Games, int Wins, double MeanMovesLeft, int OutOfMoves, int NoMatches, int Stuck)
{
    public double WinShare => Games == 0 ? 0 : Wins / (double)Games;
}

/// <summary>Plays a level over many seeds: to prove it, and to find the move budget that gives a wanted win share.</summary>
public static class LevelProof
{
    /// <summary>A budget no level of the curve needs; a probe with it sees how many moves each game takes.</summary>
    public const int ProbeMoves = 90;

    public static ProofResult Prove(NormalLevel level, IEntityPrefabDatabase templates, int humanNumber, IEnumerable<int> seeds) =>
        Summarize(seeds.Select(seed => Playthrough.Play(level, templates, seed, humanNumber)).ToList());

    public static ProofResult Summarize(IReadOnlyList<PlayOutcome> outcomes)
    {
        var wins = outcomes.Where(o => o.Won).ToList();
        return new ProofResult(
            outcomes.Count,
            wins.Count,
            wins.Count == 0 ? 0 : wins.Average(o => o.MovesLeft),
            outcomes.Count(o => o.End == PlayEnd.OutOfMoves),
            outcomes.Count(o => o.End == PlayEnd.NoPossibleMatches),
            outcomes.Count(o => o.End == PlayEnd.Stuck));
    }

    /// <summary>Plays the level with a budget of <see cref="ProbeMoves"/>, to see how many moves each game takes.</summary>
    public static List<PlayOutcome> Probe(NormalLevel level, IEntityPrefabDatabase templates, int humanNumber, IEnumerable<int> seeds)
    {
        int moves = level.Moves;
        int movesHard = level.MovesHard;
        level.Moves = ProbeMoves;
        level.MovesHard = 0;
        try
        {
            return seeds.Select(seed => Playthrough.Play(level, templates, seed, humanNumber)).ToList();
        }
        finally
        {
            level.Moves = moves;
            level.MovesHard = movesHard;
        }
    }

    /// <summary>
    /// The moves each probe game needed to win, sorted; a game that ended another way needs <see cref="int.MaxValue"/>.
    /// The player never looks at the moves left, so a game won in k moves is won with any budget of k or more.
    /// </summary>
    public static int[] MovesNeeded(IEnumerable<PlayOutcome> probe) =>
        probe.Select(o => o.Won ? ProbeMoves - o.MovesLeft : int.MaxValue).OrderBy(n => n).ToArray();

    /// <summary>The fewest moves with which at least that share of the probed games is won; none when no budget does.</summary>
    public static int? BudgetForShare(int[] movesNeeded, double share)
    {
        int games = (int)Math.Ceiling(share * movesNeeded.Length - 1e-9);
        if (games <= 0)
        {
            return movesNeeded.Length > 0 && movesNeeded[0] != int.MaxValue ? movesNeeded[0] : null;
        }
        int needed = movesNeeded[games - 1];
        return needed == int.MaxValue ? null : needed;
    }
}
