/*
 * Builds the blast board's systems in the world the base class owns, fills them from a level and
 * reports how a turn ended. Initialize reaches CreateGameSystems, which must have run before any
 * member that goes through Built. A load resets the regions first; once the pieces stand on their
 * cells it sets the group cap, the spawn table, the goals and the random colours. A tap goes to
 * the click system, and when it fires an attack OnAttackActivated counts the turn. Editor mode
 * uses a dummy gravity and leaves the shuffle, spreadable and top-cell spawner fields null.
 */
using ECS;
using Match3.Logic.Blast;

namespace Match3.Logic;

/// <summary>
/// The tap-to-blast game: 38 systems in a fixed update order (which is behaviour: gravity steps before refills,
/// the merger hears a tap before the tap system), the board's level loading and its turn result.
/// </summary>
public sealed class LevelSimulationBlast : LevelSimulationBase
{
    IRandom? random;
    IGravitySystem? gravitySystem;
    AttackSystem? attackSystem;
    BlastShuffleSystem? shuffleSystem;
    RegionSystem? regionSystem;
    SpreadableSystem? spreadableSystem;
    ClickPieceMergerSystem? clickPieceMergerSystem;
    CollectSlotCollectSystem? collectSlotCollectSystem;
    CollectSlotAssignSystem? collectSlotAssignSystem;
    ColorableMatchSystem? colorableMatchSystem;
    ClickSystem? clickSystem;
    MultiColorBlockerSystem? multiColorBlockerSystem;
    TopCellSpawnerSystem? topCellSpawnerSystem;
    AutoAttackSystem? autoAttackSystem;
    SpawnerSystem? spawnerSystem;
    bool warnedNoColorSource;

    public override IRandom Random => Built(random);

    public override IAttackSystem AttackSystem => Built(attackSystem);

    public IGravitySystem GravitySystem => Built(gravitySystem);

    /// <summary>None in editor mode.</summary>
    public IShuffleSystem? ShuffleSystem => shuffleSystem;

    public ColorableMatchSystem ColorableMatchSystem => Built(colorableMatchSystem);

    public RegionSystem RegionSystem => Built(regionSystem);

    /// <summary>None in editor mode.</summary>
    public SpreadableSystem? SpreadableSystem => spreadableSystem;

    public CollectSlotAssignSystem CollectSlotAssignSystem => Built(collectSlotAssignSystem);

    public ClickPieceMergerSystem ClickPieceMergerSystem => Built(clickPieceMergerSystem);

    public CollectSlotCollectSystem CollectSlotCollectSystem => Built(collectSlotCollectSystem);

    public int GetTotalGoalProgress() => CollectSlotAssignSystem.GetTotalGoalProgress();

    /// <summary>Goals first: a won board is won even when it also has no match left.</summary>
    public override SimulationResult GetResult()
    {
        if (CollectSlotAssignSystem.IsGoalComplete)
        {
            return SimulationResult.GoalComplete;
        }
        // The pattern fails on a null shuffle system, so in editor mode an unfinished board
        // reports Running.
        return shuffleSystem is { NoPossibleMatches: true } ? SimulationResult.NoPossibleMatches : SimulationResult.Running;
    }

    /// <summary>A reshuffle counts too: it runs after the colour groups, which must see the new board before a tap.</summary>
    public override bool AreGameSystemsRunning() =>
        GravitySystem.AnyFalling || Built(spawnerSystem).AnySpawing || World.HasActions || Built(autoAttackSystem).Entities.Count > 0
        || shuffleSystem is { ShuffledInLastUpdate: true };

