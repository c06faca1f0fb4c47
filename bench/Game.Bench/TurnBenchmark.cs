using BenchmarkDotNet.Attributes;
using Engine;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// The board's turn as a player meets it: recorded games of shipped main levels (six equal colours; jars, sweets,
/// cages and a bomb; jars, sweets, slime and lanterns; a bomb and slime), every tap measured, the first included.
/// <see cref="Turn"/> is the game's case: each player's board takes the simulation the player's last level left, as
/// the game board does, and every iteration opens each player's next level on it outside the measurement; the setup
/// plays each player's first level of the session. <see cref="TurnOnANewSimulation"/> plays the same games on a
/// simulation made for each level, as the game board did before it kept one. <see cref="TurnOfASessionsSecondLevel"/> is
/// the second level of a new session: each player's first level (another game) is played on a new kept simulation in
/// the setup, so its Allocated is what a turn makes once the game has warmed up on one level. The reference blast plays
/// its own recorded game in the same run as the baseline, so that the figure that counts is the ratio of the medians, a
/// turn each. Allocated is per turn.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[MedianRatioColumn]
public class TurnBenchmark
{
    const int Players = 16;
    const int Turns = 40;
    const int ReferenceGames = 8000;
    const int ReferenceTurns = 60;
    const int ReferenceSeed = 17;
    const int GameCount = 4;
    const int TurnsPerInvoke = Players * Turns * GameCount;

    static readonly (string Level, int Seed)[] Levels = [("Level039", 7), ("Level015", 11), ("Level035", 13), ("Level058", 5)];


    readonly KeptBoardSimulation[] sessions = new KeptBoardSimulation[Players * GameCount];
    readonly LevelSimulationBlast[] boards = new LevelSimulationBlast[Players * GameCount];
    readonly LevelSimulationBlast[] newBoards = new LevelSimulationBlast[Players * GameCount];
    readonly LevelSimulationBlast[] secondLevels = new LevelSimulationBlast[Players * GameCount];
    int level;
    RecordedGame[] games = null!;
    ReferenceBlast reference = null!;
    int moves;
    // Made once: a method group passed on each call would be a new delegate each time, counted into the turn.
    Action spendMove = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        games = Levels.Select(game => RecordedGame.Record(game.Level, Turns, game.Seed)).ToArray();
        if (games.Sum(game => game.PowerTaps) == 0)
        {
            throw new InvalidOperationException("No recorded game fires a power piece; choose other seeds.");
        }
        reference = new ReferenceBlast(ReferenceTurns, ReferenceSeed);
        spendMove = SpendMove;
        for (int i = 0; i < sessions.Length; i++)
        {
            sessions[i] = new KeptBoardSimulation();
        }
        OpenNextLevels();
        Play(boards);
    }

    [IterationSetup(Target = nameof(Turn))]
    public void OpenNextLevels()
    {
        level++;
        for (int i = 0; i < boards.Length; i++)
        {
            if (boards[i] != null)
            {
                sessions[i].Keep(boards[i]);
            }
            boards[i] = sessions[i].Take(BenchBoard.Templates());
            var game = GameOf(i);
            BenchBoard.Open(boards[i], game.Level, game.Seed);
        }
        moves = 0;
    }

    [IterationSetup(Target = nameof(TurnOnANewSimulation))]
    public void OpenLevelsOnNewSimulations()
    {
        for (int i = 0; i < newBoards.Length; i++)
        {
            newBoards[i]?.Destroy();
            newBoards[i] = BenchBoard.NewSimulation();
            var game = GameOf(i);
            BenchBoard.Open(newBoards[i], game.Level, game.Seed);
        }
        moves = 0;
    }

    [IterationSetup(Target = nameof(TurnOfASessionsSecondLevel))]
    public void OpenSecondLevelsOfNewSessions()
    {
        for (int i = 0; i < secondLevels.Length; i++)
        {
            secondLevels[i]?.Destroy();
            var session = new KeptBoardSimulation();
            var first = session.Take(BenchBoard.Templates());
            var firstGame = GameOf(i + 1);
            BenchBoard.Open(first, firstGame.Level, firstGame.Seed);
            firstGame.Replay(first, spendMove);
            session.Keep(first);
            secondLevels[i] = session.Take(BenchBoard.Templates());
            var game = GameOf(i);
            BenchBoard.Open(secondLevels[i], game.Level, game.Seed);
        }
        moves = 0;
    }

    [IterationCleanup(Targets = [nameof(Turn), nameof(TurnOnANewSimulation), nameof(TurnOfASessionsSecondLevel)])]
    public void CheckEveryTurnWasPlayed()
    {
        if (moves != TurnsPerInvoke)
        {
            throw new InvalidOperationException($"{moves} moves were spent instead of {TurnsPerInvoke}: a replay went astray.");
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = ReferenceGames * ReferenceTurns)]
    public int ReferenceTurn()
    {
        int cleared = 0;
        for (int i = 0; i < ReferenceGames; i++)
        {
            cleared += reference.Replay();
        }
        return cleared;
    }

    [Benchmark(OperationsPerInvoke = TurnsPerInvoke)]
    public int Turn() => Play(boards);

    [Benchmark(OperationsPerInvoke = TurnsPerInvoke)]
    public int TurnOnANewSimulation() => Play(newBoards);

    [Benchmark(OperationsPerInvoke = TurnsPerInvoke)]
    public int TurnOfASessionsSecondLevel() => Play(secondLevels);

    int Play(LevelSimulationBlast[] simulations)
    {
        for (int i = 0; i < simulations.Length; i++)
        {
            GameOf(i).Replay(simulations[i], spendMove);
        }
        return moves;
    }

    // Each player moves on to another game at every iteration; a session's first level is the game after its second's.
    RecordedGame GameOf(int board) => games[(board + level) % games.Length];

    void SpendMove() => moves++;
}
