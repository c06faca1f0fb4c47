/*
 * Checks how collected pieces count toward a level's goals. The collect system compares a piece
 * with the goal held by each slot, raises the amounts and announces the events; the assign system
 * takes finished goals out of slots and puts unfinished ones back during an update. Many tests
 * therefore call OnEntityCollected directly and use Step(0) only where a slot has to be
 * reassigned. The rest cover collectables on the bottom row, the lookups from spawners to goals,
 * and the pull of goals on helpful attacks.
 */
using ECS;
using Match3.Logic;
using static Match3.Logic.Colorable.ColorType;

namespace Game.Tests.board.logic;

public class GoalCollectionTests : EngineTest
{
    /// <summary>
    /// Wraps the colour member in braces to form the JSON data text that goals and spawn types
    /// take.
    /// </summary>
    static string Data(Colorable.ColorType color) => "{" + BoardKit.Color(color) + "}";

    /// <summary>
    /// Starting from 10, writing 12 stores 10 again yet raises an event, while writing 10 raises
    /// none: the change is judged on the value written, before the cap.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 1)]
    [InlineData(10, 10, 0)]
    [InlineData(9, 9, 1)]
    public void The_amount_is_capped_at_the_goal_and_a_capped_write_still_reports(int written, int stored, int events)
    {
        // Initializers run in the order written, so the goal is in place before the amount that it
        // caps. The listener is attached afterwards and does not count this first write.
        var goal = new CollectGoal { Goal = 10, Amount = 10 };
        int changes = 0;
        goal.AmountChanged += _ => changes++;

        goal.Amount = written;

        Assert.Equal((stored, events), (goal.Amount, changes));
    }

    [Fact]
    public void A_piece_counts_for_every_slot_goal_it_matches_and_every_offered_piece_is_announced()
    {
        // Two goals want the same red cookie, so one piece has to count in both slots.
        var board = new TestBoard().Cells(2, 1).Piece(0, 0, Red).Piece(1, 0, Blue)
            .Goal(BoardKit.Cookie, Data(Red), 2).Goal(BoardKit.Cookie, Data(Red), 5);
        var simulation = board.Load();
        var collect = simulation.CollectSlotCollectSystem;
        var goals = simulation.CollectSlotAssignSystem.Goals.Goals;
        var log = new List<string>();
        foreach (var goal in goals)
        {
            goal.GoalCollected += (g, _) => log.Add("goal " + g.Order);
        }
        collect.CollectGoalCollected += () => log.Add("collected");
        collect.EntityCollected += e => log.Add("entity " + e.GetComponent<Colorable>()!.Color);

        collect.OnEntityCollected(board.PieceAt(0, 0));
        collect.OnEntityCollected(board.PieceAt(1, 0));

        // Every matching slot raises its goal's event and then the system's; the entity's own
        // event comes last and once. The blue piece matches no goal and is still announced.
        Assert.Equal(new[] { "goal 0", "collected", "goal 1", "collected", "entity Red", "entity Blue" }, log);
        Assert.Equal(new[] { 1, 1 }, goals.Select(g => g.Amount));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_given_another_goal_counts_for_it_from_the_next_slot_looked_at_on(bool byAListenerOfTheCount)
    {
        var board = new TestBoard().Cells(3, 1).Piece(0, 0, Red).Piece(1, 0, Red).Piece(2, 0, Red)
            .Goal(BoardKit.Cookie, Data(Red), 9).Goal(BoardKit.Cookie, Data(Blue), 9);
        var simulation = board.Load();
        var collect = simulation.CollectSlotCollectSystem;
        var slots = collect.Entities.Select(e => e.GetComponent<CollectSlot>()!).ToList();
        var (red, blue) = (slots[0].CurrentGoal!, slots[1].CurrentGoal!);
        collect.OnEntityCollected(board.PieceAt(0, 0));
        Assert.Equal((1, 0), (red.Amount, blue.Amount));

        // In the listener case slot 0 counts the piece first, and its event moves slot 1 to the
        // red goal before that slot is looked at, so the same piece counts there as well. Both
        // cases reach 1 + 2 = 3.
        if (byAListenerOfTheCount)
        {
            red.GoalCollected += (_, _) => slots[1].CurrentGoal = red;
        }
        else
        {
            slots[1].CurrentGoal = red;
        }
        collect.OnEntityCollected(board.PieceAt(1, 0));
        Assert.Equal((3, 0), (red.Amount, blue.Amount));

        // With slot 0 empty and slot 1 back on blue, a red piece finds no match, although the red
        // goal still exists and is unfinished.
        slots[1].CurrentGoal = blue;
        slots[0].CurrentGoal = null;
        collect.OnEntityCollected(board.PieceAt(2, 0));
        Assert.Equal((3, 0), (red.Amount, blue.Amount));
    }

    [Fact]
    public void A_completed_goal_leaves_its_slot_at_the_next_update_and_the_level_is_won()
    {
        var board = new TestBoard().Cells(2, 1).Piece(0, 0, Red).Piece(1, 0, Red).Goal(BoardKit.Cookie, Data(Red), 1);
        var simulation = board.Load();
        var slot = board.World.Entities.Single(e => e.HasComponent<CollectSlot>()).GetComponent<CollectSlot>()!;

        simulation.CollectSlotCollectSystem.OnEntityCollected(board.PieceAt(0, 0));
        // Collecting completes the goal at once, but the slot keeps it until the next update.
        Assert.NotNull(slot.CurrentGoal);
        Assert.True(simulation.CollectSlotAssignSystem.IsGoalComplete);
        simulation.Step(0);

        Assert.Null(slot.CurrentGoal);
        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, simulation.GetResult());
    }

