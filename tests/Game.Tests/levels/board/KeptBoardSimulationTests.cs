using ECS;
using Engine;
using Game.Tests.board.logic;
using Match3.Logic;

namespace Game.Tests.levels.board;

/// <summary>The board logic a level leaves is the next level's, readied for its turns while it loads.</summary>
public class KeptBoardSimulationTests : EngineTest
{
    const int Turns = 40;

    // The session's first level warms the board logic up; the next one makes nothing in its turns: its spares, walks
    // and the systems' room were made while it loaded. A session played before warms the process (code run once, the
    // runtime's caches), as the game's own start does. The second levels: of other pieces (slime, a bomb); of a
    // board that fills a system's member list to the brim; of larger groups than the first's. Then the same on the
    // game's own piece templates, whose merges make power pieces: of caged pieces freed to take hits; of more power
    // pieces at once than the first level left; of components the first level's board made only for its own pieces.
    [Theory]
    [InlineData("Levels/PieceTemplates", "Level039", 7, "Level058", 5)]
    [InlineData("Levels/PieceTemplates", "Level015", 11, "Level039", 7)]
    [InlineData("Levels/PieceTemplates", "Level035", 13, "Level015", 11)]
    [InlineData("Board/PieceTemplates", "Level015", 11, "Level039", 7)]
    [InlineData("Board/PieceTemplates", "Level035", 13, "Level015", 11)]
    [InlineData("Board/PieceTemplates", "Level058", 5, "Level035", 13)]
    [InlineData("Board/PieceTemplates", "Level039", 7, "Level058", 5)]
    public void The_turns_of_a_sessions_second_level_make_no_garbage(string templatesPath, string firstName, int firstSeed, string secondName, int secondSeed)
    {
        var templates = Templates(templatesPath);
        var warmUp = new LevelSimulationBlast();
        warmUp.Initialize(templates);
        var first = BoardFixtures.MainLevelWithoutEnd(firstName).Level;
        var second = BoardFixtures.MainLevelWithoutEnd(secondName).Level;
        // Taps drawn on boards of their own, which also run every piece of code once in this process.
        var firstTaps = DrawTaps(warmUp, first, firstSeed);
        var secondTaps = DrawTaps(warmUp, second, secondSeed);
        var earlier = new KeptBoardSimulation();
        var played = earlier.Take(templates);
        Play(played, first, firstSeed, firstTaps);
        earlier.Keep(played);
        Play(earlier.Take(templates), second, secondSeed, secondTaps);
        var session = new KeptBoardSimulation();
        var simulation = session.Take(templates);
        Play(simulation, first, firstSeed, firstTaps);
        session.Keep(simulation);
        simulation = session.Take(templates);

        simulation.LoadLevel(second, LevelDifficulty.Normal, secondSeed, 0);
        simulation.Step(0f);
        var bytes = new long[secondTaps.Length];
        for (int i = 0; i < secondTaps.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            simulation.Simulate(secondTaps[i], null);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(new long[secondTaps.Length], bytes);
    }

    static EntityPrefabDatabase Templates(string path)
    {
        Assert.True(EntityPrefabDatabaseFile.TryRead(Resources.Load<TextAsset>(path)!.Text, out var templates, out string error), error);
        return templates!;
    }

    static void Play(LevelSimulationBlast simulation, NormalLevel level, int seed, Point[] taps)
    {
        simulation.LoadLevel(level, LevelDifficulty.Normal, seed, 0);
        simulation.Step(0f);
        foreach (var tap in taps)
        {
            simulation.Simulate(tap, null);
        }
    }

    static Point[] DrawTaps(LevelSimulationBlast simulation, NormalLevel level, int seed)
    {
        simulation.LoadLevel(level, LevelDifficulty.Normal, seed, 0);
        simulation.Step(0f);
        var draw = new System.Random(seed);
        var taps = new Point[Turns];
        for (int turn = 0; turn < Turns; turn++)
        {
            var playable = simulation.World.Entities.Where(e => e.HasComponent<CellElement>()
                && e.GetComponent<Matchable>() is { } m && (m.GroupSize >= 2 || e.HasComponent<Power>())).ToList();
            taps[turn] = playable[draw.Next(playable.Count)].GetComponent<BoardPosition>()!.Position;
            simulation.Simulate(taps[turn], null);
        }
        return taps;
    }
}
