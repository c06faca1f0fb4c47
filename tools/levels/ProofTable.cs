using Match3.Logic;

namespace LevelGenerator;

/// <summary>The table of made levels with their proofs, and its summary by bands of ten levels.</summary>
public static class ProofTable
{
    public static void Print(IReadOnlyList<MadeLevel> levels, TextWriter output)
    {
        output.WriteLine("level  board  colours  moves  mark    goals                          blockers                  win    left  lost(moves/none/stuck)");
        foreach (var made in levels)
        {
            var level = made.Level;
            var proof = made.Proof;
            string moves = level.MovesHard != 0 && level.difficulty == LevelDifficulty.Hard ? $"{level.MovesHard}h" : $"{level.Moves}";
            output.WriteLine(
                $"{made.Plan.Number,5}  {made.Plan.Width}x{made.Plan.Height,-3}  {made.Plan.Colours,7}  {moves,5}  {level.difficulty,-6}  "
                + $"{Goals(level),-29}  {Blockers(made.Plan),-24}  {proof.WinShare,4:P0}  {proof.MeanMovesLeft,4:F1}  "
                + $"{proof.OutOfMoves}/{proof.NoMatches}/{proof.Stuck}");
        }
        output.WriteLine();
        output.WriteLine("band    levels  mean win  lowest  highest  mean moves left");
        foreach (var band in levels.GroupBy(m => (m.Plan.Number - 1) / 10))
        {
            var shares = band.Select(m => m.Proof.WinShare).ToList();
            output.WriteLine($"{band.Key * 10 + 1,2}-{band.Key * 10 + 10,-3}  {shares.Count,6}  {shares.Average(),8:P0}  {shares.Min(),6:P0}  "
                + $"{shares.Max(),7:P0}  {band.Average(m => m.Proof.MeanMovesLeft),15:F1}");
        }
    }

    static string Goals(NormalLevel level) => string.Join(" ", level.collectGoals.Select(goal =>
        $"{goal.type.GetEntity().GetComponent<Colorable>()?.Color.ToString() ?? goal.type.Id}:{goal.goal}"));

    static string Blockers(LevelPlan plan) => plan.Blockers.Count == 0 ? "-" : string.Join(" ", plan.Blockers);
}
