using ECS;
using Match3.Logic;

namespace LevelGenerator;

/// <summary>A level, by its number, with its proof.</summary>
public sealed record MadeLevel(int Number, NormalLevel Level, ProofResult Proof);

/// <summary>
/// Makes one level of the curve: draws boards for its plan, finds from probe games the move budget that gives the
/// plan's win share, and keeps the first level whose proof, on seeds the probe never saw, lands near that share.
/// Goals grow or shrink between draws until the budget is playable, and the plan is eased when draws keep failing.
/// </summary>
public sealed class LevelMaker
{
    public const int MinMoves = 12;
    public const int MaxMoves = 45;
    /// <summary>The budget goals are scaled towards when a draw needs too few or too many moves.</summary>
    const int AimedMoves = 25;
    const int MaxDraws = 20;
    const int DrawsPerPlan = 4;
    /// <summary>How far a proof's win share may miss the plan's before the level is drawn again.</summary>
    const double Tolerance = 0.12;
    /// <summary>Moves added on levels that everybody should win, for players less single-minded than the bot.</summary>
    const int EasyMargin = 3;
    const double EasyShare = 0.9;

    readonly IEntityPrefabDatabase templates;
    readonly int probeGames;
    readonly int proofGames;

    public LevelMaker(IEntityPrefabDatabase templates, int probeGames, int proofGames)
    {
        this.templates = templates;
        this.probeGames = probeGames;
        this.proofGames = proofGames;
    }

    public MadeLevel Make(LevelPlan plan, Random random)
    {
        double goalScale = 1.0;
        string lastMiss = "";
        for (int draw = 0; draw < MaxDraws; draw++)
        {
            if (draw > 0 && draw % DrawsPerPlan == 0 && plan.Relaxed() is { } easier)
            {
                plan = easier;
                // An easier plan can carry bigger goals again.
                goalScale = Math.Sqrt(goalScale);
            }
            var level = plan.Number == 1 ? FirstLevel.Compose(goalScale, random) : LevelComposer.Compose(plan, goalScale, random);
            var probe = LevelProof.Probe(level, templates, plan.Number, Seeds(plan.Number, 0, probeGames));
            var needed = LevelProof.MovesNeeded(probe);
            bool easy = plan.TargetWinShare >= 1.0;
            double normalShare = plan.IsHard ? DifficultyCurve.TargetWinShare(plan.Number, false, false) : plan.TargetWinShare;
            // An easy level's budget follows nearly all probe games, not the one game that went worst.
            var moves = easy ? LevelProof.BudgetForShare(needed, EasyShare) + EasyMargin : LevelProof.BudgetForShare(needed, normalShare);
            var movesHard = plan.IsHard ? LevelProof.BudgetForShare(needed, plan.TargetWinShare) : 0;
            if (moves is not { } budget || budget > MaxMoves || movesHard is null)
            {
                goalScale *= moves is { } tooMany ? Math.Max(0.5, AimedMoves / (double)tooMany) : 0.7;
                lastMiss = moves == null
                    ? $"probe games with {LevelProof.ProbeMoves} moves: {LevelProof.Summarize(probe)}"
                    : $"{moves} moves needed";
                continue;
            }
            if (budget < MinMoves || (plan.IsHard && movesHard < MinMoves - 4))
            {
                goalScale *= Math.Min(3.0, AimedMoves / (double)Math.Max(budget, 1));
                lastMiss = $"only {budget} moves needed";
                continue;
            }
            level.Moves = budget;
            level.MovesHard = movesHard.Value;
            var written = Reread(level);
            var proof = LevelProof.Prove(written, templates, plan.Number, Seeds(plan.Number, 1, proofGames));
            if (Fits(proof.WinShare, plan.TargetWinShare))
            {
                return new MadeLevel(plan.Number, written, proof);
            }
            lastMiss = $"won {proof.WinShare:P0} of its proof games";
        }
        throw new InvalidOperationException($"Level {plan.Number}: no drawn board met its win share of {plan.TargetWinShare:P0} "
            + $"({lastMiss}); its plan: {plan} with {string.Join(", ", plan.Blockers)}.");
    }

    /// <summary>Near all for a level everybody should win; otherwise within the tolerance of the plan.</summary>
    public static bool Fits(double share, double target) =>
        target >= 1.0 ? share >= EasyShare : Math.Abs(share - target) <= Tolerance;

    /// <summary>The proof plays the level as the game reads it from its file.</summary>
    static NormalLevel Reread(NormalLevel level)
    {
        if (!LevelAssetFile.TryRead(LevelAssetFile.Write(level), out NormalLevel? read, out string error))
        {
            throw new InvalidOperationException("A generated level does not read back: " + error);
        }
        return read!;
    }

    /// <summary>Board seeds of one level, apart for the probe (set 0) and the proof (set 1), the same on every run.</summary>
    public static IEnumerable<int> Seeds(int number, int set, int count) =>
        Enumerable.Range(0, count).Select(i => (number * 7919 + set * 1_000_003 + i * 104_729) & int.MaxValue);
}
