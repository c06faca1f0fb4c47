using ECS;
using Engine;

namespace Match3.Logic;

/// <summary>
/// The deterministic logic of one board: it owns the logic world, the seeded random source and the template
/// database, builds its systems once, loads levels into entities and resolves each tap completely inside one call.
/// The world never advances by frame time: only <see cref="LoadLevel"/>, <see cref="Step"/> and
/// <see cref="Simulate"/> update it, always with a time step of 0.
/// </summary>
public abstract class LevelSimulationBase
{
    /// <summary>Updates a turn may take after its first one; only a board that never settles gets there.</summary>
    public const int MaxSettleUpdates = 1000;

    readonly Dictionary<string, string> spawnOverrides = new(StringComparer.Ordinal);
    readonly Func<Entity, bool> colorIfRandom;
    World? world;
    EntityWatch? randomColors;
    IEntityPrefabDatabase? entityPrefabDatabase;
    Action? clickResultedInAnAttack;
    int turnCounter;
    string loadedLevel = "";

    static LevelSimulationBase()
    {
        EngineRuntime.Resetting += static () => IsEditorMode = false;
    }

    protected LevelSimulationBase() => colorIfRandom = ColorIfRandom;

    public enum SimulationResult
    {
        Running = 0,
        GoalComplete = 1,
        NoPossibleMatches = 2,
    }

    /// <summary>Process-wide; the game always clears it before <see cref="Initialize"/>, a level editor sets it.</summary>
    public static bool IsEditorMode { get; set; }

    public World World => world ?? throw NoWorld();

    public IEntityPrefabDatabase Database =>
        entityPrefabDatabase ?? throw new InvalidOperationException("The simulation has no template database yet; call Initialize first.");

    /// <summary>True when the last piece came from a refill; the visual gravity lets such pieces drop in from above.</summary>
    public bool LastPieceCreatedBySpawner { get; set; }

    public abstract IRandom Random { get; }

    public abstract IAttackSystem AttackSystem { get; }

    /// <summary>The number of taps that produced an attack in the simulation's whole life; a level load keeps it.</summary>
    internal int TurnCounter => turnCounter;

    public event Action? SimulationStarted;

    /// <summary>Every piece made through <see cref="CreatePiece"/>, before its components are enabled.</summary>
    public event Action<Entity>? PieceCreated;

    /// <summary>A piece was counted into a goal.</summary>
    public event Action? CollectGoalCollected;

    public void Initialize(IEntityPrefabDatabase database)
    {
        entityPrefabDatabase = database;
        database.CreateCache();
        // A player taps only a new board once its visuals are built from it: nothing holds the cleared board's pieces
        // by that tap's release.
        world = new World { KeepsDepartedEntities = true, FreesClearedBoards = true };
        // Before any piece: from here on every piece that turns Random stands in the watch.
        randomColors = world.Watch<Colorable>();
        CreateGameSystems(IsEditorMode);
    }

    public void Destroy() => World.Destroy();

    /// <summary>
    /// Replaces the board with the level. A level with two cells at one position or two teleports to one exit is
    /// refused before anything changes.
    /// </summary>
    public void LoadLevel(Level level, LevelDifficulty difficulty, int seed, int maxMatchGroupSize)
    {
        var conflicts = LevelBoardCheck.FindConflicts(level, Database);
        if (conflicts.Count > 0)
        {
            throw new ArgumentException("The level cannot be loaded, its board is ambiguous: " + string.Join(" ", conflicts), nameof(level));
        }
        World.InitializeSystems();
        loadedLevel = level.ContentHash;
        Random.Reset(seed);
        PreLevelDeserialization(level, difficulty, seed, maxMatchGroupSize);
        World.Clear();
        // The board is built of what earlier turns freed, and the cleared board's pieces are freed at the first tap:
        // the stocks stay at about a board's worth however many levels are played, and the turns find in them what
        // they refill and merge.
        using (World.HandOutFreedObjects())
        {
            foreach (var element in level.elements)
            {
                CreatePiece(element.id, new Point(0, 0))?.DeserializeComponentsFromJson(element.json, IsNonPrefabComponentsAllowedOnEntity(element.id));
            }
            LevelElementLinker.LinkElementsToCells(World);
            PostLevelDeserialization(level, difficulty, seed, maxMatchGroupSize);
            World.Update(0);
        }
        World.PrepareForTurns(Database);
    }