    [Fact]
    public void A_settled_slot_is_looked_at_again_after_every_change_of_its_goal_or_of_the_slot()
    {
        var board = new TestBoard().Cells(2, 1).Piece(0, 0, Red).Piece(1, 0, Red).Goal(BoardKit.Cookie, Data(Red), 1);
        var simulation = board.Load();
        var slot = board.World.Entities.Single(e => e.HasComponent<CollectSlot>()).GetComponent<CollectSlot>()!;
        var goal = slot.CurrentGoal!;
        // Two updates without any change let the slot settle, so the steps below show that each
        // kind of change gets it examined again.
        simulation.Step(0);
        simulation.Step(0);

        simulation.CollectSlotCollectSystem.OnEntityCollected(board.PieceAt(0, 0));
        simulation.Step(0);
        Assert.Null(slot.CurrentGoal);
        simulation.Step(0);

        // The amount is 1, so raising the target to 2 makes the finished goal unfinished and it
        // returns to the slot.
        goal.Goal = 2;
        simulation.Step(0);
        Assert.Same(goal, slot.CurrentGoal);

        // The goal still lacks one piece, so a slot emptied by hand receives it again.
        slot.CurrentGoal = null;
        simulation.Step(0);
        Assert.Same(goal, slot.CurrentGoal);
    }

