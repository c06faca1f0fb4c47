/*
 * Prints one row per level, then regroups the same list into bands of ten for the summary. Board
 * size, colours and blockers are worked out from the level's own elements and spawn types, while
 * the win figures come from its proof.
 */
using System.Text.Json;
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
            // The same test picks the budget in Playthrough, so this column shows the moves the
            // proof games had; "h" marks the hard one.
            string moves = level.MovesHard != 0 && level.difficulty == LevelDifficulty.Hard ? $"{level.MovesHard}h" : $"{level.Moves}";
            var cells = level.elements.Where(e => e.id == LevelBuilder.Cell).Select(e => Position(e.json)).ToList();
            // Positions count from zero, so a largest x of 8 means nine columns. Max throws on an
            // empty list, so a level needs at least one cell.
            string board = $"{cells.Max(c => c.X) + 1}x{cells.Max(c => c.Y) + 1}";
            int colours = level.defaultSpawnTypes.Count(t => t.type.Id == LevelBuilder.Cookie);
            output.WriteLine(
                $"{made.Number,5}  {board,-5}  {colours,7}  {moves,5}  {level.difficulty,-6}  "
                + $"{Goals(level),-29}  {Blockers(level),-24}  {proof.WinShare,4:P0}  {proof.MeanMovesLeft,4:F1}  "
                + $"{proof.OutOfMoves}/{proof.NoMatches}/{proof.Stuck}");
        }
        output.WriteLine();
        output.WriteLine("band    levels  mean win  lowest  highest  mean moves left");
        // Subtracting one first keeps level 10 in band 0 (1-10) and puts level 11 in band 1
        // (11-20). A partly filled band still shows its full range, but averages only the levels
        // present.
        foreach (var band in levels.GroupBy(m => (m.Number - 1) / 10))
        {
            var shares = band.Select(m => m.Proof.WinShare).ToList();
            output.WriteLine($"{band.Key * 10 + 1,2}-{band.Key * 10 + 10,-3}  {shares.Count,6}  {shares.Average(),8:P0}  {shares.Min(),6:P0}  "
                + $"{shares.Max(),7:P0}  {band.Average(m => m.Proof.MeanMovesLeft),15:F1}");
        }
    }

    /// <summary>
    /// A goal whose entity has a colour is labelled with it, any other with its type id.
    /// </summary>
    static string Goals(NormalLevel level) => string.Join(" ", level.collectGoals.Select(goal =>
        $"{goal.type.GetEntity().GetComponent<Colorable>()?.Color.ToString() ?? goal.type.Id}:{goal.goal}"));

    /// <summary>The kinds of blocker on the board, in the order they first appear.</summary>
    static string Blockers(NormalLevel level)
    {
        var kinds = level.elements.Select(e => e.id).Where(id => DifficultyCurve.BlockerIntroductions.Any(b => b.Blocker == id)).Distinct().ToList();
        return kinds.Count == 0 ? "-" : string.Join(" ", kinds);
    }

    static Point Position(string elementJson)
    {
        var position = JsonDocument.Parse(elementJson).RootElement.GetProperty("BoardPosition");
        return new Point(position.GetProperty("x").GetInt32(), position.GetProperty("y").GetInt32());
    }
}
