/*
 * Plays whole turns through Simulate and checks the pieces left, the moves spent and the result.
 * Play runs up to twelve turns on a random board, and PlayToEnd runs a level read from fixtures
 * until it is won or out of moves. Both choose their own taps when given null and otherwise follow
 * a recorded list. They write each turn as one line of text, so comparing two lists of lines shows
 * whether a game replays identically.
 */
using System.Globalization;
using ECS;
using Match3.Logic;
using static Match3.Logic.Colorable.ColorType;

namespace Game.Tests.board.logic;

public class FullTurnTests : EngineTest
{
    [Fact]
    public void A_tap_on_a_lone_piece_costs_nothing_and_a_tap_on_a_group_spends_one_move()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(3, 3).Goal(BoardKit.Cookie, "", 99);
        // Index i maps to column i % 3 and row i / 3, with row 0 at the bottom. The rows are red
        // blue red, then red blue green, then green green red, so the red at (2, 2) has no red
        // neighbour.
        var colours = new[] { Red, Blue, Red, Red, Blue, Green, Green, Green, Red };
        for (int i = 0; i < 9; i++)
        {
            board.Piece(i % 3, i / 3, colours[i]);
        }
        var simulation = board.Load();
        int moves = 0;
        // Starts at -1 so that a move callback that never ran cannot pass for one that ran on turn
        // 0.
        int turnAtMove = -1;
        void UseMove()
        {
            moves++;
            turnAtMove = simulation.TurnCounter;
        }

        Assert.Equal(LevelSimulationBase.SimulationResult.Running, simulation.Simulate(new Point(2, 2), UseMove));
        Assert.Equal((0, 9), (moves, board.Pieces().Count));

        // The two blues of the middle column go, and the green above them falls to the bottom.
        var result = simulation.Simulate(new Point(1, 1), UseMove);

