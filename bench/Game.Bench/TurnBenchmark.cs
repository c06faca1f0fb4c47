using BenchmarkDotNet.Attributes;
using Engine;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// The board's turn in play: a recorded game of random taps on groups of two or more, replayed on freshly loaded
/// and settled boards of the shipped 9 × 9 level (six equal colours, refills); loading and the first tap of each
/// fresh board are outside the measurement.
/// The reference blast plays its own recorded game in the same run as the baseline, so that the figure that
/// counts is the ratio of the medians, a turn each. Allocated is per turn.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[MedianRatioColumn]
public class TurnBenchmark
{
    const int Boards = 32;
    const int Turns = 60;
    const int ReferenceGames = 4000;
    const int GameSeed = 17;

    readonly LevelSimulationBlast[] simulations = new LevelSimulationBlast[Boards];
    NormalLevel level = null!;
    RecordedGame game = null!;
    ReferenceBlast reference = null!;
    int moves;
    // Made once: a method group passed on each call would be a new delegate each time, counted into the turn.
    Action spendMove = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        level = BenchBoard.Level();
        game = RecordedGame.Record(level, Turns, GameSeed);
        reference = new ReferenceBlast(Turns, GameSeed);
        spendMove = SpendMove;
        for (int i = 0; i < Boards; i++)
        {
            simulations[i] = new LevelSimulationBlast();
            simulations[i].Initialize(BenchBoard.Templates());
        }
    }

    [IterationSetup(Target = nameof(Turn))]
    public void LoadBoards()
    {
        foreach (var simulation in simulations)
        {
            BenchBoard.Load(simulation, level);
            game.PlayFirstTap(simulation);
        }
        moves = 0;
    }

    [IterationCleanup(Target = nameof(Turn))]
    public void CheckEveryTurnWasPlayed()
    {
        if (moves != Boards * Turns)
        {
            throw new InvalidOperationException($"{moves} moves were spent instead of {Boards * Turns}: a replay went astray.");
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = ReferenceGames * Turns)]
    public int ReferenceTurn()
    {
        int cleared = 0;
        for (int i = 0; i < ReferenceGames; i++)
        {
            cleared += reference.Replay();
        }
        return cleared;
    }

    [Benchmark(OperationsPerInvoke = Boards * Turns)]
    public int Turn()
    {
        foreach (var simulation in simulations)
        {
            game.Replay(simulation, spendMove);
        }
        return moves;
    }

    void SpendMove() => moves++;
}
