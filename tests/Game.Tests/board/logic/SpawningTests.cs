/*
 * Covers how pieces come into being during play: the weighted choice of a type, the top cells that
 * act as spawners, caps and stop conditions, and pieces that spawn or recolour others when hit or
 * damaged. Most tests describe cells and spawn types on a TestBoard, call Load, then run single
 * updates with Step(0) or a whole turn with Simulate. Where the number of random draws matters, a
 * second generator with the same seed is advanced by the expected count and its next value
 * compared with the simulation's. The last test runs SpawnedEntityTrackerSystem alone, in a bare
 * world with scripted gravity.
 */
using ECS;
using Match3.Logic;
using static Match3.Logic.Colorable.ColorType;

namespace Game.Tests.board.logic;

public class SpawningTests : EngineTest
{
    /// <summary>
    /// Wraps the colour fragment in braces to form the JSON object that spawn types and goals take
    /// as data.
    /// </summary>
    static string Data(Colorable.ColorType color) => "{" + BoardKit.Color(color) + "}";

    /// <summary>
    /// Gives the type added last, so it must be called right after the SpawnType call it is meant
    /// to adjust; with no types the index throws.
    /// </summary>
    static Level.SpawnType LastSpawnType(TestBoard board) => board.Level.defaultSpawnTypes[^1];

    /// <summary>
    /// Two generators with one seed yield the same sequence, so equal next values after n draws
    /// here show that the simulation also drew n times.
    /// </summary>
    static Match3.Logic.Random Replica(int seed)
    {
        var replica = new Match3.Logic.Random(new NoiseRNGFactory());
        replica.Reset(seed);
        return replica;
    }

