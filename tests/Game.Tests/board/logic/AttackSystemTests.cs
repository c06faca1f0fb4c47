/*
 * Checks which cells an attack reaches, in which order and at what time its hits land. A test lays
 * out a small board from templates, loads it, attaches a HitLog and then fires one attacker or
 * taps a cell through Simulate. The log collects the hits and the reported steps of hit time, from
 * which the tests read reach, order and clock. A log that is to record hits must be made after
 * Load, because it subscribes to the pieces present at that moment. Ray timings, where used, are
 * set before the attack is fired.
 */
using ECS;
using Match3;
using Match3.Logic;
using static Game.Tests.board.logic.AttackKit;
using HitType = Match3.Logic.Hittable.HitType;
using TargetType = Match3.Logic.Attacker.AttackTargetType;

namespace Game.Tests.board.logic;

public class AttackSystemTests : EngineTest
{
    /// <summary>An attacker on a layer of its own that nothing hits, with the given areas.</summary>
    static (string, string)[] Launcher(string areas, params (string, string)[] more) => new[]
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":5}"), ("Attacker", areas),
    }.Concat(more).ToArray();

    /// <summary>
    /// Stands on layer 1, above the ordinary pieces on layer 0. Its stopper names the Rocket
    /// template, and nine hit points keep it standing after a hit.
    /// </summary>
    static readonly (string, string)[] WallComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":1}"), ("Health", "{\"Hitpoints\":9}"),
        ("Hittable", "{}"), ("AttackStopper", "{\"As2S\":[\"Rocket\"]}"),
    };

    /// <summary>
    /// Layer 2 lets the cage share a cell with a piece on layer 0 or a wall on layer 1.
    /// </summary>
    static readonly (string, string)[] CageComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":2}"), ("Health", "{\"Hitpoints\":9}"),
        ("Hittable", "{}"), ("Cage", "{}"),
    };

    /// <summary>Every hit landed on the board's pieces: where, when and of which type.</summary>
    sealed class HitLog
    {
        public readonly List<(Point At, float Time, HitType Type, string Id)> Hits = new();
        public readonly List<float> Steps = new();

        public HitLog(TestBoard board)
        {
            // Takes only pieces that can be hit and exist now; pieces that are created later are
            // not logged. The position is read when the hit lands, not here.
            foreach (var piece in board.World.Entities.Where(e => e.HasComponent<Hittable>()))
            {
                piece.GetComponent<Hittable>()!.Hitted += hit => Hits.Add((TestBoard.PositionOf(piece), hit.Time, hit.HitType,
                    piece.GetComponent<Identifiable>()!.Id));
            }
            board.Simulation.AttackSystem.EntityHitTimeChanged += Steps.Add;
        }

        /// <summary>
        /// The hit time reached so far, as the sum of the reported steps; zero while none has been
        /// reported.
        /// </summary>
        public float Clock => Steps.Sum();

        /// <summary>
        /// Single throws if the piece was hit twice or not at all, so asking for the time also
        /// checks that there was exactly one hit.
        /// </summary>
        public float TimeAt(int x, int y, string id = "Box") => Hits.Single(h => h.At == new Point(x, y) && h.Id == id).Time;

        public bool WasHit(int x, int y, string id = "Box") => Hits.Any(h => h.At == new Point(x, y) && h.Id == id);
    }

    static TestBoard Row(int width, params (string, (string, string)[])[] templates) =>
        new TestBoard(AttackKit.Database(templates)).Cells(width, 1);

    /// <summary>
    /// Picks the first attacker on the cell, narrowed by template id when one is given. Attack only
    /// registers the attacker; the hits land in the pass that Step runs, so nothing is logged
    /// without it.
    /// </summary>
    static void Fire(TestBoard board, int x, int y, string? id = null)
    {
        var piece = board.Pieces(id).First(p => TestBoard.PositionOf(p) == new Point(x, y) && p.HasComponent<Attacker>());
        piece.GetComponent<Attacker>()!.Attack(0f);
        board.Simulation.Step(0);
    }

    [Fact]
    public void A_rocket_hits_its_row_outwards_timed_by_the_kept_cells_of_each_ray()
    {
        var board = new TestBoard(AttackKit.Database());
        // Leaves out column 5 altogether, neither cell nor box, to show that a gap takes up no
        // place in the ray's timing.
        for (int x = 0; x <= 8; x++)
        {
            if (x != 5)
            {
                board.Add(BoardKit.Cell, x, 0).Add(x == 3 ? Rocket : "Box", x, 0);
            }
        }
        board.Load();
        board.Simulation.AttackSystem.SetRayHitTimings(new[] { 0.1f, 0.2f, 0.3f, 0.4f });
        var log = new HitLog(board);

        Fire(board, 3, 0);

        Assert.Equal(0.1f, log.TimeAt(3, 0, Rocket), 4);
        // The expected times are 0.1 plus the entry for a cell's place on its ray: 0.1 + 0.2 for
        // columns 2 and 4, 0.1 + 0.3 for 1 and 6, 0.1 + 0.4 for 0 and 7. Column 6 counts as second
        // because 5 is missing. Column 8 is fourth on its ray, past the end of the timings, and
        // shares the last entry.
        foreach (var (x, time) in new[] { (2, 0.3f), (4, 0.3f), (1, 0.4f), (6, 0.4f), (0, 0.5f), (7, 0.5f), (8, 0.5f) })
        {
            Assert.Equal(time, log.TimeAt(x, 0), 4);
        }
        Assert.Equal(0.5f, log.Clock, 4);
    }

    [Fact]
    public void A_standing_rocket_fires_its_column_and_turns_a_standing_rocket_it_hits_across()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(3, 3);
        // The third argument replaces the template's Rotatable data, so both rockets stand upright
        // in the same column, one in direction 1 and the other in direction 3.
        board.Add(Rocket, 1, 0, "\"Rotatable\":{\"Direction\":1}").Add(Rocket, 1, 2, "\"Rotatable\":{\"Direction\":3}");
        board.Add("Box", 0, 2).Add("Box", 2, 2).Add("Box", 0, 0).Add("Box", 2, 0).Add("Box", 1, 1);
        board.Load();
        var log = new HitLog(board);
        // Fetched before firing, because the rocket is removed by the attack while its direction
        // is still checked afterwards.
        var second = board.PieceAt(1, 2);

        Fire(board, 1, 0);

        Assert.Equal(Rotatable.DirectionType.Right, second.GetComponent<Rotatable>()!.Direction);
        // The boxes beside the second rocket can be hit only if it fires along row 2 after
        // turning. Those beside the first must stay untouched, since that rocket fires its column.
        Assert.True(log.WasHit(0, 2) && log.WasHit(2, 2));
        Assert.False(log.WasHit(0, 0) || log.WasHit(2, 0));
        Assert.True(second.IsRemoved);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_stopper_ends_the_rockets_ray_unless_a_cage_shares_its_cell(bool caged, bool beyondHit)
    {
        var board = Row(4, ("Wall", WallComponents), ("Cage", CageComponents));
        // The box before the wall shows that the ray runs at all, and the box behind it shows
        // whether the ray ended at the wall.
        board.Add(Rocket, 0, 0).Add("Box", 1, 0).Add("Wall", 2, 0).Add("Box", 3, 0);
        if (caged)
        {
            board.Add("Cage", 2, 0);
        }
        board.Load();
        var log = new HitLog(board);

        Fire(board, 0, 0);

        // A caged wall is locked, so the cage takes the hit in its place.
        Assert.True(log.WasHit(1, 0) && log.WasHit(2, 0, caged ? "Cage" : "Wall"));
        Assert.Equal(beyondHit, log.WasHit(3, 0));
        // Without ray timings from a visual side, every cell of a ray is hit at the attack's start.
        Assert.All(log.Hits, hit => Assert.Equal(0f, hit.Time));
    }

    [Fact]
    public void An_all_attack_reaches_every_cell_later_the_farther_it_is()
    {
        var board = new TestBoard(AttackKit.Database(("Nova", Launcher(Areas(Area(HitType.Power, Target(TargetType.All)))))))
            .Cells(9, 9).Add("Nova", 4, 4).Add("Box", 4, 4).Add("Box", 7, 8).Add("Box", 0, 0);
        board.Load();
        var log = new HitLog(board);

        Fire(board, 4, 4, "Nova");

        Assert.Equal(0.1f, log.TimeAt(4, 4), 4);
        // Time grows by 0.1 for each cell of straight distance from a start of 0.1. From (4, 4) to
        // (7, 8) is 3 across and 4 up, a distance of 5, so 0.1 + 0.5 = 0.6. The launcher's own
        // cell has distance 0.
        Assert.Equal(0.6f, log.TimeAt(7, 8), 4);
        Assert.Equal(0.1f + 0.1f * MathF.Sqrt(32), log.TimeAt(0, 0), 4);
    }

    /// <summary>
    /// Hits hand their queued entries to listeners, which may keep them until the next tap: no pass hands out an entry
    /// of an earlier turn, or of a cleared board, before earlier turns are released.
    /// </summary>
    [Fact]
    public void Queued_entries_are_handed_out_again_only_after_a_release_even_across_a_cleared_board()
    {
        // Two targets at different times give two queued entries for each shot. The bare Point
        // here is the kit's function that returns JSON, whereas new Point elsewhere is a board
        // position.
        var areas = Areas(Area(HitType.Power, Point(1, 0), time: 0.1f), Area(HitType.Power, Point(2, 0), time: 0.2f));
        var board = Row(3, ("Timer", Launcher(areas))).Add("Timer", 0, 0).Add("Box", 1, 0).Add("Box", 2, 0);
        var origins = new List<CellAttack>();
        List<CellAttack> FireAndTake()
        {
            origins.Clear();
            Fire(board, 0, 0, "Timer");
            return origins.ToList();
        }
        void LoadAndListen()
        {
            // Loading again clears the board and builds new pieces, so the listeners have to be
            // attached to the new boxes each time.
            board.Load();
            foreach (var box in board.Pieces("Box"))
            {
                box.GetComponent<Hittable>()!.Hitted += hit => origins.Add(hit.AttackOrigin!);
            }
        }
        LoadAndListen();

        var first = FireAndTake();
        // Copies the values now, so that the comparison after the second shot shows whether that
        // shot wrote into entries a listener still holds.
        var kept = first.Select(entry => (entry.Hittable, entry.AttackTime)).ToList();
        var second = FireAndTake();
        Assert.Equal(2, first.Count);
        Assert.Empty(second.Intersect(first));
        Assert.Equal(kept, first.Select(entry => (entry.Hittable, entry.AttackTime)));

        board.World.ReleaseEarlierTurns();
        var third = FireAndTake();
        LoadAndListen();
        var afterClear = FireAndTake();
        board.World.ReleaseEarlierTurns();
        var afterRelease = FireAndTake();

        // The three checks follow the releases. The third shot reuses entries of the first two
        // because a release came before it, the shot after the reload shares none with the third
        // because no release came between, and the last one, after another release, may take them
        // again.
        Assert.NotEmpty(third.Intersect(first.Concat(second)));
        Assert.Empty(afterClear.Intersect(third));
        Assert.NotEmpty(afterRelease.Intersect(third));
    }

    /// <summary>A launcher with one power area per time, each aimed at its own box along the row, fired.</summary>
    static HitLog FireTimedAreas(float[] times)
    {
        // Area number i aims at column i + 1, so the column of a logged hit tells which of the
        // times it belongs to.
        var areas = Areas(times.Select((time, i) => Area(HitType.Power, Point(i + 1, 0), time: time)).ToArray());
        var board = Row(times.Length + 1, ("Timer", Launcher(areas))).Add("Timer", 0, 0);
        for (int i = 0; i < times.Length; i++)
        {
            board.Add("Box", i + 1, 0);
        }
        board.Load();
        var log = new HitLog(board);
        Fire(board, 0, 0, "Timer");
        return log;
    }

    /// <summary>
    /// Times 0, 0.3 and 0.5 give steps of 0.3 and 0.2; the hit at time zero moves nothing and
    /// reports no step. Times that differ by only 0.0000001 count as one moment. The last case has
    /// the same times in another order and must give the same steps, so the hits are sorted first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.3f, 0.5f }, new[] { 0.3f, 0.2f })]
    [InlineData(new[] { 0.2f, 0.2000001f }, new[] { 0.2f })]
    [InlineData(new[] { 0.5f, 0f, 0.3f }, new[] { 0.3f, 0.2f })]
    public void Each_forward_step_of_hit_time_is_reported(float[] times, float[] steps)
    {
        var log = FireTimedAreas(times);

        Assert.Equal(steps.Length, log.Steps.Count);
        for (int i = 0; i < steps.Length; i++)
        {
            Assert.Equal(steps[i], log.Steps[i], 5);
        }
    }

    /// <summary>
    /// In the last case columns 1 and 6 share time 0, column 5 has 0.1, columns 2 and 4 share 0.2
    /// and column 3 has 0.5. Equal times must keep their queue order, so a sort that does not
    /// preserve ties would break this.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.1f, 0.1f }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 0.3f, 0.1f, 0.2f }, new[] { 2, 3, 1 })]
    [InlineData(new[] { 0f, 0.2f, 0.5f, 0.2f, 0.1f, 0f }, new[] { 1, 6, 5, 2, 4, 3 })]
    public void Hits_land_in_time_order_and_those_of_one_time_in_the_order_they_were_queued(float[] times, int[] order)
    {
        var log = FireTimedAreas(times);

        Assert.Equal(order, log.Hits.Select(hit => hit.At.X));
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.3f)]
    public void A_delay_after_an_area_counts_from_its_start_except_for_automatic_attackers(bool automatic, float reported)
    {
        var areas = Areas(Area(HitType.Power, Target(TargetType.ForwardRay, direction: Attacker.DirectionType.Right), delayAfter: 0.5f));
        var launcher = automatic ? Launcher(areas, ("AutoAttacker", "")) : Launcher(areas);
        var board = Row(3, ("Timer", launcher)).Add("Timer", 0, 0).Add("Box", 1, 0).Add("Box", 2, 0);
        // Initialised ahead of Load because an automatic attacker fires during loading, so timings
        // and log must already be in place. Only the log's clock is read here, and that needs no
        // pieces.
        board.Initialize();
        board.Simulation.AttackSystem.SetRayHitTimings(new[] { 0f, 0.3f });
        var log = new HitLog(board);
        board.Load();
        if (!automatic)
        {
            Fire(board, 0, 0, "Timer");
        }

        // The last ray hit lands at 0.3. A delay counted from the area's start ends at 0.5, not at
        // 0.3 + 0.5 = 0.8, and an automatic attacker skips it, which leaves the clock at 0.3.
        Assert.Equal(reported, log.Clock, 4);
    }

    [Fact]
    public void A_hit_attacker_starts_its_visual_attack_at_the_moment_of_the_hit()
    {
        var board = Row(3).Add(Rocket, 0, 0).Add(Rocket, 2, 0);
        board.Load();
        board.Simulation.AttackSystem.SetRayHitTimings(new[] { 0.1f, 0.2f });
        var log = new HitLog(board);
        var starts = new List<(float Clock, float Time)>();
        board.PieceAt(2, 0).GetComponent<Attacker>()!.Attacked += (_, time) => starts.Add((log.Clock, time));

        Fire(board, 0, 0);

        // The second rocket is hit at 0.1 + 0.2 = 0.3. Its event must be raised when the clock
        // stands there, with a time of 0, rather than earlier with 0.3 as a time still to come.
        // The clock is a sum of floats, hence the rounding.
        var start = Assert.Single(starts);
        Assert.Equal((0.3f, 0f), (MathF.Round(start.Clock, 4), start.Time));
    }

    [Fact]
    public void An_attacker_is_accepted_once_between_passes_and_once_more_when_hit_in_a_pass()
    {
        // Lets the target be hit several times in one pass, so a turret that fired twice would
        // show up as two hits instead of being hidden by the limit of one.
        var multiple = ("Hittable", "{\"HitTypes\":[{\"Type\":2,\"MultipleHits\":true}]}");
        var turret = Launcher(Areas(Area(HitType.Power, Point(1, 0), onHit: true)),
            ("Health", "{\"Hitpoints\":9}"), ("Hittable", "{}"));
        var board = Row(3, ("Timer", Launcher(Areas(Area(HitType.Power, Point(1, 0))))), ("Turret", turret),
            ("Target", AttackKit.BoxComponents.Where(c => c.Item1 != "Hittable").Append(multiple).ToArray()));
        board.Add("Timer", 0, 0).Add("Turret", 1, 0).Add("Target", 2, 0);
        board.Load();
        var log = new HitLog(board);
        var timer = board.Pieces("Timer").Single().GetComponent<Attacker>()!;
        var turretAttacker = board.Pieces("Turret").Single().GetComponent<Attacker>()!;
        int TargetHits() => log.Hits.Count(h => h.Id == "Target");

        timer.Attack(0);
        timer.Attack(0);
        board.Simulation.Step(0);
        Assert.Equal(1, log.Hits.Count(h => h.Id == "Turret"));
        Assert.Equal(1, TargetHits());

        // Hit in the last pass: refused until another pass has begun.
        turretAttacker.Attack(0);
        // The turret's call is the only one made before this step, so a target count that stays at
        // 1 shows that the call was refused and not kept for later.
        board.Simulation.Step(0);
        Assert.Equal(1, TargetHits());

        timer.Attack(0);
        board.Simulation.Step(0);
        // The timer's hit sets the turret off again in a new pass, so the earlier refusal does not
        // last.
        Assert.Equal(2, TargetHits());
    }

    [Fact]
    public void A_group_piece_hit_by_its_neighbour_is_expanded_again_but_not_hit_twice()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(2, 1).Piece(0, 0).Piece(1, 0);
        board.Load();
        var log = new HitLog(board);
        var second = board.PieceAt(1, 0).GetComponent<Attacker>()!;
        int starts = 0;
        second.Attacked += (_, _) => starts++;

        board.Simulation.Simulate(new Point(0, 0), null);

        // Both pieces are attackers with the standard areas. The first one's neighbour area
        // reaches the second before the second's own cluster hit, so the second is logged once, as
        // Neighbor.
        Assert.Equal(new[] { (new Point(0, 0), HitType.Cluster), (new Point(1, 0), HitType.Neighbor) },
            log.Hits.Select(h => (h.At, h.Type)));
        // The second piece starts once as a member of the group and once more because it was hit,
        // although only one hit landed on it.
        Assert.Equal(2, starts);
    }

    /// <summary>
    /// Both attackers hit the cookie at (3, 0). The box above it lies outside the rocket's row, so
    /// only the cookie's own neighbour area can reach it, and that area is used when the hit came
    /// from a magic piece.
    /// </summary>
    [Theory]
    [InlineData(Magic, true)]
    [InlineData(Rocket, false)]
    public void Pieces_hit_by_a_magic_piece_also_hit_their_neighbours(string attacker, bool neighbourHit)
    {
        var board = new TestBoard(AttackKit.Database()).Cells(5, 2).Add(attacker, 0, 0).Piece(3, 0).Add("Box", 3, 1);
        board.Load();
        var log = new HitLog(board);

        Fire(board, 0, 0);

        Assert.True(log.WasHit(3, 0, BoardKit.Cookie));
        Assert.Equal(neighbourHit, log.WasHit(3, 1));
    }

    [Fact]
    public void A_random_coloured_magic_piece_takes_the_most_common_colour_first_counted_on_ties()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(14, 1).Add(Magic, 0, 0);
        var colours = new[] { Colorable.ColorType.Red, Colorable.ColorType.Blue, Colorable.ColorType.Green };
        for (int i = 0; i < 13; i++)
        {
            // The first ten pieces alternate red and blue, five each, and the last three are
            // green. Red and blue tie for the most, and red is counted first. Red stands in
            // columns 1, 3, 5, 7 and 9, which is what the remainder check at the end tests.
            board.Piece(i + 1, 0, i < 10 ? colours[i % 2] : Colorable.ColorType.Green);
        }
        board.Load();
        var log = new HitLog(board);
        var magic = board.PieceAt(0, 0);

        Fire(board, 0, 0);

        Assert.Equal(Colorable.ColorType.Red, magic.GetComponent<Colorable>()!.Color);
        Assert.Equal(5, log.Hits.Count(h => h.Id == BoardKit.Cookie));
        Assert.All(log.Hits.Where(h => h.Id == BoardKit.Cookie), h => Assert.Equal(0, (h.At.X - 1) % 2));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Colour_attacks_reach_only_cells_whose_pieces_are_on_the_whitelist(bool emptyList, bool beadHit)
    {
        var bead = new[]
        {
            ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Colorable", "{\"Color\":0}"),
            ("Health", "{\"Hitpoints\":9}"), ("Hittable", "{}"),
        };
        var painter = Launcher(Areas(Area(HitType.Power, Target(TargetType.AllOfColor))), ("Colorable", "{\"Color\":0}"));
        var board = Row(3, ("Bead", bead), ("Painter", painter)).Add("Painter", 0, 0).Piece(1, 0).Add("Bead", 2, 0);
        // The bead has the painter's colour but is not on the default whitelist, so the attack
        // passes it over. With the list emptied there is no restriction left, and the bead is hit
        // as well.
        if (emptyList)
        {
            Match3Setup.Get!.AttackSystemSetup.AllOfColorAttackIdWhitelist.Clear();
        }
        board.Load();
        var log = new HitLog(board);

        Fire(board, 0, 0, "Painter");

        Assert.True(log.WasHit(1, 0, BoardKit.Cookie));
        Assert.Equal(beadHit, log.WasHit(2, 0, "Bead"));
    }

    [Theory]
    [InlineData(Colorable.ColorType.Red, true)]
    [InlineData(Colorable.ColorType.Blue, false)]
    public void A_random_attacker_hits_its_neighbours_with_the_colour_its_colour_attack_took(Colorable.ColorType beadColor, bool beadHit)
    {
        // The bead takes neighbour hits only, so only the painter's neighbour area can reach it.
        var bead = new[]
        {
            ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Colorable", "{\"Color\":0}"),
            ("Health", "{\"Hitpoints\":9}"), ("Hittable", AttackKit.HitTypes(HitType.Neighbor)),
        };
        // The colour area is listed before the neighbour area, whose hits are judged by the colour
        // taken in the first. The cookies in columns 2 and 3 supply that colour, and a bead of
        // another colour is left alone.
        var painter = Launcher(Areas(Area(HitType.Power, Target(TargetType.AllOfColorOrRandomColor)), Area(HitType.Neighbor, Point(1, 0))),
            ("Colorable", "{\"Color\":6}"));
        var board = Row(4, ("Bead", bead), ("Painter", painter)).Add("Painter", 0, 0).Add("Bead", 1, 0, BoardKit.Color(beadColor))
            .Piece(2, 0).Piece(3, 0);
        board.Load();
        var log = new HitLog(board);

        Fire(board, 0, 0, "Painter");

        Assert.True(log.WasHit(2, 0, BoardKit.Cookie));
        Assert.Equal(beadHit, log.WasHit(1, 0, "Bead"));
    }

    static (string, string)[] Seeker(int count) => Launcher(Areas(Area(HitType.Power, Target(TargetType.HelpfulRandom, count: count))));

    /// <summary>
    /// Without Hittable the gem takes no hit itself and never enters the log; it only raises the
    /// score of the cell below it.
    /// </summary>
    static readonly (string, string)[] GemComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Collectable", ""), ("Health", "{\"Hitpoints\":1}"),
    };

    [Fact]
    public void A_helpful_random_hit_goes_to_the_best_scored_cell_drawing_once_per_scored_piece()
    {
        // The box in column 3 stands under the gem. Its bonus of 500 is far more than the distance
        // terms and a draw below 25 can add up to on a board five cells wide, so it wins whatever
        // the seed.
        var board = new TestBoard(AttackKit.Database(("Seeker", Seeker(1)), ("Gem", GemComponents))).Cells(5, 2)
            .Add("Seeker", 0, 0).Add("Box", 2, 0).Add("Box", 3, 0).Add("Box", 4, 0).Add("Gem", 3, 1);
        board.Load(seed: 9);
        var log = new HitLog(board);

        Fire(board, 0, 0, "Seeker");

        // Below the gem: 500, plus 200 for a piece no tap clears, plus dx + dy + 2·dx, plus a draw below 25.
        Assert.Equal(new[] { new Point(3, 0) }, log.Hits.Select(h => h.At));
        // A second generator with the board's seed repeats the draws that the update is expected
        // to make.
        var replica = new Match3.Logic.Random(new NoiseRNGFactory());
        replica.Reset(9);
        // The refill pass comes first in the update: each of the four free top cells draws once, spawn types or not.
        for (int i = 0; i < 4; i++)
        {
            _ = replica.Value;
        }
        // One draw for each of the three boxes that can be scored; the gem and the empty cells
        // draw nothing.
        for (int i = 0; i < 3; i++)
        {
            replica.Range(0, 25);
        }
        // The next values agree only if both generators have made the same draws. One draw more or
        // fewer in the attack would shift the sequence and change later random results of a seeded
        // game.
        Assert.Equal(replica.Value, board.Simulation.Random.Value);
    }

    /// <summary>
    /// The loop has to end when no cell is left to choose, since counting up to int.MaxValue would
    /// hang the test. The four boxes are the only pieces that are logged, one hit each.
    /// </summary>
    [Fact]
    public void A_huge_helpful_random_count_stops_once_every_cell_is_chosen()
    {
        var board = new TestBoard(AttackKit.Database(("Seeker", Seeker(int.MaxValue)))).Cells(4, 2).Add("Seeker", 0, 0);
        for (int x = 0; x < 4; x++)
        {
            board.Add("Box", x, 1);
        }
        board.Load();
        var log = new HitLog(board);

        Fire(board, 0, 0, "Seeker");

        Assert.Equal(4, log.Hits.Count);
    }

    [Theory]
    [InlineData("{}", 1)]
    [InlineData("{\"HitTypes\":[{\"Type\":2,\"MultipleHits\":true}]}", 2)]
    public void An_element_is_hit_once_per_pass_unless_it_takes_multiple_hits(string hitTypes, int hits)
    {
        var target = AttackKit.BoxComponents.Where(c => c.Item1 != "Hittable").Append(("Hittable", hitTypes)).ToArray();
        // Both areas aim at the same cell, 0.1 apart but within one pass. The later hit is dropped
        // for an ordinary element and lands on one that takes multiple hits.
        var twice = Launcher(Areas(Area(HitType.Power, Point(1, 0)), Area(HitType.Power, Point(1, 0), time: 0.1f)));
        var board = Row(2, ("Timer", twice), ("Target", target)).Add("Timer", 0, 0).Add("Target", 1, 0);
        board.Load();
        var log = new HitLog(board);

        Fire(board, 0, 0, "Timer");

        Assert.Equal(hits, log.Hits.Count);
    }

    [Fact]
    public void Attacks_pass_over_other_automatic_attackers()
    {
        // Has health and can be hit, so only its being an automatic attacker can spare it. The
        // empty area list keeps its own attack from adding hits to the log, and the box on the
        // same cell proves that the attack arrived there.
        var sentinel = Launcher("{\"Areas\":[]}", ("AutoAttacker", ""), ("Health", "{\"Hitpoints\":1}"), ("Hittable", "{}"));
        var board = Row(2, ("Timer", Launcher(Areas(Area(HitType.Power, Point(1, 0))))), ("Sentinel", sentinel))
            .Add("Timer", 0, 0).Add("Sentinel", 1, 0).Add("Box", 1, 0);
        board.Load();
        var log = new HitLog(board);

        Fire(board, 0, 0, "Timer");

        Assert.Equal(new[] { "Box" }, log.Hits.Select(h => h.Id));
    }

    public enum Neighbour
    {
        BluePiece,
        BluePieceTurnedRed,
        ColourlessBox,
        DisabledBox,
        MultiColourWithRed,
        MultiColourWithoutRed,
    }

    [Theory]
    [InlineData(Neighbour.BluePiece, false)]
    [InlineData(Neighbour.BluePieceTurnedRed, true)]
    [InlineData(Neighbour.ColourlessBox, true)]
    [InlineData(Neighbour.DisabledBox, false)]
    [InlineData(Neighbour.MultiColourWithRed, true)]
    [InlineData(Neighbour.MultiColourWithoutRed, false)]
    public void A_neighbour_hit_lands_on_pieces_of_the_attackers_colour_or_without_colour(Neighbour neighbour, bool hit)
    {
        var multi = AttackKit.BoxComponents.Append(("MultiColorable", "")).ToArray();
        var board = new TestBoard(AttackKit.Database(("Multi", multi))).Cells(3, 1).Piece(0, 0).Piece(1, 0);
        // The discard is there because C# does not allow a switch expression to stand alone as a
        // statement; the calls matter for the piece they add to column 2.
        _ = neighbour switch
        {
            Neighbour.BluePiece or Neighbour.BluePieceTurnedRed => board.Piece(2, 0, Colorable.ColorType.Blue),
            Neighbour.ColourlessBox or Neighbour.DisabledBox => board.Add("Box", 2, 0),
            _ => board.Add("Multi", 2, 0),
        };
        var simulation = board.Load();
        var target = board.PieceAt(2, 0);
        if (neighbour == Neighbour.DisabledBox)
        {
            target.SetComponentEnabled<Hittable>(false);
        }
        if (neighbour == Neighbour.BluePieceTurnedRed)
        {
            // Changed after Load, so the hit lands only if the colour is read at the time of the
            // tap and not kept from loading.
            target.GetComponent<Colorable>()!.Color = Colorable.ColorType.Red;
        }
        if (target.GetComponent<MultiColorable>() is { } colours)
        {
            // The template gives no colours, so they are set on the loaded piece. One colour equal
            // to the attacker's is enough for a hit, even with blue listed first.
            colours.SetColors(neighbour == Neighbour.MultiColourWithRed
                ? new[] { Colorable.ColorType.Blue, Colorable.ColorType.Red }
                : new[] { Colorable.ColorType.Blue });
        }
        var log = new HitLog(board);

        // Taps the red pair in columns 0 and 1. The neighbour area of the piece in column 1 is
        // what reaches the piece under test in column 2.
        simulation.Simulate(new Point(0, 0), null);

        Assert.Equal(hit, log.Hits.Any(h => h.At == new Point(2, 0)));
    }

    /// <summary>The blast cage takes the colour of the piece it locks, so the red group's neighbour hit reaches it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cage_that_keeps_attacks_out_takes_no_neighbour_hits(bool allowAttackHit)
    {
        // Swaps only the data of the Cage component and passes the others through unchanged, so
        // the two cases differ in nothing but AllowAttackHit.
        var cage = CageComponents.Select(c => c.Item1 == "Cage" ? ("Cage", $"{{\"AllowAttackHit\":{(allowAttackHit ? "true" : "false")}}}") : c);
        var board = new TestBoard(AttackKit.Database(("Cage", cage.ToArray()))).Cells(3, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0);
        board.Add("Cage", 2, 0);
        var simulation = board.Load();
        var log = new HitLog(board);

        simulation.Simulate(new Point(0, 0), null);

        // The free cookie is hit and the locked one is spared in both cases. Only the cage's own
        // hit follows the flag, so a refused hit is not handed down to the piece inside.
        Assert.Equal((true, false, allowAttackHit), (log.WasHit(1, 0, BoardKit.Cookie), log.WasHit(2, 0, BoardKit.Cookie), log.WasHit(2, 0, "Cage")));
    }
}
