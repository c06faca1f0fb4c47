/*
 * Covers the rules of the blockers: containers, cages, chains, multi-colour blockers and edge
 * blockers. Each test builds a small board from just the templates it needs, loads it, then hits
 * pieces directly through Hit or runs the simulation or the world, and reads components and
 * recorded events. Loading sets up hit points, locks, links and colours, so pieces are added
 * before Load unless a test is about late arrival. Where a rule runs in a later update, the order
 * of Update and RunActions calls is part of what is tested.
 */
using ECS;
using Match3.Logic;
using HitType = Match3.Logic.Hittable.HitType;

namespace Game.Tests.board.logic;

public class BlockerTests : EngineTest
{
    /// <summary>A jar above its cell's sweets, which wait on layer -1.</summary>
    static readonly (string, string)[] JarComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":1}"),
        ("Container", "{\"type\":{\"id\":\"Sweet\",\"d\":\"\"}}"), ("Health", "{\"Hitpoints\":9}"), ("Hittable", "{}"),
    };

    /// <summary>
    /// A sweet has health but no Hittable, so in these tests it loses its hit point only through a
    /// hit on the jar above it.
    /// </summary>
    static readonly (string, string)[] SweetComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":-1}"), ("Colorable", "{\"Color\":0}"),
        ("Health", "{\"Hitpoints\":1}"),
    };

    /// <summary>Its cage comes before its health and hit slots, as in the shipped template.</summary>
    static (string, string)[] CageComponents(bool allowMatch, bool allowAttackHit = true, string? color = null) =>
        new[]
        {
            ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":2}"),
            ("Cage", $"{{\"AllowMatch\":{Json(allowMatch)},\"AllowAttackHit\":{Json(allowAttackHit)}}}"),
            ("Health", "{\"Hitpoints\":1}"), ("Hittable", "{}"),
        }.Concat(color == null ? Array.Empty<(string, string)>() : new[] { ("Colorable", color) }).ToArray();

    /// <summary>
    /// A chain blocker has no Health: a single hit marks it broken, and it stays until the whole
    /// chain goes.
    /// </summary>
    static readonly (string, string)[] ChainComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":1}"), ("ContiguousBlocker", "{\"gid\":3}"),
        ("Hittable", "{}"),
    };

    /// <summary>
    /// The one hit point is a placeholder for the test, since loading sets it to the number of
    /// colours, or to 1 when there are none.
    /// </summary>
    static readonly (string, string)[] MultiComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("MultiColorable", "{}"),
        ("Health", "{\"Hitpoints\":1}"), ("Hittable", "{}"),
    };

    /// <summary>
    /// Edge 0 is the bottom: the blocker at (0, 1) is expected to stand between that cell and (0,
    /// 0).
    /// </summary>
    static readonly (string, string)[] EdgeComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":3}"), ("EdgeBlocker", "{\"OccupiedEdge\":0}"),
    };

    /// <summary>
    /// Needed because bool.ToString gives "True" and "False", which are not valid JSON.
    /// </summary>
    static string Json(bool value) => value ? "true" : "false";

    static TestBoard Board(params (string, (string, string)[])[] templates) => new(AttackKit.Database(templates));

    static string Sweet(Colorable.ColorType color) => BoardKit.Color(color);

    /// <summary>
    /// Goes straight to the target's Hittable, with no attack area or simulation in between.
    /// Without an attacker the hit has no colour to go by.
    /// </summary>
    static void Hit(Entity target, HitType type = HitType.Piece, Entity? attacker = null) =>
        target.GetComponent<Hittable>()!.InvokeHit(attacker, type, 0f);

    static int Health(Entity entity) => entity.GetComponent<Health>()!.Hitpoints;

    /// <summary>
    /// The template's 9 hit points are overwritten on loading: 3 items give 3, 1 gives 1, and an
    /// empty cell still gives 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void A_container_has_a_hit_point_per_item_of_its_cell_and_at_least_one(int items, int hitpoints)
    {
        var board = Board(("Jar", JarComponents), ("Sweet", SweetComponents)).Cells(1, 1).Add("Jar", 0, 0);
        for (int i = 0; i < items; i++)
        {
            board.Add("Sweet", 0, 0);
        }
        board.Load();

        Assert.Equal(hitpoints, Health(board.Pieces("Jar").Single()));
    }

    [Fact]
    public void A_container_made_on_a_settled_board_counts_its_items_at_the_next_update()
    {
        var board = Board(("Jar", JarComponents), ("Sweet", SweetComponents)).Cells(1, 1);
        board.Add("Sweet", 0, 0).Add("Sweet", 0, 0).Add("Sweet", 0, 0);
        var simulation = board.Load();
        // Lets the first update pass before the jar exists, so the count must come from the jar's
        // own arrival.
        simulation.World.Update(0);

        var jar = simulation.CreatePieceAt("Jar", new Point(0, 0))!;
        // CreatePieceAt is followed by setting the cell by hand, which puts the jar in the same
        // cell as the sweets. It must happen before the update that counts them.
        jar.GetComponent<CellElement>()!.Cell = board.CellAt(0, 0);
        simulation.World.Update(0);

        Assert.Equal(3, Health(jar));
    }

    [Fact]
    public void Each_hit_on_a_container_empties_one_item_and_a_fourth_hit_on_three_items_does_nothing()
    {
        var board = Board(("Jar", JarComponents), ("Sweet", SweetComponents)).Cells(1, 1).Add("Jar", 0, 0);
        board.Add("Sweet", 0, 0).Add("Sweet", 0, 0).Add("Sweet", 0, 0);
        board.Load();
        var jar = board.Pieces("Jar").Single();
        var sweets = board.Pieces("Sweet");
        // One row per hit: the hit points of the three sweets in order, then those of the jar.
        var seen = new List<int[]>();

        for (int i = 0; i < 4; i++)
        {
            Hit(jar);
            seen.Add(sweets.Select(Health).Append(Health(jar)).ToArray());
        }

        // The jar goes 3, 2, 1, 0 in step with the sweets, one sweet per hit from the first on.
        // The fourth row equals the third, so nothing drops below zero.
        Assert.Equal(new[] { new[] { 0, 1, 1, 2 }, new[] { 0, 0, 1, 1 }, new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 } }, seen);
        Assert.Equal(sweets.ToHashSet(), jar.GetComponent<Container>()!.Hits);
    }

    [Fact]
    public void A_neighbour_hit_from_a_red_piece_passes_over_a_blue_item()
    {
        // The blue sweet is added first, so it would be the one emptied if colour did not count.
        var board = Board(("Jar", JarComponents), ("Sweet", SweetComponents)).Cells(2, 1).Add("Jar", 0, 0);
        board.Add("Sweet", 0, 0, Sweet(Colorable.ColorType.Blue)).Add("Sweet", 0, 0, Sweet(Colorable.ColorType.Red));
        board.Piece(1, 0, Colorable.ColorType.Red);
        board.Load();
        var (jar, red) = (board.Pieces("Jar").Single(), board.PieceAt(1, 0));
        var sweets = board.Pieces("Sweet");

        // For a neighbour hit the item must match the attacker's colour: the blue sweet keeps its
        // point and the red one behind it loses its own.
        Hit(jar, HitType.Neighbor, red);
        Assert.Equal(new[] { 1, 0 }, sweets.Select(Health));

        // A second red neighbour finds no red item left; a power hit takes the blue one.
        Hit(jar, HitType.Neighbor, red);
        Assert.Equal(new[] { 1, 0 }, sweets.Select(Health));
        Hit(jar, HitType.Power, red);
        Assert.Equal(new[] { 0, 0 }, sweets.Select(Health));
    }

    /// <summary>
    /// The piece stands at (0, 1) with the empty cell (0, 0) below, so it would fall if its Gravity
    /// were still on. AllowMatch decides only about Matchable and, with it, membership in the match
    /// system; falling and hits stay locked in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cage_locks_its_piece_out_of_falling_and_hits_and_out_of_matching_unless_allowed(bool allowMatch)
    {
        var board = Board(("Cage", CageComponents(allowMatch))).Cells(1, 2).Piece(0, 1).Add("Cage", 0, 1);
        board.Load();
        var piece = board.Pieces(BoardKit.Cookie).Single();

        board.Simulation.Simulate(null, null);

        Assert.Equal(new Point(0, 1), TestBoard.PositionOf(piece));
        Assert.False(piece.IsComponentEnabled<Gravity>());
        Assert.False(piece.IsComponentEnabled<Hittable>());
        Assert.Equal(allowMatch, piece.IsComponentEnabled<Matchable>());
        Assert.Equal(allowMatch, board.Simulation.ColorableMatchSystem.Entities.Contains(piece));
    }

    /// <summary>
    /// Red pieces at (0, 0) and (0, 1) form the tapped group, with the caged red piece at (1, 0)
    /// beside it and a blue one above the cage. With 1 hit point the piece goes along with the
    /// cage; with 2 it stays with 1 left and is unlocked.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hit_that_breaks_a_cage_releases_and_damages_its_piece_once_in_the_same_turn(int hitpoints)
    {
        var board = Board(("Cage", CageComponents(allowMatch: false))).Cells(2, 2);
        board.Piece(0, 0).Piece(0, 1).Piece(1, 1, Colorable.ColorType.Blue);
        board.Add(BoardKit.Cookie, 1, 0, BoardKit.Color(Colorable.ColorType.Red) + $",\"Health\":{{\"Hitpoints\":{hitpoints}}}");
        board.Add("Cage", 1, 0);
        board.Load();
        var cage = board.Pieces("Cage").Single();
        var caged = board.Pieces(BoardKit.Cookie).Single(e => TestBoard.PositionOf(e) == new Point(1, 0));
        var damage = new List<int>();
        // The handler sees the hit points after the damage, so a single entry of hitpoints - 1
        // proves that the piece was damaged exactly once.
        caged.GetComponent<Health>()!.Damaged += (health, _) => damage.Add(health.Hitpoints);

        // The caged red piece stays out of the tapped red group; the group's neighbour hit breaks the cage.
        board.Simulation.Simulate(new Point(0, 1), null);

        Assert.True(cage.IsRemoved);
        Assert.Equal(new[] { hitpoints - 1 }, damage);
        Assert.Equal(hitpoints == 1, caged.IsRemoved);
        if (!caged.IsRemoved)
        {
            Assert.True(caged.IsComponentEnabled<Hittable>() && caged.IsComponentEnabled<Gravity>() && caged.IsComponentEnabled<Matchable>());
        }
    }

    /// <summary>
    /// The cell holds a box, a green piece and a red piece in that order. The box is passed over
    /// and green wins as the first colour found; a cage with colour 2 of its own stays blue.
    /// </summary>
    [Theory]
    [InlineData(null, Colorable.ColorType.Green)]
    [InlineData("{\"Color\":2}", Colorable.ColorType.Blue)]
    public void A_cage_takes_the_colour_of_the_first_coloured_element_unless_it_has_one(string? cageColor, Colorable.ColorType expected)
    {
        var board = Board(("Cage", CageComponents(false, allowAttackHit: true, cageColor)));
        board.Cells(1, 1).Add("Box", 0, 0).Piece(0, 0, Colorable.ColorType.Green).Piece(0, 0, Colorable.ColorType.Red).Add("Cage", 0, 0);
        board.Load();

        Assert.Equal(expected, board.Pieces("Cage").Single().GetComponent<Colorable>()!.Color);
    }

    /// <summary>
    /// The cage's cell is empty when the cage first locks it, and the piece drops in from (0, 1)
    /// afterwards. Only a second locking run can catch it, or it would stand in the cage and still
    /// match.
    /// </summary>
    [Fact]
    public void A_piece_that_falls_into_a_cage_in_the_update_the_cage_joined_is_locked_by_the_second_run()
    {
        var board = Board(("Cage", CageComponents(allowMatch: false))).Cells(1, 3).Add("Cage", 0, 0).Piece(0, 1);
        board.Load();
        var piece = board.Pieces(BoardKit.Cookie).Single();

        board.Simulation.Simulate(null, null);

        Assert.Equal(new Point(0, 0), TestBoard.PositionOf(piece));
        Assert.False(piece.IsComponentEnabled<Gravity>() || piece.IsComponentEnabled<Matchable>());
    }

    [Fact]
    public void A_cage_made_on_a_settled_board_still_runs_its_second_locking_in_the_next_update()
    {
        var board = Board(("Cage", CageComponents(allowMatch: false))).Cells(1, 1);
        var simulation = board.Load();
        // An update on the empty board first, so that the cage arrives on a board that has already
        // settled.
        simulation.World.Update(0f);

        var cage = simulation.CreatePieceAt("Cage", new Point(0, 0))!;
        cage.GetComponent<CellElement>()!.Cell = board.CellAt(0, 0);
        // Runs the first locking while the cage is alone in its cell. The cookie must be added
        // after this call, or the first run would lock it and the test would prove nothing about
        // the second.
        simulation.World.RunActions();
        var late = simulation.CreatePieceAt(BoardKit.Cookie, new Point(0, 0))!;
        late.GetComponent<CellElement>()!.Cell = board.CellAt(0, 0);
        // The second locking needs both calls: the update and then the run of the queued actions.
        simulation.World.Update(0f);
        simulation.World.RunActions();

        Assert.False(late.IsComponentEnabled<Gravity>());
    }

    /// <summary>
    /// A cage that leaves unlocks its cell twice, like the two lockings on arrival.
    /// </summary>
    [Fact]
    public void A_cage_leaving_a_settled_board_still_runs_its_second_unlocking_in_the_next_update()
    {
        var board = Board(("Cage", CageComponents(allowMatch: false))).Cells(1, 1).Piece(0, 0).Add("Cage", 0, 0);
        var simulation = board.Load();
        simulation.World.Update(0f);
        var piece = board.Pieces(BoardKit.Cookie).Single();

        board.Pieces("Cage").Single().Remove();
        simulation.World.RunActions();
        // Undoes the effect of the first unlocking by hand, so Gravity can be on again at the end
        // only if a second unlocking ran.
        piece.SetComponentEnabled<Gravity>(false);
        simulation.World.Update(0f);
        simulation.World.RunActions();

        Assert.True(piece.IsComponentEnabled<Gravity>());
    }

    /// <summary>
    /// The jar is locked by the cage just like the piece, but has no Gravity or Matchable to switch
    /// back on. Unlocking must skip what is absent and still free its Hittable.
    /// </summary>
    [Fact]
    public void Unlocking_frees_every_element_of_the_cell_and_leaves_elements_without_those_slots_alone()
    {
        var board = Board(("Cage", CageComponents(allowMatch: false)), ("Jar", JarComponents)).Cells(1, 1).Piece(0, 0).Add("Jar", 0, 0);
        board.Add("Cage", 0, 0);
        board.Load();
        var (piece, jar) = (board.Pieces(BoardKit.Cookie).Single(), board.Pieces("Jar").Single());
        Assert.False(piece.IsComponentEnabled<Hittable>() || jar.IsComponentEnabled<Hittable>());

        // Calls the system directly while the cage is still in the cell, so the test covers the
        // unlocking alone and not the removal of a cage.
        board.World.GetSystem<BlastCageSystem>()!.CellRemoved(board.CellAt(0, 0));
        board.World.Update(0f);

        Assert.True(piece.IsComponentEnabled<Gravity>() && piece.IsComponentEnabled<Matchable>() && piece.IsComponentEnabled<Hittable>());
        Assert.True(jar.IsComponentEnabled<Hittable>());
        Assert.False(jar.IsComponentEnabled<Gravity>());
    }

    /// <summary>
    /// With both ends hit, the middle blocker is still whole, so all three stay on the board. The
    /// hit on the middle one then takes the entire chain.
    /// </summary>
    [Fact]
    public void A_chain_goes_only_in_the_hit_that_breaks_its_last_whole_blocker()
    {
        var board = Board(("Chain", ChainComponents)).Cells(3, 1).Add("Chain", 0, 0).Add("Chain", 1, 0).Add("Chain", 2, 0);
        board.Load();
        var chain = board.Pieces("Chain");
        var removedAsChain = new List<Entity>();
        foreach (var entity in chain)
        {
            entity.GetComponent<ContiguousBlocker>()!.OnRemovedAsChain += () => removedAsChain.Add(entity);
        }

        Hit(chain[0]);
        Hit(chain[2]);
        Assert.Empty(removedAsChain);
        Assert.Equal(new[] { true, false, true }, chain.Select(e => e.GetComponent<ContiguousBlocker>()!.Broken));
        Assert.DoesNotContain(chain, e => e.IsRemoved);

        Hit(chain[1]);
        // A broken blocker hit again before it is gone does not announce the chain twice.
        Hit(chain[0]);

        // Each blocker announces its removal once and in chain order, although the last one broken
        // was the middle.
        Assert.Equal(chain, removedAsChain);
        Assert.All(chain, e => Assert.True(e.IsRemoved));
    }

    /// <summary>
    /// A group id of 25 is cut to 20, while 3 is kept. The first two blockers share group 20 and
    /// link up; the third stays apart until its group changes.
    /// </summary>
    [Fact]
    public void A_group_id_is_clamped_and_chains_relink_on_joining_and_group_changes_but_not_on_leaving()
    {
        var board = Board(("Chain", ChainComponents)).Cells(3, 1);
        board.Add("Chain", 0, 0, "\"ContiguousBlocker\":{\"gid\":25}").Add("Chain", 1, 0, "\"ContiguousBlocker\":{\"gid\":25}").Add("Chain", 2, 0);
        board.Load();
        var blockers = board.Pieces("Chain").Select(e => e.GetComponent<ContiguousBlocker>()!).ToList();
        Assert.Equal(new[] { 20, 20, 3 }, blockers.Select(b => b.GroupId));
        Assert.Same(blockers[1], blockers[0].Link);
        int relinks = 0;
        foreach (var blocker in blockers)
        {
            blocker.OnLinkChanged += () => relinks++;
        }

        // Removing the middle blocker calls no relinking, not even in the update after it.
        blockers[1].Entity.Remove();
        board.World.Update(0f);
        Assert.Equal(0, relinks);

        // The change of group triggers the relinking. The first and third blockers now share group
        // 20, but (1, 0) between them is empty, so the first has no link.
        blockers[2].GroupId = 20;
        board.World.Update(0f);
        Assert.True(relinks > 0);
        Assert.Null(blockers[0].Link);
    }

    /// <summary>
    /// A null colour adds a plain piece type without a colour. The rocket is added to each level to
    /// show that special pieces don't count as plain ones.
    /// </summary>
    static TestBoard MultiColourBoard(params Colorable.ColorType?[] spawnColors)
    {
        var board = Board(("Multi", MultiComponents)).Cells(2, 1).Add("Multi", 0, 0);
        foreach (var color in spawnColors)
        {
            board.SpawnType(BoardKit.Cookie, color == null ? "" : "{" + BoardKit.Color(color.Value) + "}");
        }
        board.SpawnType(AttackKit.Rocket, "{}");
        return board;
    }

    /// <summary>
    /// Red, green, red, none, blue gives red, green, blue: the repeat and the colourless entry drop
    /// out, and the order of first appearance stays.
    /// </summary>
    [Fact]
    public void A_multi_colour_blocker_starts_with_the_distinct_plain_piece_colours_and_a_hit_point_each()
    {
        var board = MultiColourBoard(Colorable.ColorType.Red, Colorable.ColorType.Green, Colorable.ColorType.Red, null,
            Colorable.ColorType.Blue);
        board.Load();
        var multi = board.Pieces("Multi").Single();

        Assert.Equal(new[] { Colorable.ColorType.Red, Colorable.ColorType.Green, Colorable.ColorType.Blue },
            multi.GetComponent<MultiColorable>()!.GetColors());
        Assert.Equal(3, Health(multi));
    }

    /// <summary>
    /// Only the rocket can spawn here. The blocker still gets one hit point, as a container does in
    /// an empty cell.
    /// </summary>
    [Fact]
    public void A_multi_colour_blocker_of_a_level_without_coloured_plain_pieces_has_one_hit_point_and_no_colour()
    {
        var board = MultiColourBoard();
        board.Load();
        var multi = board.Pieces("Multi").Single();

        Assert.Empty(multi.GetComponent<MultiColorable>()!.GetColors());
        Assert.Equal(1, Health(multi));
    }

    [Fact]
    public void Each_hit_takes_the_attackers_colour_or_a_random_one_and_a_max_damage_hit_takes_them_all()
    {
        var board = MultiColourBoard(Colorable.ColorType.Red, Colorable.ColorType.Green, Colorable.ColorType.Blue);
        board.Piece(1, 0, Colorable.ColorType.Green);
        board.Load();
        var multi = board.Pieces("Multi").Single();
        var colors = multi.GetComponent<MultiColorable>()!;
        var removed = new List<Colorable.ColorType>();
        colors.ColorRemoved += (_, color) => removed.Add(color);

        // The first hit takes green, the colour of the attacker. The second comes from the same
        // green piece and takes nothing, because green is gone, and even a power hit does not fall
        // back to another colour.
        Hit(multi, HitType.Neighbor, board.PieceAt(1, 0));
        Hit(multi, HitType.Power, board.PieceAt(1, 0));
        Assert.Equal(new[] { Colorable.ColorType.Green }, removed);

        // Without an attacker one of the two remaining colours goes at random, so the test checks
        // the counts and not which colour it was.
        Hit(multi, HitType.Power);
        Assert.Equal(2, removed.Count);
        Assert.Single(colors.GetColors());

        // Refills the blocker with two colours so that the last hit has more than one to take; the
        // two removals bring the total from 2 to 4.
        colors.SetColors(new[] { Colorable.ColorType.Red, Colorable.ColorType.Blue });
        multi.GetComponent<Hittable>()!.InvokeHit(new CellAttack(null, board.CellAt(0, 0), HitType.Power, 0f, true));
        Assert.Empty(colors.GetColors());
        Assert.Equal(4, removed.Count);
    }

    /// <summary>
    /// Only a step of exactly one towards the edge is blocked: for the bottom edge (0, -1) is, (0,
    /// -2) is not. A diagonal such as (1, -1) counts too, because it has that one step down in it.
    /// </summary>
    [Theory]
    [InlineData(EdgeBlocker.Edge.Bottom, 0, -1, true)]
    [InlineData(EdgeBlocker.Edge.Bottom, 0, -2, false)]
    [InlineData(EdgeBlocker.Edge.Bottom, 1, 0, false)]
    [InlineData(EdgeBlocker.Edge.Bottom, 1, -1, true)]
    [InlineData(EdgeBlocker.Edge.Left, -1, 0, true)]
    [InlineData(EdgeBlocker.Edge.Top, 0, 1, true)]
    [InlineData(EdgeBlocker.Edge.Right, -1, 0, false)]
    public void An_edge_blocker_blocks_one_step_towards_its_edge(EdgeBlocker.Edge edge, int dx, int dy, bool blocked) =>
        Assert.Equal(blocked, new EdgeBlocker { OccupiedEdge = edge }.IsBlockingDirection(new Point(dx, dy)));

    /// <summary>
    /// The blocker belongs to (0, 1) alone, yet the answer is the same whichever cell is passed
    /// first. The side neighbour and the other column are free, and a null neighbour gives false.
    /// </summary>
    [Fact]
    public void An_edge_blocker_stands_between_its_cell_and_the_neighbour_on_its_edge_either_way()
    {
        var board = Board(("Edge", EdgeComponents)).Cells(2, 2).Add("Edge", 0, 1);
        board.Load();
        // This system is never added to the world, so its answers must come from the cells it is
        // given.
        var edges = new EdgeBlockerSystem();

        Assert.True(edges.EdgeBlockerExistsBetweenCells(board.CellAt(0, 1), board.CellAt(0, 0)));
        Assert.True(edges.EdgeBlockerExistsBetweenCells(board.CellAt(0, 0), board.CellAt(0, 1)));
        Assert.False(edges.EdgeBlockerExistsBetweenCells(board.CellAt(0, 1), board.CellAt(1, 1)));
        Assert.False(edges.EdgeBlockerExistsBetweenCells(board.CellAt(1, 0), board.CellAt(1, 1)));
        Assert.False(edges.EdgeBlockerExistsBetweenCells(board.CellAt(0, 1), null));
        Assert.True(EdgeBlockerSystem.HasBlocker(board.CellAt(0, 1)));
    }
}
