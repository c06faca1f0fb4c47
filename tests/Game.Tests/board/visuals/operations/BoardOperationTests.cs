/*
 * Tests the operations that boosters and the end of a level perform on a running board: queries,
 * replacing, direct hits, spawning, timed booster attacks and setting off leftover power pieces.
 * Most tests build a small board, call Play(), then count SimulationStarted events, since the
 * number of settlings an operation causes is part of its contract. Logic results are read straight
 * after the call, while removal of old visuals is checked after stepping frames. ScriptedRandom
 * replaces the board's random source where a draw itself is under test.
 */
using System.Numerics;
using ECS;
using Engine;
using Game.Tests.board.logic;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Logic.Aftermath;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Operations;

public sealed class BoardOperationTests : EngineTest
{
    const string CageId = "Cage";
    const string CarpetId = "Carpet";
    const string UnderlayId = "Underlay";

    /// <summary>The shipped pieces and a cage, a 2 × 2 carpet under the pieces and a one-cell underlay below it.</summary>
    static EntityPrefabDatabase Templates()
    {
        var database = BoardContent.Templates();
        // The layers set the stacking on a cell: cage at 1 above the pieces, carpet at -1 and
        // underlay at -2 below them. Of these three, the carpet and the underlay carry Hittable,
        // which makes them candidates for FindHittables.
        database.Add(CageId, BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":1}"), ("Cage", "{}")));
        database.Add(CarpetId, BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{\"size\":{\"x\":2,\"y\":2}}"),
            ("CellLayer", "{\"Layer\":-1}"), ("Hittable", "{}"), ("Health", "{\"Hitpoints\":3}")));
        database.Add(UnderlayId, BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":-2}"),
            ("Hittable", "{}"), ("Health", "{\"Hitpoints\":3}")));
        return database;
    }

    /// <summary>Rows of one colour, so the board has groups to tap and never reshuffles.</summary>
    static TestBoard Filled(int width, int height)
    {
        var board = Shipped(Templates()).Cells(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Even rows are red and odd rows blue, so neighbouring rows never match and a
                // group cannot grow beyond its own row.
                board.Piece(x, y, y % 2 == 0 ? Colorable.ColorType.Red : Colorable.ColorType.Blue);
            }
        }
        return board;
    }

    /// <summary>
    /// Uses the board's own random source unless a test passes one. "Cookie" is the id of the plain
    /// piece, which the service needs to tell plain pieces from power pieces.
    /// </summary>
    static LevelSimulationBoosterModifer Service(BoardHarness board, IRandom? random = null) =>
        new(board.Logic, board.Visual, random ?? board.Logic.Random, "Cookie");

    [Fact]
    public void Queries_find_the_cells_in_play_the_plain_pieces_and_what_stands_on_a_cell()
    {
        // Bottom row: a plain piece, a rocket and a caged piece. Top row: three plain pieces, the
        // first of which stands on the cell taken out of play below.
        var level = Shipped(Templates()).Cells(3, 2)
            .Piece(0, 0).Add("Rocket", 1, 0).Piece(2, 0).Add(CageId, 2, 0)
            .Piece(0, 1).Piece(1, 1, Colorable.ColorType.Blue).Piece(2, 1, Colorable.ColorType.Green);
        using var board = level.Play();
        board.Logic.FindCellFromPosition(new Point(0, 1))!.SetIsInActiveRegion(false);
        var random = new ScriptedRandom();
        var service = Service(board, random);

        // Five of the six cells remain. The rocket's and the caged piece's cells are selectable
        // although neither piece may be replaced: selecting asks about the cell, replacing about
        // the piece.
        Assert.Equal(new HashSet<Point> { new(0, 0), new(1, 0), new(2, 0), new(1, 1), new(2, 1) }, service.FindSelectableLocations());
        // Not the rocket (a power piece), the caged piece, nor the piece on the cell out of play.
        var replaceable = service.FindReplacableEntities();
        Assert.Equal(new[] { new Point(0, 0), new Point(1, 1), new Point(2, 1) }, replaceable.Select(TestBoard.PositionOf));

        // An empty list must give null without drawing a number, so the record of ranges stays
        // empty.
        Assert.Null(service.FindRandomEntityFromList(new List<Entity>()));
        Assert.Empty(random.Ranges);
        random.NextRange = 2;
        Assert.Same(replaceable[2], service.FindRandomEntityFromList(replaceable));
        // Exactly one draw is made, from 0 up to but not including the list's count of 3; the
        // scripted answer 2 therefore picks the last piece.
        Assert.Equal(new[] { (0, 3) }, random.Ranges);

        // The caged piece's visual, not the cage above it; nothing where no piece stands.
        var caged = board.Logic.World.Entities.Single(e => e.GetComponent<Identifiable>()?.Id == "Cookie" && e.GetComponent<BoardPosition>()?.Position == new Point(2, 0));
        Assert.Same(VisualOf(caged), service.FindVisualEntityAtLocation(new Point(2, 0)));
        Assert.Null(service.FindVisualEntityAtLocation(new Point(5, 5)));

        // The lookup searches what stands on the cell for the wanted component, so it finds the
        // cage although a plain piece shares the cell. Null covers both a piece without the
        // component and a point outside the board.
        Assert.NotNull(service.GetComponentAtLocation<Cage>(new Point(2, 0)));
        Assert.Same(board.PieceAt(1, 0).GetComponent<Power>(), service.GetComponentAtLocation<Power>(new Point(1, 0)));
        Assert.Null(service.GetComponentAtLocation<Power>(new Point(0, 0)));
        Assert.Null(service.GetComponentAtLocation<Cage>(new Point(7, 7)));

        // The first function chooses the cells and the second orders them; comparing b with a
        // sorts x from high to low. Boosters rely on this order for their sweep.
        var bottomRow = service.GetSortedLocations(cell => cell.GetComponent<BoardPosition>()!.Position.Y == 0, (a, b) => b.X.CompareTo(a.X));
        Assert.Equal(new[] { new Point(2, 0), new Point(1, 0), new Point(0, 0) }, bottomRow);
    }

    [Fact]
    public void Of_the_pieces_under_the_board_only_the_first_per_anchor_cell_is_found_and_a_large_one_once()
    {
        // The carpet covers (0, 0) to (1, 1) and lies over the first underlay; the second underlay
        // at (2, 2) has no carpet above it.
        using var board = Filled(3, 3).Add(CarpetId, 0, 0).Add(UnderlayId, 0, 0).Add(UnderlayId, 2, 2).Play();
        var service = Service(board);
        var carpet = board.Logic.World.Entities.Single(e => e.GetComponent<Identifiable>()?.Id == CarpetId).GetComponent<Hittable>();

        var atAnchor = service.FindHittables(position => position == new Point(0, 0));
        // The underlay at (0, 0) is left out because the carpet is found first on that cell. Ids
        // are sorted before comparing, so the order of the result is not tested.
        Assert.Equal(new[] { CarpetId, "Cookie" }, atAnchor.Select(h => h.Entity.GetComponent<Identifiable>()!.Id).OrderBy(id => id));
        Assert.Contains(carpet, atAnchor);

        // Nine pieces, the carpet once although it covers four cells, and the underlay of the cell it does not cover.
        var everywhere = service.FindHittables(null);
        // A null filter takes every cell. Twelve hittables are on the board, 9 pieces, 1 carpet
        // and 2 underlays; the covered underlay drops out, leaving 11.
        Assert.Equal(11, everywhere.Count);
        Assert.Single(everywhere, h => h == carpet);
        Assert.Single(everywhere, h => h.Entity.GetComponent<Identifiable>()!.Id == UnderlayId);

        Assert.Equal(new[] { board.PieceAt(1, 1).GetComponent<Attacker>() }, service.FindAttackers(position => position == new Point(1, 1)));
    }

    [Fact]
    public void Replacing_a_piece_keeps_it_in_its_cell_gives_it_a_visual_and_settles_the_board_without_a_move()
    {
        using var board = Filled(3, 3).Play();
        int simulations = 0;
        // Subscribed after Play(), so the count covers what the service triggers and not the start
        // of the board.
        board.Logic.SimulationStarted += () => simulations++;
        var service = Service(board);
        var old = board.PieceAt(1, 1);
        var oldVisual = VisualOf(old);
        // Read before the replacement, because the old piece is removed by it and the new one has
        // to stand in this very cell.
        var cell = old.GetComponent<CellElement>()!.Cell;

        var rocket = service.ReplaceEntity(old, "Rocket")!;

        Assert.Equal(1, simulations);
        Assert.Equal(0, board.Session.MovesUsed);
        Assert.True(old.IsRemoved);
        Assert.Equal("Rocket", rocket.GetComponent<Identifiable>()!.Id);
        Assert.Same(cell, rocket.GetComponent<CellElement>()!.Cell);
        Assert.Equal(new Point(1, 1), TestBoard.PositionOf(rocket));
        var visual = VisualOf(rocket);
        // The logic piece is removed within the call, but its visual is given 30 frames to go
        // before the test looks for it.
        Frames.Step(30, Frame);
        Assert.True(oldVisual.IsRemoved);
        Assert.Contains(visual, board.Visual.VisualWorld.Entities);
        Assert.DoesNotContain(oldVisual, board.Visual.VisualWorld.Entities);

        // A template that does not exist takes nothing away.
        Assert.Null(service.ReplaceEntity(board.PieceAt(0, 0), "NoSuchPiece"));
        Assert.False(board.PieceAt(0, 0).IsRemoved);
        // Still 1: a failed replacement must not settle the board either.
        Assert.Equal(1, simulations);

        // Every plain piece left (eight of them) becomes a bomb, one settling each; the level's goal, which counts
        // plain pieces by their id, stays.
        service.ReplacePiecesWithId("Cookie", "Bomb");
        // Pieces are replaced one at a time, each with its own settling: 1 for the rocket earlier
        // plus 8 bombs.
        Assert.Equal(1 + 8, simulations);
        Assert.Equal(8, board.Logic.World.Entities.Count(e => e.GetComponent<Identifiable>()?.Id == "Bomb"));
        Assert.Single(board.Logic.World.Entities, e => e.HasComponent<CollectGoal>());
    }

    [Fact]
    public void Direct_hits_are_power_hits_timed_by_position_and_attacks_start_at_once_each_settling_the_board()
    {
        using var board = Filled(3, 3).Play();
        int simulations = 0;
        board.Logic.SimulationStarted += () => simulations++;
        var service = Service(board);
        var hits = new List<(Point Where, Hittable.HitType Type, float Time, Entity? Attacker)>();
        for (int x = 0; x < 3; x++)
        {
            // Declared inside the loop so that each handler keeps its own point. Capturing x
            // instead would share one variable, which is 3 by the time the hits arrive.
            var where = new Point(x, 2);
            board.PieceAt(x, 2).GetComponent<Hittable>()!.Hitted += hit => hits.Add((where, hit.HitType, hit.Time, hit.Attacker));
        }

        // The second function turns a position into a hit time: x = 2 gives 0.2. All three hits
        // are applied before a single settling.
        service.Hit(service.FindHittables(position => position.Y == 2), position => 0.1f * position.X);

        Assert.Equal(1, simulations);
        // The attacker is null, since a direct hit comes from the service and not from a piece on
        // the board.
        Assert.Equal(new[] { (new Point(0, 2), Hittable.HitType.Power, 0f, (Entity?)null), (new Point(1, 2), Hittable.HitType.Power, 0.1f, null),
            (new Point(2, 2), Hittable.HitType.Power, 0.2f, null) }, hits);

        var corner = board.PieceAt(0, 0);
        var starts = new List<float>();
        corner.GetComponent<Attacker>()!.Attacked += (_, time) => starts.Add(time);
        // Unlike Hit, this triggers the piece's own attack. It starts at time 0, uses up the piece
        // and causes the second settling, without counting as a move.
        service.AttackLocation(new Point(0, 0));

        Assert.Equal(2, simulations);
        Assert.Equal(new[] { 0f }, starts);
        Assert.True(corner.IsRemoved);
        Assert.Equal(0, board.Session.MovesUsed);
    }

    [Fact]
    public void Spawning_at_a_point_puts_the_piece_on_that_cell_without_settling_the_board()
    {
        // Two cells but one piece, so (1, 0) is free to receive the spawned bomb.
        using var board = Shipped(Templates()).Cells(2, 1).Piece(0, 0).Play();
        int simulations = 0;
        board.Logic.SimulationStarted += () => simulations++;
        var service = Service(board);

        var spawned = service.SpawnAtPoint(new Point(1, 0), "Bomb")!;

        Assert.Same(board.Logic.FindCellFromPosition(new Point(1, 0)), spawned.GetComponent<CellElement>()!.Cell);
        Assert.Equal(new Point(1, 0), TestBoard.PositionOf(spawned));
        // No cell exists at (4, 4), so nothing is spawned and null comes back.
        Assert.Null(service.SpawnAtPoint(new Point(4, 4), "Bomb"));
        Assert.Equal(0, simulations);
    }

    [Fact]
    public void A_booster_is_an_invisible_attacker_on_its_cell_that_hits_its_points_at_their_times_when_executed()
    {
        using var board = Filled(4, 6).Play();
        int simulations = 0;
        board.Logic.SimulationStarted += () => simulations++;
        var service = Service(board);
        var hits = new List<(Point Where, Hittable.HitType Type, float Time)>();
        foreach (var point in new[] { new Point(3, 5), new Point(0, 2) })
        {
            // A foreach variable is new on each pass, so the handler may capture point directly
            // and still report the right cell.
            board.PieceAt(point.X, point.Y).GetComponent<Hittable>()!.Hitted += hit => hits.Add((point, hit.HitType, hit.Time));
        }
        // Counted before the booster exists, to show later that creating it adds no visual.
        int visuals = board.Visual.VisualWorld.Entities.Count;

        var info = service.CreateBooster(new Point(3, 5));
        info.AddLocation(new Point(3, 5), 0.25f);
        info.AddLocation(new Point(0, 2), 0.5f);

        // The booster has no id to search by, so it is found by its AutoAttacker component; Single
        // also proves that no other entity on the board carries one.
        var booster = board.Logic.World.Entities.Single(e => e.HasComponent<AutoAttacker>());
        Assert.Null(booster.GetComponent<Identifiable>());
        Assert.Null(booster.GetComponent<EntityReference>());
        Assert.Equal(visuals, board.Visual.VisualWorld.Entities.Count);
        Assert.Equal(new Point(3, 5), TestBoard.PositionOf(booster));
        Assert.Same(board.Logic.FindCellFromPosition(new Point(3, 5)), booster.GetComponent<CellElement>()!.Cell);
        Assert.Equal(0, booster.GetComponent<Health>()!.Hitpoints);
        var areas = booster.GetComponent<Attacker>()!.Areas;
        Assert.All(areas, area => Assert.Equal(Hittable.HitType.Power, area.Type));
        // Targets are stored relative to the booster's own cell (3, 5): the point (0, 2) becomes
        // (0 - 3, 2 - 5) = (-3, -3). Each added location forms an area of its own with its own
        // delay.
        Assert.Equal(new[] { (0.25f, new Point(0, 0)), (0.5f, new Point(-3, -3)) },
            areas.Select(area => (area.Delay, area.Targets.Single().Point)));
        // Creating the booster and adding locations only prepares the attack; the board is not
        // simulated until Execute().
        Assert.Equal(0, simulations);

        info.Execute();

        Assert.Equal(1, simulations);
        // The delays given to AddLocation arrive unchanged as hit times, and the relative targets
        // resolve back to the original cells.
        Assert.Equal(new[] { (new Point(3, 5), Hittable.HitType.Power, 0.25f), (new Point(0, 2), Hittable.HitType.Power, 0.5f) }, hits);
        // By the time Execute() returns, the booster has removed itself and the systems are at
        // rest, so no frames have to be stepped.
        Assert.DoesNotContain(booster, board.Logic.World.Entities);
        Assert.False(board.Logic.AreGameSystemsRunning());
    }

    public static TheoryData<string, float[]> SegmentCases => new()
    {
        // Cells at a quarter, half and the whole of a segment four cells long, on a linear curve.
        { "linear", new[] { 0.5f + 2f * 0.25f, 0.5f + 2f * 0.5f, 0.5f + 2f * 1f } },
        // A curve without keys has no time to give: every hit at the start.
        { "no keys", new[] { 0.5f, 0.5f, 0.5f } },
        // Nor has a segment without length.
        { "no length", new[] { 0.5f, 0.5f, 0.5f } },
    };

    [Theory]
    [MemberData(nameof(SegmentCases))]
    public void Hits_along_a_segment_are_timed_by_where_the_moving_effect_passes_each_cell(string segment, float[] expected)
    {
        using var board = Filled(5, 1).Play();
        // With slope 1 at both keys the curve is a straight line, so progress along the segment
        // equals the share of time passed.
        var curve = segment == "no keys" ? new AnimationCurve() : new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
        // The segment is 400 units, four cells of 100. In the zero-length case start and end
        // coincide, so a cell's share of the way cannot be computed and the start time has to be
        // used.
        var end = segment == "no length" ? Vector3.Zero : new Vector3(400f, 0f, 0f);

        // The delay is the start, 0.5, plus 2 seconds times the moment the curve reaches the cell.
        // Cell (1, 0) lies a quarter along: 0.5 + 2 × 0.25 = 1. The booster is never executed; the
        // delays are read from its areas.
        Service(board).CreateBooster(new Point(0, 0)).AddLocations(0.5f, new[] { new Point(1, 0), new Point(2, 0), new Point(4, 0) }, 2f,
            Vector3.Zero, end, curve);

        var areas = board.Logic.World.Entities.Single(e => e.HasComponent<AutoAttacker>()).GetComponent<Attacker>()!.Areas;
        Assert.Equal(new[] { new Point(1, 0), new Point(2, 0), new Point(4, 0) }, areas.Select(area => area.Targets.Single().Point));
        for (int i = 0; i < expected.Length; i++)
        {
            // Compared to two decimals, which leaves room for a small error in finding the time on
            // the curve.
            Assert.Equal(expected[i], areas[i].Delay, 2);
        }
    }

    /// <summary>
    /// The wanted gap is 0.2 seconds and the limit 1. Three pieces fit, at 0, 0.2 and 0.4. Ten
    /// would need more, so the gap shrinks to 1 / 10 = 0.1 and the last goes off at 0.9.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0f, 0.2f, 0.4f })]
    [InlineData(10, new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f })]
    public void Power_pieces_left_at_the_end_go_off_in_world_order_spread_over_at_most_a_second(int pieces, float[] times)
    {
        var level = Shipped(Templates()).Cells(pieces, 2);
        for (int x = 0; x < pieces; x++)
        {
            // Power pieces fill the bottom row from left to right, so creation order, and with it
            // the expected firing order, equals x. The plain pieces sit in the row above.
            level.Add(x % 2 == 0 ? "Bomb" : "Rocket", x, 0).Piece(x, 1);
        }
        using var board = level.Play();
        Frames.Step(20, Frame);
        // Counting begins after the board has had 20 frames to come to rest, so the single
        // settling expected below belongs to BlowPowerPieces.
        int simulations = 0;
        board.Logic.SimulationStarted += () => simulations++;
        var reports = new List<(string Id, Vector3 Where, float Time)>();
        var executor = new PowerPiecesExecutor(board.Visual, board.Logic.Random);
        Assert.Equal(pieces, executor.FindAvailablePowerPieces().Count);

        // The last argument is called once per power piece with its id, world position and start
        // time; the checks below read these reports by index, so their order matters too.
        executor.BlowPowerPieces(0.2f, 1f, null, (id, where, time) => reports.Add((id, where, time)));

        // However many pieces go off, they share one simulation; their spread comes from the start
        // times alone.
        Assert.Equal(1, simulations);
        Assert.Equal(pieces, reports.Count);
        for (int x = 0; x < pieces; x++)
        {
            Assert.Equal(x % 2 == 0 ? "Bomb" : "Rocket", reports[x].Id);
            Assert.Equal(board.Visual.WorldPositionFromLocation(new Point(x, 0)), reports[x].Where);
            Assert.Equal(times[x], reports[x].Time, 3);
        }
        Assert.Empty(executor.FindAvailablePowerPieces());
    }

    [Fact]
    public void With_no_power_piece_left_nothing_is_set_off_and_the_board_is_not_simulated()
    {
        using var board = Filled(3, 3).Play();
        int simulations = 0;
        board.Logic.SimulationStarted += () => simulations++;
        var executor = new PowerPiecesExecutor(board.Visual, board.Logic.Random);

        // The callback throws, so any report at all would fail the test.
        executor.BlowPowerPieces(0.2f, 1f, null, (_, _, _) => throw new InvalidOperationException("no piece to report"));

        Assert.Equal(0, simulations);
        Assert.Null(executor.FindPowerPieceAttacker((a, b) => 0));
        // No invisible attacker may be left behind when there was nothing to set off.
        Assert.DoesNotContain(board.Logic.World.Entities, e => e.HasComponent<AutoAttacker>());
    }

    /// <summary>Answers every range with a number the test sets, and writes the ranges down.</summary>
    sealed class ScriptedRandom : IRandom
    {
        /// <summary>
        /// Returned as it is, without a check against the requested range, so a test must choose a
        /// value that is valid for its list.
        /// </summary>
        public int NextRange { get; set; }

        public List<(int Min, int Max)> Ranges { get; } = new();

        public float Value => 0f;

        public void Initialize() { }

        public void Reset(int seed) { }

        public int Range(int min, int max)
        {
            // Written down before answering, so a test can check both how many draws were made and
            // their bounds.
            Ranges.Add((min, max));
            return NextRange;
        }

        /// <summary>
        /// Leaves the list in its order, so code that shuffles stays predictable under this source.
        /// </summary>
        public void ShuffleList<T>(IList<T> list) { }
    }
}
