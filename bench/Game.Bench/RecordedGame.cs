using ECS;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// A game of a shipped level, played once on a board opened as the game opens it and written down: each tap, drawn
/// by the seed, is a piece that fires (a group of two or more, or a power piece), so every board it is replayed on,
/// opened the same way, plays the very same turns, the first tap included.
/// </summary>
internal sealed class RecordedGame
{
    readonly Point[] taps;

    RecordedGame(string levelName, NormalLevel level, int seed, Point[] taps, int powerTaps)
    {
        LevelName = levelName;
        Level = level;
        Seed = seed;
        this.taps = taps;
        PowerTaps = powerTaps;
    }

    public string LevelName { get; }

    public NormalLevel Level { get; }

    public int Seed { get; }

    /// <summary>Every tap of the game, the first included.</summary>
    public int Turns => taps.Length;

    /// <summary>How many of the taps fired a power piece.</summary>
    public int PowerTaps { get; }

    public static RecordedGame Record(string levelName, int turns, int seed)
    {
        var level = BenchBoard.MainLevel(levelName);
        var simulation = BenchBoard.NewSimulation();
        BenchBoard.Open(simulation, level, seed);
        var draw = new System.Random(seed);
        var taps = new Point[turns];
        var playable = new List<Entity>();
        int powerTaps = 0;
        for (int turn = 0; turn < turns; turn++)
        {
            playable.Clear();
            foreach (var entity in simulation.World.Entities)
            {
                if (entity.HasComponent<CellElement>() && entity.GetComponent<Matchable>() is { } matchable
                    && (matchable.GroupSize >= 2 || entity.HasComponent<Power>()))
                {
                    playable.Add(entity);
                }
            }
            if (playable.Count == 0)
            {
                throw new InvalidOperationException($"{levelName} has no piece to tap at turn {turn}; record a shorter game.");
            }
            var tapped = playable[draw.Next(playable.Count)];
            powerTaps += tapped.HasComponent<Power>() ? 1 : 0;
            taps[turn] = tapped.GetComponent<BoardPosition>()!.Position;
            int moves = 0;
            simulation.Simulate(taps[turn], () => moves++);
            if (moves != 1)
            {
                throw new InvalidOperationException($"The tap at {taps[turn]} in turn {turn} of {levelName} spent no move; the game would measure nothing.");
            }
        }
        simulation.Destroy();
        return new RecordedGame(levelName, level, seed, taps, powerTaps);
    }

    /// <summary>Plays every tap of the game on a board opened as the recorded one was; the callback hears each spent move.</summary>
    public void Replay(LevelSimulationBlast simulation, Action spendMove)
    {
        foreach (var tap in taps)
        {
            simulation.Simulate(tap, spendMove);
        }
    }
}