        Assert.Equal(LevelSimulationBase.SimulationResult.Running, result);
        Assert.Equal((1, 1), (moves, turnAtMove));
        // Nine pieces less the two blues; this board is given no spawn types, so nothing refills
        // the column.
        Assert.Equal(7, board.Pieces().Count);
        Assert.Equal(Green, board.PieceAt(1, 0).GetComponent<Colorable>()!.Color);
        Assert.Empty(board.CellAt(1, 1).Elements);
        Assert.False(simulation.AreGameSystemsRunning());
    }

    /// <summary>Plays a 7 × 7 board of random colours: each turn taps the first piece that can fire, or the given taps.</summary>
    static (List<Point> Taps, List<string> Turns) Play(int seed, IReadOnlyList<Point>? taps)
    {
        var board = new TestBoard(AttackKit.Database()).Cells(7, 7).Goal(BoardKit.Cookie, "", 999);
        foreach (var colour in new[] { Red, Green, Blue, Yellow })
        {
            board.SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(colour) + "}");
        }
        for (int i = 0; i < 49; i++)
        {
            board.Piece(i % 7, i / 7, Colorable.ColorType.Random);
        }
        var simulation = board.Load(seed);
        // The hit timings are set explicitly, and the changes of hit time are recorded below, so
        // that the replay compares timing as well as positions.
        simulation.AttackSystem.SetRayHitTimings(new[] { 0.05f, 0.1f, 0.15f });
        var steps = new List<float>();
        simulation.AttackSystem.EntityHitTimeChanged += steps.Add;
        var played = new List<Point>();
        var turns = new List<string>();
        for (int turn = 0; turn < 12; turn++)
        {
            Point tap;
            if (taps != null)
            {
                // A recorded game can stop before twelve turns when no piece could fire; its
                // replay then stops at the same turn.
                if (turn >= taps.Count)
                {
                    break;
                }
                tap = taps[turn];
            }
            else
            {
                // A piece can fire if it is matchable and either belongs to a group of at least
                // two or carries a power; a lone power piece qualifies.
                var playable = board.Pieces().FirstOrDefault(p => p.GetComponent<Matchable>() is { } m && (m.GroupSize >= 2 || p.HasComponent<Power>()));
                if (playable == null)
                {
                    break;
                }
                tap = TestBoard.PositionOf(playable);
            }
            played.Add(tap);
            int moves = 0;
            // The list is shared by all turns, so it is emptied to keep each line to its own
            // turn's steps.
            steps.Clear();
            var result = simulation.Simulate(tap, () => moves++);
            // The "R" format writes floats so that they read back exactly, which lets even a tiny
            // drift in timing show up as different text.
            turns.Add($"{tap} {result} {moves} {string.Join(",", steps.Select(s => s.ToString("R", CultureInfo.InvariantCulture)))} | "
                + string.Join(" ", board.Pieces().Select(Describe)));
        }
        // The next random number reveals a differing count of draws even where both boards ended
        // up looking the same.
        turns.Add("next draw " + simulation.Random.Value.ToString("R", CultureInfo.InvariantCulture));
        return (played, turns);
    }

    /// <summary>
    /// Needs an Identifiable; the other components are optional and leave their place blank, so a
    /// green piece without direction or health ends in "Green//".
    /// </summary>
    static string Describe(Entity piece) =>
        $"{piece.GetComponent<Identifiable>()!.Id}@{TestBoard.PositionOf(piece).X},{TestBoard.PositionOf(piece).Y}:"
        + $"{piece.GetComponent<Colorable>()?.Color}/{piece.GetComponent<Rotatable>()?.Direction}/{piece.GetComponent<Health>()?.Hitpoints}";

    [Fact]
    public void A_level_a_seed_and_a_list_of_taps_replay_a_game_exactly()
    {
        var first = Play(2024, null);
        var replay = Play(2024, first.Taps);

        // Guards against a replay that matches only because hardly anything was played; the next
        // check likewise demands that a rocket or bomb appeared.
        Assert.True(first.Taps.Count >= 5, $"only {first.Taps.Count} turns were played");
        Assert.Contains(first.Turns, turn => turn.Contains(AttackKit.Rocket + "@") || turn.Contains(AttackKit.Bomb + "@"));
        Assert.Equal(first.Turns, replay.Turns);
        // The same taps with another seed must give a different record, which proves that the
        // record depends on the seed.
        Assert.NotEqual(first.Turns, Play(2025, first.Taps).Turns);
    }

    /// <summary>Plays the shipped level to its end: each turn taps the first piece that can fire, or the given taps.</summary>
    static (List<Point> Taps, List<string> Turns, LevelSimulationBase.SimulationResult Result, int Moves, int Progress) PlayToEnd(
        IReadOnlyList<Point>? taps, bool redFirst = true)
    {
        // Arguments are evaluated left to right, so error is already filled when it is passed as
        // the assertion's message.
        Assert.True(LevelAssetFile.TryRead(BoardFixtures.Read("Level002.json"), out NormalLevel? level, out string error), error);
        Assert.True(EntityPrefabDatabaseFile.TryRead(BoardFixtures.Read("PieceTemplates.json"), out var database, out error), error);
        var simulation = new LevelSimulationBlast();
        simulation.Initialize(database!);
        simulation.LoadLevel(level!, LevelDifficulty.Normal, level!.Seed, 0);
        // Runs the systems once with no time passing before the first result and the first tap are
        // taken.
        simulation.Step(0);
        var played = new List<Point>();
        var turns = new List<string>();
        int moves = 0;
        var result = simulation.GetResult();
        // The limit of 200 taps ends the loop even if taps stop costing moves.
        while (result == LevelSimulationBase.SimulationResult.Running && moves < level.Moves && played.Count < 200)
        {
            Point tap;
            if (taps != null)
            {
                // There is no bounds check: a replay that outlasts the recording throws here and
                // so fails the test.
                tap = taps[played.Count];
            }
            else
            {
                // Red groups first, since the goal wants them; then power pieces, then any group.
                var playable = simulation.World.Entities.Where(p => p.HasComponent<CellElement>()
                    && p.GetComponent<Matchable>() is { } m && (m.GroupSize >= 2 || p.HasComponent<Power>()))
                    .OrderBy(p => !redFirst ? 0 : p.GetComponent<Colorable>()?.Color == Red ? 0 : p.HasComponent<Power>() ? 1 : 2).First();
                // OrderBy is stable, so pieces of equal rank keep the world's order; without
                // redFirst all rank 0 and the first playable piece wins. First throws if nothing
                // can fire.
                tap = TestBoard.PositionOf(playable);
            }
            played.Add(tap);
            result = simulation.Simulate(tap, () => moves++);
            turns.Add($"{tap} {result} {moves} | " + string.Join(" ", simulation.World.Entities
                .Where(e => e.HasComponent<CellElement>() && e.HasComponent<Identifiable>()).Select(Describe)));
        }
        return (played, turns, result, moves, simulation.GetTotalGoalProgress());
    }

    [Fact]
    public void A_level_refills_counts_its_goals_and_plays_to_its_end_the_same_way_twice()
    {
        var first = PlayToEnd(null);
        var replay = PlayToEnd(first.Taps);

        // Tapping the goal's colour first wins the level within its moves.
        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, first.Result);
        Assert.InRange(first.Moves, 1, 25);
        Assert.Equal(14, first.Progress);
        // Refills keep the board full, but for the cells under a box, which nothing above can reach.
        Assert.All(first.Turns, turn => Assert.InRange(turn.Split(' ').Count(word => word.Contains('@')), 34, 36));
        // Each line holds the whole board, so this catches a difference in any turn, not just in
        // the outcome.
        Assert.Equal(first.Turns, replay.Turns);
        Assert.Equal((first.Result, first.Moves), (replay.Result, replay.Moves));
    }

    [Fact]
    public void A_level_played_without_aim_runs_out_of_moves_short_of_its_goals()
    {
        var played = PlayToEnd(null, redFirst: false);

        // The result is still Running: the loop in PlayToEnd stops at the move limit, and the
        // simulation itself reports no loss.
        Assert.Equal((LevelSimulationBase.SimulationResult.Running, 25), (played.Result, played.Moves));
        // The won game ends with a progress of 14, so 13 is the most an unfinished one can show.
        Assert.InRange(played.Progress, 1, 13);
    }
}