    protected override void CreateGameSystems(bool editorMode)
    {
        var world = World;
        // This one source is handed to the systems that draw and is also the Random property, so
        // the Reset(seed) in LoadLevel restarts it for them together. One draw more or less in any
        // of them shifts what the others get afterwards.
        var seededRandom = new Random(new NoiseRNGFactory());
        random = seededRandom;
        // The cast back to BlastGravitySystem further down holds because it runs under the same
        // editorMode test.
        var gravity = editorMode ? (IGravitySystem)new DummyGravity() : new BlastGravitySystem();
        gravitySystem = gravity;

        // Some systems are made before their place in the order, because systems made earlier need them.
        var teleportLocationSystem = editorMode ? null : new TeleportLocationSystem();
        // Pieces made through CreatePieceAt clear LastPieceCreatedBySpawner; of the delegates
        // handed out here, only the SpawnerSystem's sets it, which marks its pieces as refills.
        var hittableSpawnerSystem = new HittableSpawnerSystem(seededRandom) { CreatePiece = CreatePieceAt };
        hittableSpawnerSystem.AddEntityPrefabDatabase(Database);
        var goalSystem = new GoalSystem(hittableSpawnerSystem);
        var outOfHealthSystem = new OutOfHealthSystem();
        // GathererSystem subscribes to the same outOfHealthSystem in its constructor, and event
        // handlers run in the order they subscribed. Making the collector after it could let
        // gatherers hear a piece before the goals do.
        var collectSystem = new CollectSlotCollectSystem(outOfHealthSystem);
        collectSystem.CollectGoalCollected += RaiseCollectGoalCollected;
        collectSlotCollectSystem = collectSystem;

        world.AddSystem(new CellNeighborSystem(gravity));
        clickSystem = world.AddSystem(new ClickSystem());
        var cellLookup = world.AddSystem(new CellLookupSystem());
        if (!editorMode)
        {
            topCellSpawnerSystem = world.AddSystem(new TopCellSpawnerSystem(teleportLocationSystem));
            world.AddSystem((BlastGravitySystem)gravity);
        }
        colorableMatchSystem = world.AddSystem(new ColorableMatchSystem(gravity));
        var powerMatchSystem = world.AddSystem(new PowerMatchSystem());
        world.AddSystem(new ContainerHealthSystem());
        spawnerSystem = world.AddSystem(new SpawnerSystem(seededRandom, goalSystem, hittableSpawnerSystem, this)
        {
            CreatePiece = SpawnerSystemCreatePiece,
        });
        if (!editorMode)
        {
            shuffleSystem = world.AddSystem(new BlastShuffleSystem(gravity, seededRandom, spawnerSystem, powerMatchSystem));
        }
        world.AddSystem(new CellElementAlignerSystem());
        if (!editorMode)
        {
            world.AddSystem(new BlastCageSystem());
            // The turn index is passed as a function because the counter grows after the systems
            // are built; a plain number would stay at its value from this moment.
            spreadableSystem = world.AddSystem(new SpreadableSystem(gravity, seededRandom)
            {
                CreatePiece = CreatePieceAt,
                TurnIndexFunction = () => TurnCounter,
            });
            world.AddSystem(new HealableSystem(gravity) { TurnIndexFunction = () => TurnCounter });
        }
        autoAttackSystem = world.AddSystem(new AutoAttackSystem(gravity));
        clickPieceMergerSystem = world.AddSystem(new ClickPieceMergerSystem(seededRandom) { CreatePiece = CreatePieceAt });
        // Attached before BlastScoreSystem is even made, so a fired tap first resets the spawner's
        // counters and counts the turn, and only then does the score system set its new factor.
        world.AddSystem(new ClickableMatchAttackSystem()).AttackActivated += OnAttackActivated;
        world.AddSystem(new GathererAttackSystem());
        attackSystem = world.AddSystem(new AttackSystem(gravity, cellLookup, seededRandom, collectSystem));
        var targetCreator = world.AddSystem(new TargetAttackedPieceCreatorSystem(seededRandom)
        {
            CreatePiece = CreatePieceAt,
            RemoveGravityComponentsOnCreated = false,
        });
        world.AddSystem(new HittableColorerSystem(seededRandom, topCellSpawnerSystem));
        world.AddSystem(new DamageHitSystem());
        world.AddSystem(new ContainerDamageSystem());
        world.AddSystem(new GathererSystem(outOfHealthSystem));
        if (!editorMode)
        {
            world.AddSystem(new BlastCollectableSystem());
        }
        world.AddSystem(new CellElementResetCellSystem());
        collectSlotAssignSystem = world.AddSystem(new CollectSlotAssignSystem());
        // Constructed near the top for the systems that need it, but its place in the update order
        // is decided by this call. The same holds for the hittable spawner, teleport, goal and
        // out-of-health systems added below.
        world.AddSystem(collectSystem);
        world.AddSystem(hittableSpawnerSystem);
        world.AddSystem(new BlastScoreSystem());
        world.AddSystem(new KillSystem());
        regionSystem = world.AddSystem(new RegionSystem(gravity, cellLookup, topCellSpawnerSystem, targetCreator,
            new List<IRegionSystemCountGoalItem>()));
        if (teleportLocationSystem != null)
        {
            world.AddSystem(teleportLocationSystem);
        }
        world.AddSystem(new ContiguousBlockerSystem(this));
        world.AddSystem(goalSystem);
        world.AddSystem(outOfHealthSystem);
        world.AddSystem(new GoldNuggetSystem(seededRandom));
        multiColorBlockerSystem = world.AddSystem(new MultiColorBlockerSystem());
    }

