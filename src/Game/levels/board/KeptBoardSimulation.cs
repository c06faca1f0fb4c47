using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;

/// <summary>
/// The board logic of the level played last, kept for the next level over the same piece templates: the pieces and
/// components its turns freed, the lists its systems grew and the steps its world found serve the next level's turns,
/// which would otherwise make them all anew. A board replays the same on a kept simulation as on a new one.
/// </summary>
public sealed class KeptBoardSimulation
{
    LevelSimulationBlast? idle;

    static KeptBoardSimulation() => EngineRuntime.Resetting += static () => OfTheGame = new KeptBoardSimulation();

    /// <summary>The one the game's boards share.</summary>
    public static KeptBoardSimulation OfTheGame { get; private set; } = new();

    /// <summary>The kept simulation when it was built over these templates, else a new one; either way it is the caller's until kept again.</summary>
    public LevelSimulationBlast Take(IEntityPrefabDatabase database)
    {
        bool fits = Keeps(database);
        var taken = idle;
        idle = null;
        if (fits)
        {
            return taken!;
        }
        taken?.Destroy();
        return NewSimulation(database);
    }

    /// <summary>
    /// Builds a simulation over these templates and keeps it, unless the kept one was built over them: what a level's
    /// opening does while the screen fades out, so that its board only takes it.
    /// </summary>
    public void Prepare(IEntityPrefabDatabase database)
    {
        if (Keeps(database))
        {
            return;
        }
        idle?.Destroy();
        idle = NewSimulation(database);
    }

    /// <summary>
    /// Loads the level into the kept simulation built over these templates and clears it again, as a level left
    /// before any tap would: the first board of a session then finds the loading's code run and its stocks filled.
    /// A level the board refuses is left for the board's own opening to report.
    /// </summary>
    public void Rehearse(IEntityPrefabDatabase database, Level level, LevelDifficulty difficulty, int maxMatchGroupSize)
    {
        if (!Keeps(database))
        {
            return;
        }
        try
        {
            idle!.LoadLevel(level, difficulty, level.Seed, maxMatchGroupSize);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
        }
        Keep(idle!);
    }

    /// <summary>Whether it keeps a simulation built over these templates.</summary>
    public bool Keeps(IEntityPrefabDatabase database) => idle != null && ReferenceEquals(idle.Database, database);

    static LevelSimulationBlast NewSimulation(IEntityPrefabDatabase database)
    {
        var simulation = new LevelSimulationBlast();
        LevelSimulationBase.IsEditorMode = false;
        simulation.Initialize(database);
        return simulation;
    }

    /// <summary>
    /// Takes back a simulation whose board is done, its visuals already torn down: its board is cleared, what the
    /// visuals left in its world let go, and its pieces freed for the next level, which takes them in the order they were
    /// made. A simulation kept before is given up.
    /// </summary>
    public void Keep(LevelSimulationBlast simulation)
    {
        simulation.World.Clear();
        BlastVisualLevelSimulation.ReleaseFromLogic(simulation.World);
        // Nothing holds the cleared board any more: freed here, the next level is built of its pieces and its
        // first tap does not free a whole board.
        simulation.World.ReleaseEarlierTurns();
        // The cleared board's components took only their own pieces' room: given every template's now, the next
        // board is built of ones that take a copy of any template, in its turns too, without growing.
        foreach (var (_, template) in simulation.Database.IterateEntities())
        {
            template.ShapeStock(simulation.World);
        }
        simulation.World.SortFreedObjectsOldestFirst();
        if (idle != null && !ReferenceEquals(idle, simulation))
        {
            idle.Destroy();
        }
        idle = simulation;
    }
}
