/*
 * Exercises a turn of the level simulation and the services around it: piece creation, spawn
 * overrides, cell lookup and click delivery. Simulate takes an optional tap and a callback,
 * announces the start, delivers the click, then updates the world until AreGameSystemsRunning
 * turns false or the update limit is hit, and returns a result. Most tests load a small TestBoard,
 * attach listeners and then act, because the events report only what happens after subscribing.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class SimulateTests : EngineTest
{
    /// <summary>An automatic attacker with no areas: it never destroys itself, so the board never settles.</summary>
    static readonly (string, string)[] RestlessComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":1}"), ("Attacker", "{\"Areas\":[]}"),
        ("AutoAttacker", ""),
    };

    [Fact]
    public void A_tap_announces_the_simulation_then_the_point_and_settles_the_board()
    {
        // The goal of three cookies cannot be met on this empty board, which keeps the result at
        // Running; without a goal it would be GoalComplete.
        var board = new TestBoard().Cells(2, 2).Goal(BoardKit.Cookie, "", 3);
        var simulation = board.Load();
        var log = new List<string>();
        simulation.SimulationStarted += () => log.Add("started");
        board.World.GetSystem<ClickSystem>()!.LocationClicked += point => log.Add($"clicked {point}");
        int moves = 0;

        var result = simulation.Simulate(new Point(1, 1), () => moves++);

        Assert.Equal(new[] { "started", "clicked x = 1, y = 1" }, log);
        Assert.Equal(LevelSimulationBase.SimulationResult.Running, result);
        // The tapped cell holds no piece, so the click is announced but neither the move callback
        // nor TurnCounter advances.
        Assert.Equal((0, 0), (moves, simulation.TurnCounter));
        Assert.False(simulation.AreGameSystemsRunning());
    }

    [Fact]
    public void Simulating_without_a_tap_clicks_nothing_and_spends_no_move()
    {
        var board = new TestBoard().Cells(1, 1);
        var simulation = board.Load();
        bool clicked = false;
        board.World.GetSystem<ClickSystem>()!.LocationClicked += _ => clicked = true;
        int moves = 0;

        var result = simulation.Simulate(null, () => moves++);

        Assert.False(clicked);
        Assert.Equal(0, moves);
        // A level without goals has nothing left to meet, so it counts as complete at once.
        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, result);
    }

    [Fact]
    public void A_board_that_never_settles_stops_after_1001_updates_with_a_warning_naming_the_level_and_turn()
    {
        var board = new TestBoard(BoardKit.Database(("Restless", RestlessComponents))).Cells(1, 1).Add("Restless", 0, 0);
        board.Level.contentHash = "restless-1";
        // Initialize comes first so that the recording system can be added before Load and take
        // part in the updates.
        board.Initialize();
        var log = board.World.AddSystem(RecordingSystem.Of<Health>()).Log;
        var simulation = board.Load();
        // Drops what Load itself logged; the count below then covers the updates of Simulate
        // alone.
        log.Clear();
        using var warnings = new BoardLogCapture();

        simulation.Simulate(null, null);

        // The 1001 of the test name is MaxSettleUpdates + 1. Simulate gives up at that point
        // rather than settling the board, which is why the systems still report running.
        Assert.Equal(LevelSimulationBase.MaxSettleUpdates + 1, log.Count(entry => entry == "update"));
        Assert.True(simulation.AreGameSystemsRunning());
        var warning = Assert.Single(warnings.Warnings);
        Assert.Contains("level \"restless-1\"", warning);
        Assert.Contains("after 0 turns played", warning);
    }

    [Fact]
    public void Pending_actions_and_falling_pieces_keep_the_turn_running()
    {
        // The piece starts at the top of a three-cell column with two empty cells below, so it has
        // to fall to (0, 0) before the board is at rest.
        var board = new TestBoard().Cells(1, 3).Piece(0, 2);
        var simulation = board.Load();
        Assert.True(simulation.AreGameSystemsRunning());

        simulation.Simulate(null, null);
        Assert.False(simulation.AreGameSystemsRunning());
        Assert.Equal(new Point(0, 0), TestBoard.PositionOf(board.Pieces().Single()));

        simulation.CreatePiece(BoardKit.Cookie, new Point(0, 2));
        Assert.True(simulation.AreGameSystemsRunning());
    }

    [Fact]
    public void Goals_are_tested_before_a_board_without_matches()
    {
        var board = new TestBoard().Cells(1, 1);
        var simulation = board.Load();
        var shuffle = simulation.ShuffleSystem!;

        // Both conditions hold here: no goal is left and no match is possible. GoalComplete wins,
        // so the order of the checks in GetResult matters.
        shuffle.NoPossibleMatches = true;
        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, simulation.GetResult());

        board.Goal(BoardKit.Cookie, "", 2);
        board.Load();
        // The flag is set by hand before each GetResult, so the outcome does not depend on what
        // the second Load leaves in it.
        shuffle.NoPossibleMatches = false;
        Assert.Equal(LevelSimulationBase.SimulationResult.Running, simulation.GetResult());
        shuffle.NoPossibleMatches = true;
        Assert.Equal(LevelSimulationBase.SimulationResult.NoPossibleMatches, simulation.GetResult());
        Assert.Equal(0, simulation.GetTotalGoalProgress());
    }

    [Fact]
    public void Created_pieces_take_overrides_announce_themselves_and_record_who_made_them()
    {
        var board = new TestBoard(BoardKit.Database(("Other", BoardKit.CookieComponents))).Cells(1, 1);
        var simulation = board.Load();
        var created = new List<Entity>();
        simulation.PieceCreated += created.Add;
        simulation.SetSpawnOverride(BoardKit.Cookie, "Other");

        // The point (4, 5) lies off the 1 by 1 board. The piece is made all the same, keeps that
        // position and has its CellElement disabled.
        var spawned = simulation.SpawnerSystemCreatePiece(BoardKit.Cookie, new Point(4, 5))!;
        Assert.True(simulation.LastPieceCreatedBySpawner);
        var placed = simulation.CreatePieceAt("Other", new Point(1, 1))!;
        // The flag describes the latest creation, so it has to be read before the next piece is
        // made.
        Assert.False(simulation.LastPieceCreatedBySpawner);
        Assert.Null(simulation.CreatePiece("Missing", new Point(0, 0)));

        // The failed request for "Missing" returned null and raised no PieceCreated, hence two
        // entries.
        Assert.Equal(new[] { spawned, placed }, created);
        Assert.Equal(("Other", new Point(4, 5)), (spawned.GetComponent<Identifiable>()!.Id, TestBoard.PositionOf(spawned)));
        Assert.False(spawned.IsComponentEnabled<CellElement>());
        Assert.Equal("Other", simulation.GetSpawnOverride(BoardKit.Cookie));
        // An id without an override maps to itself.
        Assert.Equal("Other", simulation.GetSpawnOverride("Other"));
        var error = Assert.Throws<InvalidOperationException>(() => simulation.SetSpawnOverride(BoardKit.Cookie, "Cell"));
        Assert.Contains("\"Cookie\"", error.Message);
    }

    [Fact]
    public void The_cell_at_a_position_is_the_first_such_cell_of_the_world()
    {
        var board = new TestBoard().Cells(2, 1);
        var simulation = board.Load();
        var extra = simulation.CreatePiece(BoardKit.Cell, new Point(1, 0))!;

        Assert.NotSame(extra.GetComponent<Cell>(), simulation.FindCellFromPosition(new Point(1, 0)));
        // Entities[1] is the cell the board made at (1, 0). The extra one came later, so a search
        // in world order meets it second.
        Assert.Same(board.World.Entities[1].GetComponent<Cell>(), simulation.FindCellFromPosition(new Point(1, 0)));
        Assert.Null(simulation.FindCellFromPosition(new Point(2, 0)));
    }

    [Fact]
    public void A_click_reaches_the_pieces_at_the_point_that_the_predicate_accepts()
    {
        var board = new TestBoard().Cells(2, 1).Piece(0, 0).Piece(1, 0);
        board.Load();
        var clicks = board.World.GetSystem<ClickSystem>()!;
        var heard = new List<Entity>();
        foreach (var piece in board.Pieces())
        {
            piece.GetComponent<Clickable>()!.Clicked += c => heard.Add(c.Entity);
        }
        int slot = 0;
        clicks.Clicked = () => slot++;

        clicks.Click(new Point(1, 0));
        // The predicate accepts pieces in column 0 alone, so the second click at (1, 0) reaches
        // nobody and does not run the Clicked delegate either: one piece heard, slot at 1.
        clicks.Predicate = entity => TestBoard.PositionOf(entity).X == 0;
        clicks.Click(new Point(1, 0));

        Assert.Equal(new[] { board.PieceAt(1, 0) }, heard);
        Assert.Equal(1, slot);
    }
}