    /// <summary>
    /// Weights 1 and 3 sum to 4, which puts the boundary at 1 / 4 = 0.25. A marker of 0.25 still
    /// takes the first type, 0.26 gives 1.04 and takes the second, and both ends, 0 and 1, yield a
    /// type.
    /// </summary>
    [Theory]
    [InlineData(0.2499f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void The_weighted_choice_gives_a_boundary_to_the_earlier_type(float marker, int expected)
    {
        var spawner = new Spawner();
        spawner.SpawnTypes.Add(new Spawner.SpawnType { Weight = 1f });
        spawner.SpawnTypes.Add(new Spawner.SpawnType { Weight = 3f });

        Assert.Same(spawner.SpawnTypes[expected], spawner.GetSpawnType(marker, _ => true));
        // Null is the answer both when the predicate rejects every type and when the list is
        // empty.
        Assert.Null(spawner.GetSpawnType(marker, _ => false));
        Assert.Null(new Spawner().GetSpawnType(marker, _ => true));
    }

    [Fact]
    public void Every_free_spawner_cell_draws_once_per_update_even_when_nothing_is_eligible_and_a_blocked_one_never()
    {
        // Nothing counts for the goal this type waits on, so it never spawns; the draws happen all the same.
        var crate = new (string, string)[] { ("BoardPosition", "{}"), ("CellElement", "{}"), ("Cage", "{}") };
        // In column 2 the top cell is (2, 1), where the caged crate stands, so (2, 0) below it is
        // no spawner although it is empty.
        var board = new TestBoard(AttackKit.Database(("Crate", crate))).Cells(3, 1).Add("Box", 1, 0)
            .Add(BoardKit.Cell, 2, 1).Add("Crate", 2, 1).SpawnType(BoardKit.Cookie, Data(Red));
        LastSpawnType(board).behaviour = Spawner.SpawnBehaviour.StopWhenGoalReached;
        // A lone cell is the top of its own column and so becomes a second free spawner.
        board.Add(BoardKit.Cell, 5, 5);
        var simulation = board.Load(seed: 5);
        for (int i = 0; i < 3; i++)
        {
            simulation.Step(0);
        }

        Assert.Empty(board.Pieces(BoardKit.Cookie));
        // Two free spawner cells, (0, 0) and (5, 5), three updates; the box and the cage block theirs.
        var replica = Replica(5);
        for (int i = 0; i < 6; i++)
        {
            _ = replica.Value;
        }
        // Two cells times three updates make six draws, so the seventh value must agree. A single
        // missed or extra draw would shift the sequence and fail here.
        Assert.Equal(replica.Value, simulation.Random.Value);
    }

    [Fact]
    public void A_spawner_cell_blocked_for_several_updates_spawns_in_the_first_update_after_its_piece_leaves()
    {
        // The colours tell the pieces apart: Red was placed, Green can come only from the spawner.
        var board = new TestBoard().Cells(1, 1).Piece(0, 0, Red).SpawnType(BoardKit.Cookie, Data(Green));
        var simulation = board.Load();
        for (int i = 0; i < 3; i++)
        {
            simulation.Step(0);
        }
        Assert.Equal(new[] { Red }, board.Pieces(BoardKit.Cookie).Select(p => p.GetComponent<Colorable>()!.Color));

        board.PieceAt(0, 0).Remove();
        // The first update refills the cell; the second finds it taken, so one Green piece is
        // expected, not two.
        simulation.Step(0);
        simulation.Step(0);
        Assert.Equal(new[] { Green }, board.Pieces(BoardKit.Cookie).Select(p => p.GetComponent<Colorable>()!.Color));

        // The new piece blocks the cell in its turn.
        for (int i = 0; i < 3; i++)
        {
            simulation.Step(0);
        }
        Assert.Single(board.Pieces(BoardKit.Cookie));
    }

    [Fact]
    public void A_spawner_cell_spawns_in_every_update_while_its_new_pieces_stand_in_another_layer()
    {
        // Sweets stand below the cell's layer: each one leaves the cell free for the next.
        var sweet = new (string, string)[] { ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":-1}") };
        var board = new TestBoard(BoardKit.Database(("Sweet", sweet))).Cells(1, 1).SpawnType("Sweet", "");
        var simulation = board.Load();
        // Counted after Load, so the check rests on the three updates alone, whatever Load has
        // already spawned.
        int before = board.Pieces("Sweet").Count;

        for (int i = 0; i < 3; i++)
        {
            simulation.Step(0);
        }

        Assert.Equal(before + 3, board.Pieces("Sweet").Count);
    }

    /// <summary>
    /// Three spawns happen in each row. With no or one blocked update before the last of them the
    /// run survives and reads 3; with two or five it has run out, and the last spawn starts again
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(5, 1)]
    public void A_spawner_cell_counts_its_spawns_in_a_row_down_through_the_updates_it_stays_blocked(
        int blockedUpdates, int inARow)
    {
        var board = new TestBoard().Cells(1, 1).SpawnType(BoardKit.Cookie, Data(Green));
        var simulation = board.Load();
        simulation.Step(0);
        simulation.Step(0);
        SpawnAgain();
        for (int i = 0; i < blockedUpdates; i++)
        {
            simulation.Step(0);
        }

        // Read in the update that spawns again: the count stands as each look at the cell leaves it.
        SpawnAgain();
        var spawner = simulation.World.Entities.Single(e => e.HasComponent<Spawner>()).GetComponent<Spawner>()!;
        Assert.Equal((inARow, true), (spawner.SpawnedInARow, spawner.DidSpawnLastFrame));

        // Needs a piece at (0, 0). One Step is enough to refill the cell, which is what allows two
        // calls in a row when blockedUpdates is 0.
        void SpawnAgain()
        {
            board.PieceAt(0, 0).Remove();
            simulation.Step(0);
        }
    }

    [Fact]
    public void A_column_refills_from_its_top_cell_and_only_top_cells_become_spawners()
    {
        var board = new TestBoard().Cells(1, 3).SpawnType(BoardKit.Cookie, Data(Green));
        var simulation = board.Load();

        simulation.Simulate(null, null);

        // Only the cell at y = 2 spawns, so the two lower pieces got there by falling.
        Assert.Equal(new[] { Green, Green, Green }, board.Pieces().Select(p => p.GetComponent<Colorable>()!.Color));
        Assert.Equal(new[] { false, false, true }, Enumerable.Range(0, 3).Select(y => board.CellAt(0, y).Entity.HasComponent<Spawner>()));
        Assert.Equal(0, board.CellAt(0, 2).Entity.GetComponent<CellLayer>()!.Layer);
    }

    /// <summary>
    /// In the first row DefaultColor 4 wins over Color 1 and gives Pink, and without Health in the
    /// data the hitpoints are 1. In the second, Color 1 stays Green and the data sets 3 hitpoints.
    /// </summary>
    [Theory]
    [InlineData("{\"Colorable\":{\"Color\":1,\"HasDefaultColor\":true,\"DefaultColor\":4}}", Pink, 1)]
    [InlineData("{\"Colorable\":{\"Color\":1},\"Health\":{\"Hitpoints\":3}}", Green, 3)]
    public void A_spawned_piece_takes_every_value_of_its_type_data(string data, Colorable.ColorType color, int hitpoints)
    {
        var board = new TestBoard().Cells(1, 1).SpawnType(BoardKit.Cookie, data);
        board.Load().Step(0);

        var piece = board.Pieces().Single();
        Assert.Equal((color, hitpoints), (piece.GetComponent<Colorable>()!.Color, piece.GetComponent<Health>()!.Hitpoints));
    }