    /// <summary>Element JSON may only set fields of the components a piece's template has.</summary>
    protected override bool IsNonPrefabComponentsAllowedOnEntity(string pieceId) => false;

    /// <summary>
    /// Goal entities can carry a Colorable too and are made just before the colouring. Without the
    /// CollectGoal test, a goal whose colour is Random would be narrowed to one drawn colour.
    /// </summary>
    protected override bool CanAssignRandomColorAtSpawn(Entity entity) =>
        entity.GetComponent<Colorable>() is { HasDefaultColor: false } && !entity.HasComponent<CollectGoal>();

    /// <summary>
    /// One draw, turned into a colour by the level's plain-piece spawn types; the editor has none and keeps Random.
    /// A level without coloured plain pieces to draw from leaves the piece Random, and says so once per load.
    /// </summary>
    protected override Colorable.ColorType GetRandomSpawnColor()
    {
        if (topCellSpawnerSystem == null)
        {
            return Colorable.ColorType.Random;
        }
        // Random.Value is read before the table is consulted, so a call spends one draw even when
        // no colour comes of it; the editor's early return above spends none.
        var color = topCellSpawnerSystem.DefaultSpawn.GetRandomColor(Random.Value);
        if (color == Colorable.ColorType.Random && !warnedNoColorSource)
        {
            warnedNoColorSource = true;
            BoardLog.Warning("The level needs random colours but spawns no coloured \"Cookie\" with a positive weight; pieces stay Random.");
        }
        return color;
    }

    /// <summary>
    /// LoadLevel calls this before it clears the world, so the previous level's entities still
    /// exist here and the new ones do not.
    /// </summary>
    protected override void PreLevelDeserialization(Level level, LevelDifficulty difficulty, int seed, int maxMatchGroupSize) =>
        RegionSystem.Reset(level);

    protected override void PostLevelDeserialization(Level level, LevelDifficulty difficulty, int seed, int maxMatchGroupSize)
    {
        ColorableMatchSystem.MaxGroupSize = maxMatchGroupSize;
        // Cleared before ApplyRandomColors below, so a warning raised by this load's own colouring
        // is not swallowed by the last level's.
        warnedNoColorSource = false;
        if (topCellSpawnerSystem != null)
        {
            // Must come before ApplyRandomColors, which draws from this table; in the other order
            // the new board would be coloured by the previous level's spawn types.
            FillDefaultSpawn(level, topCellSpawnerSystem);
            CreateCollectGoals(level, difficulty);
            ApplyRandomColors();
        }
        Built(multiColorBlockerSystem).PostLevelDeserialization(level);
    }

    protected override void HandleSimulationHitLocation(Point? hitLocation)
    {
        if (hitLocation is { } point)
        {
            Built(clickSystem).Click(point);
        }
    }

    void OnAttackActivated(Matchable matchable)
    {
        // The counters are reset before CountTurn, whose callback may run outside code. A tap that
        // fires no attack reaches neither, so it is not a turn.
        Built(spawnerSystem).ResetTypeCounters();
        CountTurn();
    }

    /// <summary>
    /// One spawner spawn type per spawn type of the level, each with its data as a detached entity, and beside it
    /// the cells where it is not offered. A type without data gets an empty entity: nothing to copy onto its pieces.
    /// A type the board could not serve during a turn is left out, and logged for the level's author.
    /// </summary>
    void FillDefaultSpawn(Level level, TopCellSpawnerSystem topCellSpawner)
    {
        // The two lists run in parallel: entry i of one belongs to entry i of the other. They are
        // cleared together and a rejected type skips both, so if the second of three types is left
        // out, the third sits at index 1 in each.
        topCellSpawner.DefaultSpawn.SpawnTypes.Clear();
        topCellSpawner.DisabledSpawnLocations.Clear();
        foreach (var levelType in level.IterateSpawnTypes())
        {
            string? problem = FindSpawnTypeProblem(level, levelType.type, levelType.behaviour);
            if (problem != null)
            {
                BoardLog.Warning($"Spawn type \"{levelType.type.Id}\" is left out: {problem}");
                continue;
            }
            var detached = levelType.type.GetDeserializedEntity() ?? Entity.CreateDetached();
            var colorable = detached.GetComponent<Colorable>();
            // A type without a Colorable is stored as Red with HasColor false, so Red means a
            // colour only when HasColor is true.
            topCellSpawner.DefaultSpawn.SpawnTypes.Add(new Spawner.SpawnType
            {
                Type = levelType.type,
                Weight = levelType.weight,
                BoardMax = levelType.boardMax,
                MaxPerTurn = levelType.maxPerTurn,
                Behaviour = levelType.behaviour,
                HasColor = colorable != null,
                Color = colorable?.Color ?? Colorable.ColorType.Red,
                DeserializedEntity = detached,
            });
            // A copy, so changes to the spawner's list do not reach the level's own.
            topCellSpawner.DisabledSpawnLocations.Add(new List<Point>(levelType.disabledLocations));
        }
    }

