using BenchmarkDotNet.Attributes;
using ECS;
using Engine;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// One tap resolved by the board: the largest group of a freshly loaded 9 × 9 board (fixed level and seed) is
/// tapped, and the turn runs to its end (blast, merge, gravity, refills). A tap changes its board, so every
/// iteration loads a set of identical boards first and taps each of them once.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class TapBenchmark
{
    const int Boards = 256;

    readonly LevelSimulationBlast[] simulations = new LevelSimulationBlast[Boards];
    NormalLevel level = null!;
    Point tap;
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
        tap = LargestGroup(first.World);
        first.Simulate(tap, CountMove);
        if (moves != 1)
        {
            throw new InvalidOperationException($"The tap at {tap} spent no move; the benchmark would measure nothing.");
        }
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
    public int Tap()
    {
        foreach (var simulation in simulations)
        {
            simulation.Simulate(tap, CountMove);
        }
        return moves;
    }

    void CountMove() => moves++;

    void Load(LevelSimulationBlast simulation) => simulation.LoadLevel(level, LevelDifficulty.Normal, level.Seed, 0);

    /// <summary>A piece of the largest group on the board, the first in world order among equals.</summary>
    static Point LargestGroup(World world)
    {
        Point best = default;
        int size = 1;
        foreach (var entity in world.Entities)
        {
            if (entity.GetComponent<Matchable>() is { } matchable && matchable.GroupSize > size
                && entity.GetComponent<BoardPosition>() is { } position)
            {
                (best, size) = (position.Position, matchable.GroupSize);
            }
        }
        if (size < 2)
        {
            throw new InvalidOperationException("The board has no group to tap.");
        }
        Console.WriteLine($"// Tapping {best}, a group of {size}.");
        return best;
    }
}