    [Fact]
    public void Spawn_types_of_one_template_share_their_per_move_cap_across_colours()
    {
        var board = new TestBoard().Cells(3, 1).SpawnType(BoardKit.Cookie, Data(Red)).SpawnType(BoardKit.Cookie, Data(Blue));
        // Each type may spawn two per turn. Counted apart, Red and Blue could fill all three
        // cells; counted by template they stop at 2.
        board.Level.defaultSpawnTypes.ForEach(type => type.maxPerTurn = 2);
        var simulation = board.Load();

        simulation.Simulate(null, null);

        Assert.Equal(2, board.Pieces().Count);
    }

    [Fact]
    public void A_stop_when_enough_type_waits_while_the_board_holds_what_the_goal_needs_and_resumes_when_one_goes()
    {
        // The fourth cell, (1, 0), stays free for the spawner. The three pieces already cover the
        // goal of 3, so it must remain empty after the first Simulate.
        var board = new TestBoard().Cells(1, 3).Add(BoardKit.Cell, 1, 0).Piece(0, 0).Piece(0, 1).Piece(0, 2)
            .Goal(BoardKit.Cookie, Data(Red), 3).SpawnType(BoardKit.Cookie, Data(Red));
        LastSpawnType(board).behaviour = Spawner.SpawnBehaviour.StopWhenEnoughOnBoard;
        var simulation = board.Load();

        simulation.Simulate(null, null);
        Assert.Equal(3, board.Pieces().Count);

        board.PieceAt(0, 2).Remove();
        simulation.Simulate(null, null);
        Assert.Equal(3, board.Pieces().Count);
        // Either top cell may deliver the replacement, so the check accepts one piece in column 1
        // or at height 2, but not both.
        Assert.Single(board.Pieces(), p => TestBoard.PositionOf(p).X == 1 || TestBoard.PositionOf(p).Y == 2);
    }

    [Fact]
    public void A_board_cap_counts_the_pieces_made_in_the_same_update_and_those_killed_recoloured_or_reused_since()
    {
        var board = new TestBoard().Cells(3, 1).SpawnType(BoardKit.Cookie, Data(Red));
        LastSpawnType(board).boardMax = 2;
        var simulation = board.Load();
        simulation.Step(0);
        simulation.Step(0);
        // The three cells draw in one update: the third finds the two made before it.
        Assert.Equal(new[] { Red, Red }, Colours());

        Reds()[0].Remove();
        Settle();
        Assert.Equal(new[] { Red, Red }, Colours());

        // A recoloured piece no longer counts towards the cap of the Red type: the count drops to
        // 1, and the third cell receives a new Red.
        Reds()[0].GetComponent<Colorable>()!.Color = Green;
        Settle();
        Assert.Equal(new[] { Red, Red, Green }, Colours());

        // The killed pieces are freed and made again.
        simulation.World.ReleaseEarlierTurns();
        // Reds returns a copied list, so pieces can be removed while it is walked. The cap must
        // still hold at 2 when their entities are used again.
        Reds().ForEach(red => red.Remove());
        simulation.Simulate(null, null);
        Assert.Equal(new[] { Red, Red, Green }, Colours());

        void Settle()
        {
            for (int i = 0; i < 3; i++)
            {
                simulation.Step(0);
            }
        }

        List<Entity> Reds() => board.Pieces(BoardKit.Cookie).Where(piece => piece.GetComponent<Colorable>()!.Color == Red).ToList();

        // Sorted by enum value, since the order in which cells are refilled is not what is tested.
        Colorable.ColorType[] Colours() =>
            board.Pieces(BoardKit.Cookie).Select(piece => piece.GetComponent<Colorable>()!.Color).Order().ToArray();
    }

