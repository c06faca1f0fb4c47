/*
 * Exercises level loading from authored data to a ready board. A test describes a level with the
 * chained TestBoard calls, calls Load, then reads the outcome from the world's entities, the
 * simulation's systems or the exception thrown. Templates decide which components a piece has, and
 * the JSON written on an element only fills those in. Load may be called repeatedly on one
 * TestBoard, so some tests compare the board before and after a second load. Handlers that must
 * hear the load are attached before it, and the tests of random draws run a second generator from
 * the same seed beside the board's own.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class LevelLoadTests : EngineTest
{
    /// <summary>
    /// Pairs of component name and JSON that make up a template. The size is left out here, so the
    /// tests set it through the element's own "CellElement" JSON.
    /// </summary>
    static readonly (string, string)[] BlockComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Health", "{\"Hitpoints\":2}"),
    };

    static readonly (string, string)[] TeleportComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":2}"), ("Teleport", "{}"),
    };

    [Fact]
    public void Loading_initializes_clears_creates_and_ends_with_one_update()
    {
        var board = new TestBoard().Cells(2, 1).Piece(0, 0).Piece(1, 0);
        board.Initialize();
        // The recorder and the PieceCreated handler write into one shared list, so the order
        // between system callbacks and creation events can be compared directly.
        var log = board.World.AddSystem(RecordingSystem.Of<Health>()).Log;
        board.Simulation.PieceCreated += entity => log.Add("created " + entity.GetComponent<Identifiable>()!.Id);

        board.Load();

        // Cells come before pieces, and both "added" entries come after the last creation: a
        // system hears of the new entities once the whole board has been created. The single
        // "update" at the end shows that loading runs one pass itself.
        Assert.Equal(new[]
        {
            "initialized", "cleared", "created Cell", "created Cell", "created Cookie", "created Cookie", "added", "added", "update",
        }, log);
        Assert.Same(board.Level, board.Simulation.RegionSystem.Level);
    }

    [Fact]
    public void Element_json_sets_only_the_components_of_the_template_and_unknown_templates_are_skipped()
    {
        var board = new TestBoard().Cells(2, 1);
        // "Missing" has no template, so it yields no entity and no exception. The cookie's
        // template has Health but no Power: the hitpoints become 3, while the Power JSON is
        // dropped instead of adding a component.
        board.Add("Missing", 0, 0).Add(BoardKit.Cookie, 1, 0, "\"Health\":{\"Hitpoints\":3},\"Power\":{\"priority\":4}");

        board.Load();

        var piece = Assert.Single(board.Pieces());
        Assert.Equal((3, false), (piece.GetComponent<Health>()!.Hitpoints, piece.HasComponent<Power>()));
        Assert.Same(board.CellAt(1, 0), piece.GetComponent<CellElement>()!.Cell);
    }

    [Fact]
    public void A_mega_piece_is_listed_by_every_cell_it_covers()
    {
        var board = new TestBoard(BoardKit.Database(("Block", BlockComponents))).Cells(6, 6);
        // A 2 by 2 piece at (3, 4) covers x 3 to 4 and y 4 to 5. The loop checks those four cells,
        // and the count of 4 afterwards rules out any further cell holding the block.
        board.Add("Block", 3, 4, "\"CellElement\":{\"size\":{\"x\":2,\"y\":2}}");

        board.Load();

        var block = board.Pieces("Block").Single().GetComponent<CellElement>()!;
        foreach (var (x, y) in new[] { (3, 4), (4, 4), (3, 5), (4, 5) })
        {
            Assert.Contains(block, board.CellAt(x, y).Elements);
        }
        Assert.Equal(4, board.World.Entities.Count(e => e.GetComponent<Cell>()?.Elements.Contains(block) == true));
    }

    [Fact]
    public void A_huge_authored_size_covers_only_the_board()
    {
        var board = new TestBoard(BoardKit.Database(("Block", BlockComponents))).Cells(3, 3);
        // From (1, 1) on a 3 by 3 board only x 1 to 2 and y 1 to 2 remain, hence 4 cells. The size
        // must be cut to the board before cells are walked, since the authored area is 4 * 10^18
        // cells.
        board.Add("Block", 1, 1, "\"CellElement\":{\"size\":{\"x\":2000000000,\"y\":2000000000}}");

        board.Load();

        var block = board.Pieces("Block").Single().GetComponent<CellElement>()!;
        Assert.Equal(4, board.World.Entities.Count(e => e.GetComponent<Cell>()?.Elements.Contains(block) == true));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with the change that spoils the level.
    /// Cells(2, 2) has already made a cell at (1, 0), so one more there is a duplicate; the two
    /// teleports stand on different cells but share the target (0, 1).
    /// </summary>
    public static TheoryData<string, Action<TestBoard>> AmbiguousBoards => new()
    {
        { "second cell at x = 1, y = 0", board => board.Add(BoardKit.Cell, 1, 0) },
        {
            "second teleport to x = 0, y = 1",
            board => board.Add("Teleport", 0, 0, "\"Teleport\":{\"target\":{\"x\":0,\"y\":1}}")
                .Add("Teleport", 1, 0, "\"Teleport\":{\"target\":{\"x\":0,\"y\":1}}")
        },
    };

    [Theory]
    [MemberData(nameof(AmbiguousBoards))]
    public void An_ambiguous_board_is_refused_and_the_previous_board_stays(string expected, Action<TestBoard> spoil)
    {
        var board = new TestBoard(BoardKit.Database(("Teleport", TeleportComponents))).Cells(2, 2).Piece(0, 1);
        board.Load();
        // ToList takes a snapshot, so the later comparison is against the entities of the first
        // load. Equality after the exception means the refusal has to come before the old board is
        // cleared.
        var before = board.World.Entities.ToList();

        spoil(board);
        var error = Assert.Throws<ArgumentException>(() => board.Load());

        Assert.Contains(expected, error.Message);
        Assert.Equal(before, board.World.Entities);
    }

    [Fact]
    public void Goals_get_a_slot_each_then_a_plain_goal_entity_when_their_type_has_a_template()
    {
        // Three goals give three slots but two goal entities, because "Missing" has no template.
        // On Hard the first target is 10 + 3 = 13.
        var board = new TestBoard().Cells(1, 1)
            .Goal(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Random) + "}", 10, forHard: 3)
            .Goal("Missing", "", 4)
            .Goal(BoardKit.Cookie, "", 5);
        var created = new List<Entity>();
        board.Simulation.PieceCreated += created.Add;

        board.Load(difficulty: LevelDifficulty.Hard);

        var slots = board.World.Entities.Where(e => e.HasComponent<CollectSlot>()).ToList();
        var goals = board.World.Entities.Where(e => e.HasComponent<CollectGoal>()).ToList();
        Assert.Equal(3, slots.Count);
        Assert.Equal(2, goals.Count);
        // Slots are created before goal entities, and a goal entity is not announced through
        // PieceCreated, so listeners for board pieces do not mistake it for one.
        Assert.True(board.World.Entities.ToList().IndexOf(slots[^1]) < board.World.Entities.ToList().IndexOf(goals[0]));
        Assert.DoesNotContain(goals[0], created);

        var first = goals[0].GetComponent<CollectGoal>()!;
        Assert.Equal((13, 0, BoardKit.Cookie), (first.Goal, first.Order, first.GoalType.Id));
        Assert.Equal(BoardKit.Cookie, goals[0].GetComponent<Identifiable>()!.Id);
        // Goal entities keep their colour: Random stays, it is never drawn.
        Assert.Equal(Colorable.ColorType.Random, goals[0].GetComponent<Colorable>()!.Color);
        // A goal entity drops the cookie's Health and has no position, so it takes no place on the
        // board.
        Assert.False(goals[0].HasComponent<BoardPosition>() || goals[0].HasComponent<Health>());
        Assert.Equal((5, 2), (goals[1].GetComponent<CollectGoal>()!.Goal, goals[1].GetComponent<CollectGoal>()!.Order));
        // Order is the index in the level's goal list, not among the created entities: the skipped
        // second goal leaves the gap between 0 and 2.
        Assert.Equal(new[] { 0, 2 }, board.Simulation.CollectSlotAssignSystem.Goals.Goals.Select(g => g.Order));
    }

    [Fact]
    public void Spawn_types_get_their_data_as_detached_entities_and_their_disabled_cells()
    {
        // The arguments are the piece id, its JSON data, the spawn weight and then the cells where
        // the type is disabled. The second type has neither data nor disabled cells, to show the
        // defaults.
        var board = new TestBoard().Cells(1, 1)
            .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Blue) + "}", 2f, new Point(0, 0))
            .SpawnType(BoardKit.Cookie, "", 1f);

        board.Load();

        var spawner = board.World.GetSystem<TopCellSpawnerSystem>()!;
        var types = spawner.DefaultSpawn.SpawnTypes;
        Assert.Equal((true, Colorable.ColorType.Blue, 2f), (types[0].HasColor, types[0].Color, types[0].Weight));
        Assert.Equal(Colorable.ColorType.Blue, types[0].DeserializedEntity!.GetComponent<Colorable>()!.Color);
        // A type without data has nothing to copy onto its pieces, rather than no entity at all.
        Assert.NotNull(types[1].DeserializedEntity);
        Assert.Empty(types[1].DeserializedEntity!.GetComponents());
        // HasColor has to be read before Color: a type without a colour still reports Red.
        Assert.Equal((false, Colorable.ColorType.Red), (types[1].HasColor, types[1].Color));
        // The outer list runs parallel to the spawn types, so a type without disabled cells still
        // needs its empty entry to keep the indexes aligned. The spawner holds a list separate
        // from the level's.
        Assert.Equal(new[] { new List<Point> { new(0, 0) }, new List<Point>() }, spawner.DisabledSpawnLocations);
        Assert.NotSame(board.Level.defaultSpawnTypes[0].disabledLocations, spawner.DisabledSpawnLocations[0]);
    }

    [Fact]
    public void Random_colours_are_drawn_in_entity_order_from_the_plain_piece_spawn_types()
    {
        var board = new TestBoard().Cells(4, 1)
            .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Red) + "}")
            .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Green) + "}")
            .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Blue) + "}");
        board.Piece(0, 0, Colorable.ColorType.Random).Piece(1, 0, Colorable.ColorType.Yellow).Piece(2, 0, Colorable.ColorType.Random);
        // This piece is Random too, but HasDefaultColor keeps it out of the drawing.
        board.Add(BoardKit.Cookie, 3, 0, "\"Colorable\":{\"Color\":6,\"HasDefaultColor\":true,\"DefaultColor\":4}");

        board.Load(seed: 77);

        // A second generator with the load's seed predicts the draws. Reading Value advances it,
        // so the assertions below must stay in entity order, with one read per piece that was
        // coloured: pieces 0 and 2 take the first and second draw, and Yellow takes none.
        var expected = new Match3.Logic.Random(new NoiseRNGFactory());
        expected.Reset(77);
        var spawn = board.World.GetSystem<TopCellSpawnerSystem>()!.DefaultSpawn;
        var colours = board.Pieces().Select(p => p.GetComponent<Colorable>()!.Color).ToList();
        Assert.Equal(spawn.GetRandomColor(expected.Value), colours[0]);
        Assert.Equal(Colorable.ColorType.Yellow, colours[1]);
        Assert.Equal(spawn.GetRandomColor(expected.Value), colours[2]);
        Assert.Equal(Colorable.ColorType.Random, colours[3]);

        // Pieces that turn Random later are coloured by the next pass, still in entity order, whichever turned first;
        // the piece that keeps its default stays Random and takes no draw.
        var pieces = board.Pieces();
        board.Simulation.Random.Reset(5);
        expected.Reset(5);
        // Piece 2 turns Random before piece 1, yet piece 1 must receive the first draw.
        pieces[2].GetComponent<Colorable>()!.Color = Colorable.ColorType.Random;
        pieces[1].GetComponent<Colorable>()!.SetColourNoVisualDelay(Colorable.ColorType.Random);
        board.Simulation.ApplyRandomColors();
        Assert.Equal(spawn.GetRandomColor(expected.Value), pieces[1].GetComponent<Colorable>()!.Color);
        Assert.Equal(spawn.GetRandomColor(expected.Value), pieces[2].GetComponent<Colorable>()!.Color);
        Assert.Equal(Colorable.ColorType.Random, pieces[3].GetComponent<Colorable>()!.Color);
        // Equal next values show that both generators have advanced equally far, so the pass made
        // two draws and no more.
        Assert.Equal(expected.Value, board.Simulation.Random.Value);
    }

    [Fact]
    public void The_same_level_and_seed_give_the_same_board_and_other_seeds_change_only_the_draws()
    {
        // Writes a loaded 5 by 5 board as position and colour text, so two boards can be compared
        // as strings. Index 7, for example, lands on x = 2, y = 1.
        string Board(int seed)
        {
            var board = new TestBoard().Cells(5, 5)
                .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Red) + "}")
                .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Green) + "}")
                .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Blue) + "}");
            for (int i = 0; i < 25; i++)
            {
                board.Piece(i % 5, i / 5, Colorable.ColorType.Random);
            }
            board.Load(seed);
            return string.Join(" ", board.Pieces().Select(p => $"{TestBoard.PositionOf(p)}:{p.GetComponent<Colorable>()!.Color}"));
        }

        var first = Board(5);
        var again = Board(5);
        Assert.Equal(first, again);
        Assert.NotEqual(Board(5), Board(6));
        // A negative seed counts as zero, so -5 gives the board of seed 0.
        Assert.Equal(Board(0), Board(-5));
    }

    [Fact]
    public void Loading_again_replaces_the_board_and_applies_the_group_cap_and_level_colours()
    {
        // The spawn types test which colours count for the level: "Other" is not the plain piece,
        // so its Pink is left out, and the repeated Green is listed once. The result keeps the
        // order of first appearance, Green then Red.
        var board = new TestBoard().Cells(2, 1).Piece(0, 0)
            .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Green) + "}")
            .SpawnType("Other", "{" + BoardKit.Color(Colorable.ColorType.Pink) + "}")
            .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Red) + "}")
            .SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Green) + "}");
        board.Load(maxMatchGroupSize: 2);
        var first = board.Pieces().Single();

        board.Load(maxMatchGroupSize: 3);

        // The old piece is marked removed and a new entity takes its place, so references kept
        // across a load go stale.
        Assert.True(first.IsRemoved);
        Assert.Single(board.Pieces());
        Assert.Equal(3, board.Simulation.ColorableMatchSystem.MaxGroupSize);
        Assert.Equal(new[] { Colorable.ColorType.Green, Colorable.ColorType.Red },
            board.World.GetSystem<MultiColorBlockerSystem>()!.SpawnedColorsInLevel);
    }
}
