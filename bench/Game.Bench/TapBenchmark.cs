using BenchmarkDotNet.Attributes;
using ECS;
using Engine;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// One tap resolved by the board: the largest group of a freshly loaded 9 × 9 board (fixed level and seed) is
/// tapped, and the turn runs to its end (blast, merge, gravity, refills). A tap changes its board, so every
/// iteration loads a set of identical boards first and taps each of them once. The pair case taps the board's
/// smallest group instead: the common turn, without a merge.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class TapBenchmark
{
    const int Boards = 256;

    readonly LevelSimulationBlast[] simulations = new LevelSimulationBlast[Boards];
    NormalLevel level = null!;
    Point tap;
    Point pairTap;
    int moves;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        level = BenchBoard.Level();
        for (int i = 0; i < Boards; i++)
        {
            simulations[i] = new LevelSimulationBlast();
            simulations[i].Initialize(BenchBoard.Templates());
        }
        var first = simulations[0];
        Load(first);
        tap = FindGroup(first.World, largest: true);
        pairTap = FindGroup(first.World, largest: false);
        CheckSpendsMove(first, tap);
        Load(first);
        CheckSpendsMove(first, pairTap);
    }

    [IterationSetup]
    public void LoadBoards()
    {
        foreach (var simulation in simulations)
        {
            Load(simulation);
        }
        moves = 0;
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    public int Tap() => TapEveryBoard(tap);

    [Benchmark(OperationsPerInvoke = Boards)]
    public int TapPair() => TapEveryBoard(pairTap);

    int TapEveryBoard(Point point)
    {
        foreach (var simulation in simulations)
        {
            simulation.Simulate(point, CountMove);
        }
        return moves;
    }

    void CountMove() => moves++;

    void CheckSpendsMove(LevelSimulationBlast simulation, Point point)
    {
        moves = 0;
        simulation.Simulate(point, CountMove);
        if (moves != 1)
        {
            throw new InvalidOperationException($"The tap at {point} spent no move; the benchmark would measure nothing.");
        }
    }

    void Load(LevelSimulationBlast simulation) => simulation.LoadLevel(level, LevelDifficulty.Normal, level.Seed, 0);

    /// <summary>A piece of the largest or the smallest group of two or more, the first in world order among equals.</summary>
    static Point FindGroup(World world, bool largest)
    {
        Point best = default;
        int size = 0;
        foreach (var entity in world.Entities)
        {
            if (entity.GetComponent<Matchable>() is { GroupSize: >= 2 } matchable
                && (size == 0 || (largest ? matchable.GroupSize > size : matchable.GroupSize < size))
                && entity.GetComponent<BoardPosition>() is { } position)
            {
                (best, size) = (position.Position, matchable.GroupSize);
            }
        }
        if (size == 0)
        {
            throw new InvalidOperationException("The board has no group to tap.");
        }
        Console.WriteLine($"// Tapping {best}, a group of {size}.");
        return best;
    }
}
