using ECS;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// A game of random taps on groups of two or more, played once on a fresh board of the level and written down,
/// so that every board it is replayed on, freshly loaded the same way, plays the very same turns.
/// </summary>
internal sealed class RecordedGame
{
    readonly Point[] taps;

    RecordedGame(Point[] taps) => this.taps = taps;

    public int Turns => taps.Length;

    public static RecordedGame Record(NormalLevel level, int turns, int seed)
    {
        var simulation = new LevelSimulationBlast();
        simulation.Initialize(BenchBoard.Templates());
        BenchBoard.Load(simulation, level);
        var draw = new System.Random(seed);
        var taps = new Point[turns];
        var groups = new List<Point>();
        for (int turn = 0; turn < turns; turn++)
        {
            groups.Clear();
            foreach (var entity in simulation.World.Entities)
            {
                if (entity.GetComponent<Matchable>() is { GroupSize: >= 2 } && entity.GetComponent<BoardPosition>() is { } position
                    && !entity.HasComponent<Power>())
                {
                    groups.Add(position.Position);
                }
            }
            if (groups.Count == 0)
            {
                throw new InvalidOperationException($"The board has no group to tap at turn {turn}; record a shorter game.");
            }
            taps[turn] = groups[draw.Next(groups.Count)];
            int moves = 0;
            simulation.Simulate(taps[turn], () => moves++);
            if (moves != 1)
            {
                throw new InvalidOperationException($"The tap at {taps[turn]} in turn {turn} spent no move; the game would measure nothing.");
            }
        }
        simulation.Destroy();
        return new RecordedGame(taps);
    }

    /// <summary>Plays every turn on a board prepared as the recorded one was; the callback hears each spent move.</summary>
    public void Replay(LevelSimulationBlast simulation, Action spendMove)
    {
        foreach (var tap in taps)
        {
            simulation.Simulate(tap, spendMove);
        }
    }
}