    /// <summary>
    /// Returns null for a usable type, otherwise the end of the warning's sentence. The first
    /// lookup follows the spawn override, as CreatePiece will, while the HittableSpawner is read
    /// from the template of the level's own id.
    /// </summary>
    string? FindSpawnTypeProblem(Level level, EntityType type, Spawner.SpawnBehaviour behaviour)
    {
        if (Database.FindPrefab(GetSpawnOverride(type.Id)) == null)
        {
            return "it has no template.";
        }
        if (behaviour != Spawner.SpawnBehaviour.StopWhenSpawnersSpawnEnoughOnBoard)
        {
            return null;
        }
        var spawner = Database.FindPrefab(type.Id)?.GetLogicComponent<HittableSpawner>();
        if (spawner == null)
        {
            return "it stops by what it spawns, but its template has no HittableSpawner.";
        }
        foreach (var goal in level.collectGoals)
        {
            // A goal without a template cannot vouch for the spawner, even if its id fits, because
            // CreateCollectGoals makes no goal entity for it.
            var prefab = Database.FindPrefab(goal.type.Id);
            if (prefab == null)
            {
                continue;
            }
            // One goal is enough, either by naming the spawned piece itself or through a composite
            // that matches it.
            if (string.Equals(goal.type.Id, spawner.PieceToSpawn.Id, StringComparison.Ordinal)
                || prefab.GetLogicComponent<CompositeGoal>()?.Match(spawner.PieceToSpawn.Id) == true)
            {
                return null;
            }
        }
        return $"it stops by what it spawns, but no goal counts \"{spawner.PieceToSpawn.Id}\".";
    }

    /// <summary>
    /// A slot per goal, then a plain entity per goal whose type has a template (no template components, no
    /// <see cref="LevelSimulationBase.PieceCreated"/>): only what the goal rules read.
    /// </summary>
    void CreateCollectGoals(Level level, LevelDifficulty difficulty)
    {
        // Slots are made for goals without a template as well. With three goals of which the
        // second has none, there are three slots but two goal entities, whose Order values are 0
        // and 2.
        foreach (var _ in level.collectGoals)
        {
            World.CreateEntity().AddComponent<CollectSlot>();
        }
        for (int i = 0; i < level.collectGoals.Count; i++)
        {
            var levelGoal = level.collectGoals[i];
            var prefab = Database.FindPrefab(levelGoal.type.Id);
            if (prefab == null)
            {
                continue;
            }
            var entity = World.CreateEntity();
            if (prefab.HasComponent<Colorable>())
            {
                entity.AddComponent<Colorable>();
            }
            if (prefab.GetLogicComponent<CompositeGoal>() is { } composite)
            {
                // The list is copied so that the goal does not share it with the template, which
                // later loads read again; the EntityType objects in it are still shared.
                entity.AddComponent<CompositeGoal>().WantedTypes = new List<EntityType>(composite.WantedTypes);
            }
            entity.AddComponent<Identifiable>().Id = levelGoal.type.Id;
            // With false, the data only sets fields of components already present, so Colorable
            // and CompositeGoal must be added above. CollectGoal follows afterwards, out of the
            // data's reach, and gets its values from the level goal.
            entity.DeserializeComponentsFromJson(levelGoal.type.Data, false);
            var goal = entity.AddComponent<CollectGoal>();
            goal.Goal = levelGoal.GetGoal(difficulty);
            goal.Order = i;
            goal.GoalType = levelGoal.type;
        }
    }

    /// <summary>
    /// For fields that CreateGameSystems fills in both modes. A field that is null by design in
    /// editor mode is tested for null instead, since this message would then send the reader to an
    /// Initialize that has already run.
    /// </summary>
    static T Built<T>(T? system) where T : class =>
        system ?? throw new InvalidOperationException("The simulation's systems are not built yet; call Initialize first.");
}
