using System.Globalization;
using System.Text;
using ECS;
using Match3.Logic;
using Match3.Logic.Blast;

namespace Game.Tests.board.logic;

/// <summary>
/// Recorded games of the main levels replay to the very board, events and score written down in
/// RecordedGames/*.txt: whatever is made faster underneath, a player's game must not change by one piece.
/// A differing replay is written to tests/artifacts/ beside the record for a diff; GAME_WRITE_RECORDED_GAMES=1
/// writes the records anew, for a change that is meant to change the game.
/// </summary>
public class RecordedGameTests : EngineTest
{
    const int Turns = 40;

    // Six equal colours on 9 × 9; jars, sweets, slime, lanterns; lanterns and gold nuggets.
    [Theory]
    [InlineData("Level039", 7)]
    [InlineData("Level035", 11)]
    [InlineData("Level059", 13)]
    public void A_recorded_game_replays_to_the_same_boards_events_and_scores(string levelName, int seed)
    {
        string played = Play(levelName, seed);

        Game.Tests.Board.RecordFiles.AssertSameAsRecord(RecordsFolder, levelName, played, "recorded-");
    }

    // The second level is built, and its turns are played, of what the first one's board and turns freed.
    [Theory]
    [InlineData("Level039", 7, "Level059")]
    [InlineData("Level059", 13, "Level035")]
    public void A_recorded_game_replays_the_same_after_another_level_was_played_on_the_board(string levelName, int seed, string playedBefore)
    {
        string played = Play(levelName, seed, playedBefore);

        Game.Tests.Board.RecordFiles.AssertSameAsRecord(RecordsFolder, levelName, played, "recorded-");
    }

    // The game keeps a level's board logic for the next level, which is then built of the whole cleared board.
    [Theory]
    [InlineData("Level059", 13, "Level039")]
    [InlineData("Level035", 11, "Level059")]
    public void A_recorded_game_replays_the_same_on_the_board_logic_kept_from_another_level(string levelName, int seed, string playedBefore)
    {
        string played = Play(levelName, seed, playedBefore, kept: true);

        Game.Tests.Board.RecordFiles.AssertSameAsRecord(RecordsFolder, levelName, played, "recorded-");
    }

    static string RecordsFolder => Path.Combine(Path.GetDirectoryName(BoardFixtures.LevelsFolder)!, "..", "..",
        "tests", "Game.Tests", "board", "logic", "RecordedGames");

    /// <summary>
    /// Plays the level with its goals out of reach: each turn taps a piece, drawn by the seed, among those that
    /// fire (groups of two or more and power pieces, in world order), and writes down what happened.
    /// </summary>
    static string Play(string levelName, int seed, string? playedBefore = null, bool kept = false)
    {
        var (simulation, level) = BoardFixtures.MainLevelWithoutEnd(levelName);
        if (playedBefore != null)
        {
            PlayTurns(simulation, BoardFixtures.MainLevelWithoutEnd(playedBefore).Level, seed + 1, new StringBuilder());
        }
        if (kept)
        {
            var keeper = new KeptBoardSimulation();
            keeper.Keep(simulation);
            Assert.Same(simulation, keeper.Take(simulation.Database));
        }
        var log = new StringBuilder();
        simulation.PieceCreated += piece => log.Append(" +").Append(piece.GetComponent<Identifiable>()?.Id ?? "?");
        simulation.CollectGoalCollected += () => log.Append(" collected");
        var world = simulation.World;
        world.GetSystem<KillSystem>()!.EntityKilled += piece => log.Append(" x").Append(Describe(piece));
        world.GetSystem<BlastScoreSystem>()!.PointsScored += (at, points, merge) => log.Append($" ${points}@{at.X},{at.Y}{(merge ? "m" : "")}");
        world.GetSystem<ClickableMatchAttackSystem>()!.AttackActivated += matchable => log.Append($" fired{matchable.GroupSize}");
        simulation.ClickPieceMergerSystem.EntityCreatedFromMerge += piece => log.Append(" merged:").Append(Describe(piece));
        simulation.AttackSystem.EntityHitTimeChanged += step => log.Append(" t").Append(step.ToString("R", CultureInfo.InvariantCulture));
        simulation.ShuffleSystem!.ShuffleStarted += pieces => log.Append(" shuffle").Append(pieces.Count);

        PlayTurns(simulation, level, seed, log);
        log.Append("next draw ").Append(simulation.Random.Value.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        return log.ToString();
    }

    static void PlayTurns(LevelSimulationBlast simulation, NormalLevel level, int seed, StringBuilder log)
    {
        var world = simulation.World;
        simulation.LoadLevel(level, LevelDifficulty.Normal, seed, 0);
        simulation.Simulate(null, null);
        log.Append('\n').Append(DescribeBoard(world)).Append('\n');
        var draw = new System.Random(seed);
        int moves = 0;
        for (int turn = 0; turn < Turns; turn++)
        {
            var playable = world.Entities.Where(e => e.HasComponent<CellElement>() && !e.IsRemoved
                && e.GetComponent<Matchable>() is { } m && (m.GroupSize >= 2 || e.HasComponent<Power>())).ToList();
            if (playable.Count == 0)
            {
                log.Append("no tap\n");
                break;
            }
            var tap = playable[draw.Next(playable.Count)].GetComponent<BoardPosition>()!.Position;
            log.Append($"tap {tap.X},{tap.Y}:");
            var result = simulation.Simulate(tap, () => moves++);
            log.Append($"\n{result} moves {moves} progress {simulation.GetTotalGoalProgress()}\n").Append(DescribeBoard(world)).Append('\n');
        }
    }

    /// <summary>Every entity in world order: cells by their position only, pieces with their state.</summary>
    static string DescribeBoard(World world) => string.Join(" ", world.Entities.Select(e =>
        e.HasComponent<Cell>() ? "c" : Describe(e)));

    static string Describe(Entity e)
    {
        var position = e.GetComponent<BoardPosition>()?.Position;
        var matchable = e.GetComponent<Matchable>();
        return $"{e.GetComponent<Identifiable>()?.Id ?? "-"}@{position?.X},{position?.Y}:{e.GetComponent<Colorable>()?.Color}"
            + $"/{e.GetComponent<Rotatable>()?.Direction}/{e.GetComponent<Health>()?.Hitpoints}/{matchable?.MatchGroup},{matchable?.GroupSize}";
    }
}
