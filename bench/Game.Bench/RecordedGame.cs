using ECS;
using Match3.Logic;

namespace Game.Bench;

/// <summary>
/// A game of random taps on groups of two or more, played once on a fresh board of the level and written down,
/// so that every board it is replayed on, freshly loaded the same way, plays the very same turns. The first tap
/// of a fresh board is not a turn in play (nothing of earlier turns is there to serve it), so it is kept apart.
/// </summary>
internal sealed class RecordedGame
{
    readonly Point[] taps;

    RecordedGame(Point[] taps) => this.taps = taps;

    /// <summary>The turns in play: every tap but the first.</summary>
    public int Turns => taps.Length - 1;

    public static RecordedGame Record(NormalLevel level, int turns, int seed)
    {
        var simulation = new LevelSimulationBlast();
        simulation.Initialize(BenchBoard.Templates());
        BenchBoard.Load(simulation, level);
        var draw = new System.Random(seed);
        var taps = new Point[turns + 1];
        var groups = new List<Point>();
        for (int turn = 0; turn < taps.Length; turn++)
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

    /// <summary>The first tap, on a board prepared as the recorded one was.</summary>
    public void PlayFirstTap(LevelSimulationBlast simulation) => simulation.Simulate(taps[0], null);

    /// <summary>Plays every turn after the first tap; the callback hears each spent move.</summary>
    public void Replay(LevelSimulationBlast simulation, Action spendMove)
    {
        for (int turn = 1; turn < taps.Length; turn++)
        {
            simulation.Simulate(taps[turn], spendMove);
        }
    }
}