    /// <summary>
    /// Resolves one tap, or lets the board settle when no tap is given: the world is updated once, then again
    /// while any system is still busy, up to <see cref="MaxSettleUpdates"/> more times. A board still busy then
    /// is left as it stands, with a warning that names the level and the turn.
    /// </summary>
    public virtual SimulationResult Simulate(Point? hitLocation, Action? callback)
    {
        clickResultedInAnAttack = callback;
        if (hitLocation != null)
        {
            // A player taps only a board whose visuals are idle: nothing holds a piece of earlier turns any more.
            World.ReleaseEarlierTurns();
        }
        using (World.HandOutFreedObjects())
        {
            SimulationStarted?.Invoke();
            HandleSimulationHitLocation(hitLocation);
            World.Update(0);
            for (int i = 0; i < MaxSettleUpdates && AreGameSystemsRunning(); i++)
            {
                World.Update(0);
            }
        }
        if (AreGameSystemsRunning())
        {
            string level = loadedLevel.Length > 0 ? $"\"{loadedLevel}\"" : "(no content hash)";
            BoardLog.Warning($"The board of level {level} did not settle after {turnCounter} turns played: still busy after {MaxSettleUpdates + 1} updates, the turn ends as it stands.");
        }
        return GetResult();
    }

    public void Step(float dt) => World.Update(dt);

    public abstract SimulationResult GetResult();

    public abstract bool AreGameSystemsRunning();

    /// <summary>Makes a piece of the template (after its spawn override), placed at the location when it has a position.</summary>
    public Entity? CreatePiece(string id, Point location)
    {
        id = GetSpawnOverride(id);
        var prefab = Database.FindPrefab(id);
        if (prefab == null)
        {
            return null;
        }
        var entity = World.CreateEntity();
        prefab.AddAsPiece(entity).Id = id;
        var position = entity.GetComponent<BoardPosition>();
        if (position != null)
        {
            position.Position = location;
        }
        PieceCreated?.Invoke(entity);
        return entity;
    }

    public Entity? CreatePieceAt(string id, Point location)
    {
        LastPieceCreatedBySpawner = false;
        return CreatePiece(id, location);
    }

    public Entity? SpawnerSystemCreatePiece(string id, Point location)
    {
        LastPieceCreatedBySpawner = true;
        return CreatePiece(id, location);
    }

    public void SetSpawnOverride(string id, string replacementId)
    {
        if (!spawnOverrides.TryAdd(id, replacementId))
        {
            throw new InvalidOperationException($"\"{id}\" already spawns as \"{spawnOverrides[id]}\"; a piece id takes one spawn override.");
        }
    }

    // Most boards have no override, and then a made piece hashes no id for one.
    public string GetSpawnOverride(string id) =>
        spawnOverrides.Count > 0 && spawnOverrides.TryGetValue(id, out var replacement) ? replacement : id;

    /// <summary>
    /// Gives every piece whose colour is still Random a spawn colour, in entity order, so a seed gives one board. Only
    /// the pieces that became Random are walked; the ones that stay Random are walked again next time.
    /// </summary>
    public void ApplyRandomColors() => (randomColors ?? throw NoWorld()).Walk(colorIfRandom);

    static InvalidOperationException NoWorld() => new("The simulation has no world yet; call Initialize first.");

    bool ColorIfRandom(Entity entity)
    {
        var colorable = entity.GetComponent<Colorable>();
        if (colorable == null || colorable.Color != Colorable.ColorType.Random)
        {
            return false;
        }
        if (entity.HasComponent<Identifiable>() && CanAssignRandomColorAtSpawn(entity))
        {
            colorable.Color = GetRandomSpawnColor();
        }
        return colorable.Color == Colorable.ColorType.Random;
    }

    /// <summary>A colour the level's spawns could give a new piece, from the board's own random source.</summary>
    public Colorable.ColorType RandomSpawnColor() => GetRandomSpawnColor();

    /// <summary>The cell of the first entity, in world order, that is a cell at that position.</summary>
    public Cell? FindCellFromPosition(Point position)
    {
        var entities = World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var cell = entities[i].GetComponent<Cell>();
            var cellPosition = entities[i].GetComponent<BoardPosition>();
            if (cell != null && cellPosition != null && cellPosition.Position == position)
            {
                return cell;
            }
        }
        return null;
    }

    protected abstract void CreateGameSystems(bool editorMode);

    protected abstract bool IsNonPrefabComponentsAllowedOnEntity(string pieceId);

    protected abstract bool CanAssignRandomColorAtSpawn(Entity entity);

    protected abstract Colorable.ColorType GetRandomSpawnColor();

    protected abstract void PreLevelDeserialization(Level level, LevelDifficulty difficulty, int seed, int maxMatchGroupSize);

    protected abstract void PostLevelDeserialization(Level level, LevelDifficulty difficulty, int seed, int maxMatchGroupSize);

    protected abstract void HandleSimulationHitLocation(Point? hitLocation);

    /// <summary>A tap produced an attack: one more turn, and the running <see cref="Simulate"/> call's callback.</summary>
    protected void CountTurn()
    {
        turnCounter++;
        clickResultedInAnAttack?.Invoke();
    }

    protected void RaiseCollectGoalCollected() => CollectGoalCollected?.Invoke();
}