    [Fact]
    public void A_level_without_goals_is_complete_at_once()
    {
        var simulation = new TestBoard().Cells(2, 1).Piece(0, 0).Piece(1, 0).Load();

        // No update is run first: with no goals there is nothing left to collect as soon as the
        // level is loaded.
        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, simulation.GetResult());
    }

    [Fact]
    public void A_condition_without_a_predicate_does_not_count_and_is_logged_once()
    {
        // The CollectCondition is given no members, so it has no predicate to decide by.
        var nugget = new (string, string)[]
        {
            ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Health", "{\"Hitpoints\":1}"), ("CollectCondition", "{}"),
        };
        var board = new TestBoard(BoardKit.Database(("Nugget", nugget))).Cells(1, 1).Add("Nugget", 0, 0).Goal("Nugget", "", 1);
        var simulation = board.Load();
        using var log = new BoardLogCapture();

        var piece = board.PieceAt(0, 0);
        simulation.CollectSlotCollectSystem.OnEntityCollected(piece);
        // The second piece offered must add neither an amount nor another warning, even though its
        // id is the one the goal asks for.
        simulation.CollectSlotCollectSystem.OnEntityCollected(piece);

        Assert.Equal(0, simulation.CollectSlotAssignSystem.Goals.Goals.Single().Amount);
        Assert.Single(log.Warnings, w => w.Contains("no predicate"));
    }

    /// <summary>
    /// Two hit points make the loss spread over two updates, so the value 1 can be observed before
    /// the piece is collected.
    /// </summary>
    static readonly (string, string)[] Acorn =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Health", "{\"Hitpoints\":2}"), ("Collectable", "{}"),
    };

    [Fact]
    public void A_collectable_at_the_bottom_loses_a_hit_point_each_update_until_it_is_collected()
    {
        var board = new TestBoard(BoardKit.Database(("Acorn", Acorn))).Cells(1, 2).Add("Acorn", 0, 0).Goal("Acorn", "", 1);
        var simulation = board.Load();
        var health = board.PieceAt(0, 0).GetComponent<Health>()!;
        var seen = new List<int>();
        // Four rounds bound the loop, so a piece that is never collected fails the assertion below
        // and does not hang the test.
        for (int i = 0; i < 4 && !simulation.CollectSlotAssignSystem.IsGoalComplete; i++)
        {
            seen.Add(health.Hitpoints);
            simulation.Step(0);
        }

        Assert.True(simulation.CollectSlotAssignSystem.IsGoalComplete);
        // Leading 2s are folded into one, so 2, 2, 1 and 2, 1 both pass: it does not matter how
        // many updates go by before the first loss, but 1 must be seen exactly once.
        Assert.Equal(new[] { 2, 1 }, seen.SkipWhile(hp => hp == 2).Prepend(2));
    }

    [Fact]
    public void A_collectable_made_at_the_bottom_of_a_board_without_one_loses_a_hit_point_at_the_next_update()
    {
        var board = new TestBoard(BoardKit.Database(("Acorn", Acorn))).Cells(1, 2).Goal("Acorn", "", 1);
        var simulation = board.Load();
        // Updates the board while it holds no collectable, so the piece created next has to be
        // noticed although nothing was there before.
        simulation.Step(0);

        var acorn = simulation.CreatePieceAt("Acorn", new Point(0, 0))!;
        simulation.Step(0);

        Assert.Equal(1, acorn.GetComponent<Health>()!.Hitpoints);
    }

    [Fact]
    public void The_spawner_lookups_find_the_goals_a_spawn_type_or_a_spawning_piece_serves()
    {
        var hive = new (string, string)[]
        {
            ("BoardPosition", "{}"), ("CellElement", "{}"), ("Hittable", "{}"),
            ("HittableSpawner", "{\"pieceToSpawn\":{\"id\":\"Cookie\",\"d\":\"\"}}"),
        };
        var board = new TestBoard(BoardKit.Database(("Hive", hive))).Cells(1, 1)
            .Goal(BoardKit.Cookie, Data(Blue), 3).Goal(BoardKit.Cookie, Data(Red), 3).Goal(BoardKit.Cookie, Data(Red), 4);
        var simulation = board.Load();
        var goalSystem = simulation.World.GetSystem<GoalSystem>()!;
        var goals = simulation.CollectSlotAssignSystem.Goals.Goals;
        var red = new Spawner.SpawnType { Type = new EntityType(BoardKit.Cookie, ""), HasColor = true, Color = Red };

        // The spawn type's colour comes from its own Color field, and all goals of that id and
        // colour are returned, in goal order.
        Assert.Equal(new[] { goals[1], goals[2] }, goalSystem.GetGoalFromSpawnType(red));
        // The hive spawns cookies of no stated colour and all three goals want cookies; this
        // lookup returns a single goal, the first.
        Assert.Same(goals[0], goalSystem.GetGoalFromSpawner(simulation.World.GetSystem<HittableSpawnerSystem>()!.GetSpawnerFromId("Hive")!));
    }

    /// <summary>
    /// Several seeds are tried so that one lucky draw cannot pass for a preference.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_helpful_random_hit_prefers_a_piece_that_a_slot_goal_counts(int seed)
    {
        var seeker = new (string, string)[]
        {
            ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":5}"),
            ("Attacker", AttackKit.Areas(AttackKit.Area(Hittable.HitType.Power,
                AttackKit.Target(Attacker.AttackTargetType.HelpfulRandom, count: 1)))),
        };
        // The plain box stands farther away, which alone would score it higher.
        var board = new TestBoard(AttackKit.Database(("Seeker", seeker), ("Crate", AttackKit.BoxComponents))).Cells(6, 1)
            .Add("Seeker", 0, 0).Add("Crate", 2, 0).Add("Box", 5, 0).Goal("Crate", "", 3);
        var simulation = board.Load(seed);

        // Attack only starts the attack; the hit lands during the following update.
        board.PieceAt(0, 0).GetComponent<Attacker>()!.Attack(0f);
        simulation.Step(0);

        // The attack has a single target, so only the crate loses a hit point, and the box stays
        // at 9.
        Assert.Equal((8, 9), (board.PieceAt(2, 0).GetComponent<Health>()!.Hitpoints, board.PieceAt(5, 0).GetComponent<Health>()!.Hitpoints));
    }

    /// <summary>
    /// Both id and colour must agree with something the level spawns: colour 2 is blue, which it
    /// does not spawn, so that cookie fails although its id is known. A goal that states no colour
    /// is matched by id alone.
    /// </summary>
    [Theory]
    [InlineData(BoardKit.Cookie, "{\"Colorable\":{\"Color\":0}}", true)]
    [InlineData(BoardKit.Cookie, "{\"Colorable\":{\"Color\":2}}", false)]
    [InlineData(BoardKit.Cookie, "", true)]
    [InlineData("Box", "", false)]
    public void A_region_goal_is_a_spawn_type_when_the_level_spawns_its_id_and_colour(string id, string data, bool expected)
    {
        var simulation = new TestBoard(AttackKit.Database()).Cells(1, 1).SpawnType(BoardKit.Cookie, Data(Red))
            .SpawnType(BoardKit.Cookie, Data(Green)).Load();

        Assert.Equal(expected, simulation.RegionSystem.IsASpawnType(new Level.CollectGoal { type = new EntityType(id, data) }));
    }
}