    [Fact]
    public void Prevented_cells_never_spawn_and_a_disabled_location_never_offers_its_type()
    {
        // Red carries weight 5 but is disabled at (1, 0), and (0, 0) may not spawn at all. That
        // leaves one possible outcome: a single Blue piece at (1, 0).
        var board = new TestBoard().Add(BoardKit.Cell, 0, 0, "\"Cell\":{\"preventSpawning\":true}").Add(BoardKit.Cell, 1, 0)
            .SpawnType(BoardKit.Cookie, Data(Red), 5f, new Point(1, 0)).SpawnType(BoardKit.Cookie, Data(Blue));
        var simulation = board.Load();

        simulation.Simulate(null, null);

        Assert.False(board.CellAt(0, 0).Entity.HasComponent<Spawner>());
        Assert.Equal(Blue, board.Pieces().Single().GetComponent<Colorable>()!.Color);
        Assert.Equal(new Point(1, 0), TestBoard.PositionOf(board.Pieces().Single()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_spawned_random_piece_is_coloured_in_the_same_pass_by_a_draw_after_its_type(int seed)
    {
        // The first type has no colour data, so its piece starts as Random. Blue is the one colour
        // the spawn types name, so the piece ends up Blue whichever type is drawn.
        var board = new TestBoard().Cells(1, 1).SpawnType(BoardKit.Cookie, "").SpawnType(BoardKit.Cookie, Data(Blue));
        var simulation = board.Load(seed);

        simulation.Step(0);

        Assert.Equal(Blue, board.Pieces().Single().GetComponent<Colorable>()!.Color);
        var replica = Replica(seed);
        // Equal weights put the boundary at 0.5, which belongs to the first type. A draw up to 0.5
        // therefore costs a second draw for the colour, and a higher one costs none.
        if (replica.Value <= 0.5f)
        {
            _ = replica.Value;
        }
        Assert.Equal(replica.Value, simulation.Random.Value);
    }

    [Fact]
    public void Spawn_types_the_board_cannot_serve_are_left_out_at_load_and_a_board_without_colour_source_stays_random()
    {
        var board = new TestBoard().Cells(2, 1).Piece(0, 0, Colorable.ColorType.Random)
            .SpawnType("Ghost", "").SpawnType(BoardKit.Cookie, "");
        // Has to run before the next type is added, because LastSpawnType would then return that
        // one.
        LastSpawnType(board).behaviour = Spawner.SpawnBehaviour.StopWhenSpawnersSpawnEnoughOnBoard;
        board.Level.defaultSpawnTypes.Add(new Level.SpawnType { type = new EntityType(BoardKit.Cookie, ""), weight = 1f });
        // Opened before Load, which writes the warnings about the types it leaves out.
        using var log = new BoardLogCapture();

        var simulation = board.Load();
        simulation.Simulate(null, null);

        var spawnTypes = simulation.World.GetSystem<TopCellSpawnerSystem>()!.DefaultSpawn.SpawnTypes;
        // Of three types one survives: "Ghost" has no template, and the cookie type that waits on
        // spawners has no HittableSpawner on this board to serve it.
        Assert.Equal(BoardKit.Cookie, spawnTypes.Single().Type.Id);
        Assert.Contains(log.Warnings, w => w.Contains("\"Ghost\"") && w.Contains("no template"));
        Assert.Contains(log.Warnings, w => w.Contains("HittableSpawner"));
        Assert.Single(log.Warnings, w => w.Contains("pieces stay Random"));
        Assert.All(board.Pieces(), p => Assert.Equal(Colorable.ColorType.Random, p.GetComponent<Colorable>()!.Color));
    }

    static readonly (string, string)[] Hive =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Hittable", "{}"),
        ("HittableSpawner", "{\"pieceToSpawn\":{\"id\":\"Cookie\",\"d\":\"\"},\"placeRandom\":true}"),
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_random_placing_spawner_takes_a_plain_piece_cell_and_creates_nothing_without_one(bool freeCell)
    {
        // The hive fills (0, 0), so (1, 0) is the one place it can use: a refilled cookie there
        // may be replaced, a box may not.
        var board = new TestBoard(AttackKit.Database(("Hive", Hive))).Cells(2, 1).Add("Hive", 0, 0).SpawnType(BoardKit.Cookie, Data(Red));
        if (!freeCell)
        {
            board.Add("Box", 1, 0);
        }
        var simulation = board.Load();
        simulation.Simulate(null, null);
        var spawned = new List<Entity>();
        board.PieceAt(0, 0).GetComponent<HittableSpawner>()!.EntitySpawned += spawned.Add;

        // The hit alone creates nothing yet; the spawn takes place in the Step.
        board.PieceAt(0, 0).GetComponent<Hittable>()!.InvokeHit(null, Hittable.HitType.Cluster, 0f);
        simulation.Step(0);

        // With a free cell the refill has put a plain piece there, which the new piece replaces.
        Assert.Equal(freeCell ? 1 : 0, spawned.Count);
        // The count stays at 1 with a free cell because the new cookie takes the old one's place
        // instead of joining it.
        Assert.Equal(freeCell ? 1 : 0, board.Pieces(BoardKit.Cookie).Count);
        if (freeCell)
        {
            Assert.Same(spawned[0], board.PieceAt(1, 0));
        }
    }

    [Fact]
    public void A_pattern_spawner_damaged_twice_spawns_its_pattern_twice_in_the_next_update_skipping_points_off_the_board()
    {
        var sprinkler = new (string, string)[]
        {
            ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Hittable", "{}"), ("Health", "{\"Hitpoints\":9}"),
            ("HittableSpawner", "{\"pieceToSpawn\":{\"id\":\"Cookie\",\"d\":\"\"},\"Points\":[{\"x\":1,\"y\":0},{\"x\":5,\"y\":0}]}"),
        };
        // No spawn type is given, so the cookies counted below come from the sprinkler. Its 9
        // hitpoints let it outlive two points of damage.
        var board = new TestBoard(AttackKit.Database(("Sprinkler", sprinkler))).Cells(2, 1).Add("Sprinkler", 0, 0);
        var simulation = board.Load();
        var spawned = new List<Entity>();
        board.PieceAt(0, 0).GetComponent<HittableSpawner>()!.EntitySpawned += spawned.Add;
        var health = board.PieceAt(0, 0).GetComponent<Health>()!;

        // Both damages fall before one Step and are counted separately: two patterns with one
        // point on the board each, as (5, 0) has no cell, make two pieces.
        health.DoDamage(1, false);
        health.DoDamage(1, false);
        Assert.Empty(spawned);
        simulation.Step(0);

        // Plain pieces may be overtaken, so the second pattern lands on the first.
        Assert.Equal(2, board.Pieces(BoardKit.Cookie).Count);
        Assert.Equal(2, spawned.Count);
        Assert.All(spawned, piece => Assert.Equal(new Point(1, 0), TestBoard.PositionOf(piece)));
    }

    [Theory]
    [InlineData(BoardKit.Cookie, Red)]
    [InlineData(AttackKit.Rocket, Blue)]
    public void A_colourer_takes_a_plain_attacker_colour_and_a_random_spawn_colour_from_a_power_piece(string attacker, Colorable.ColorType expected)
    {
        var chameleon = new (string, string)[]
        {
            ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Hittable", "{}"), ("HittableColorer", "{}"),
        };
        // Blue is the only spawn type, which makes the random spawn colour predictable. The full
        // row keeps spawners from adding a second cookie, so Single finds one attacker.
        var board = new TestBoard(AttackKit.Database(("Chameleon", chameleon))).Cells(3, 1)
            .Add("Chameleon", 0, 0).Piece(1, 0, Red).Add(AttackKit.Rocket, 2, 0).SpawnType(BoardKit.Cookie, Data(Blue));
        var simulation = board.Load();
        var target = board.PieceAt(0, 0);
        var colored = new List<Colorable>();
        target.GetComponent<HittableColorer>()!.Colored += colored.Add;

        target.GetComponent<Hittable>()!.InvokeHit(board.Pieces(attacker).Single(), Hittable.HitType.Cluster, 0f);
        // A second hit in the same update must not colour again. In the rocket row the result
        // stays Blue although this attacker is Red.
        target.GetComponent<Hittable>()!.InvokeHit(board.PieceAt(1, 0), Hittable.HitType.Cluster, 0f);
        simulation.Step(0);

        Assert.Equal(expected, Assert.Single(colored).Color);
        Assert.Equal(expected, target.GetComponent<Colorable>()!.Color);
    }

    /// <summary>
    /// Lets the test decide before each update whether something is falling, with no board or real
    /// gravity behind it.
    /// </summary>
    sealed class ScriptedGravity : IGravitySystem
    {
        public bool AnyFalling { get; set; }

        public Point GetGravityDirection() => new(0, -1);
    }

    [Fact]
    public void The_spawn_tracker_forgets_new_entities_in_the_first_update_after_falling_stopped()
    {
        var gravity = new ScriptedGravity();
        var world = new World();
        // Added before the entity is created, so that the tracker is there to notice it.
        var tracker = world.AddSystem(new SpawnedEntityTrackerSystem(gravity));
        var entity = world.CreateEntity();
        entity.AddComponent<BoardPosition>();

        var seen = new List<bool>();
        // Being at rest is not enough to forget: the first update has nothing falling and keeps
        // the entity. It takes the change from true to false in the fourth, which gives true,
        // true, true, false, false.
        foreach (bool falling in new[] { false, true, true, false, false })
        {
            gravity.AnyFalling = falling;
            world.Update(0);
            seen.Add(tracker.WasEntityCreatedThisFrame(entity));
        }

        Assert.Equal(new[] { true, true, true, false, false }, seen);
    }
}
