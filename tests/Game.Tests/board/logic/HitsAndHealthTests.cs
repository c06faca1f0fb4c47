/*
 * Checks the way from a hit to a removed piece: what a Hittable accepts, whom it tells, how Health
 * drops, and when a piece at zero is announced and killed. Board tests send hits through InvokeHit
 * and watch the events of the health and kill systems, while others use a bare world or a single
 * component to control the order exactly. Announcing happens as soon as the hit points change, but
 * killing waits for an update, and taking the entity out of the world waits for one more. The last
 * test covers healing between turns.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class HitsAndHealthTests : EngineTest
{
    static readonly (string, string)[] BoxComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Health", "{\"Hitpoints\":3}"),
        ("Hittable", "{}"), ("NeighborHittable", "{}"),
    };

    /// <summary>
    /// The Container makes its 3 hit points count for nothing: once loaded without items, the crate
    /// has 1.
    /// </summary>
    static readonly (string, string)[] CrateComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":-1}"), ("Health", "{\"Hitpoints\":3}"),
        ("Hittable", "{}"), ("Container", "{}"),
    };

    static TestBoard NewBoard() => new(BoardKit.Database(("Box", BoxComponents), ("Crate", CrateComponents)));

    /// <summary>
    /// The null source and the 0.25f come back in the HitInfo that the neighbour test compares, so
    /// a change here must be made there too.
    /// </summary>
    static CellAttack Hit(TestBoard board, int x, int y, bool max = false, Hittable.HitType type = Hittable.HitType.Power) =>
        new(null, board.CellAt(x, y), type, 0.25f, max);

    /// <summary>
    /// Component JSON names hit types by number, such as "Type":2 for Power below, so renumbering
    /// the enum would change the meaning of existing data.
    /// </summary>
    [Theory]
    [InlineData(Hittable.HitType.Cluster, 0)]
    [InlineData(Hittable.HitType.Neighbor, 1)]
    [InlineData(Hittable.HitType.Power, 2)]
    [InlineData(Hittable.HitType.Piece, 3)]
    public void Hit_types_keep_their_values(Hittable.HitType type, int value) => Assert.Equal(value, (int)type);

    /// <summary>
    /// Without entries, both types tried are accepted, but not as multiple hits. With entries, a
    /// type that is not listed is refused. In the last row Neighbor is listed twice and the first
    /// entry lacks MultipleHits, so the answer is false although the second sets it.
    /// </summary>
    [Theory]
    [InlineData("", Hittable.HitType.Cluster, true, false)]
    [InlineData("", Hittable.HitType.Power, true, false)]
    [InlineData("{\"Type\":2,\"MultipleHits\":true}", Hittable.HitType.Power, true, true)]
    [InlineData("{\"Type\":2,\"MultipleHits\":true}", Hittable.HitType.Cluster, false, false)]
    [InlineData("{\"Type\":1},{\"Type\":1,\"MultipleHits\":true}", Hittable.HitType.Neighbor, true, false)]
    public void Hit_types_say_what_reaches_a_piece(string entries, Hittable.HitType type, bool accepted, bool multiple)
    {
        var hittable = (Hittable)ComponentHelper.DeserializeComponentFromJson("Hittable", $"{{\"HitTypes\":[{entries}]}}", out _);

        Assert.Equal((accepted, multiple), (hittable.CanBeHitByHitType(type), hittable.HasMutipleHits(type)));
    }

    [Fact]
    public void A_queued_hit_tells_the_pieces_on_the_four_cells_around_it()
    {
        var board = NewBoard().Cells(3, 3);
        // Around the centre, (1, 0) stays empty and (2, 2) is only diagonal, so three of the five
        // boxes should hear the hit.
        foreach (var (x, y) in new[] { (1, 1), (0, 1), (1, 2), (2, 2), (2, 1) })
        {
            board.Add("Box", x, y);
        }
        board.Load();
        var heard = new List<Point>();
        foreach (var box in board.Pieces("Box"))
        {
            box.GetComponent<NeighborHittable>()!.NeighborHitted += _ => heard.Add(TestBoard.PositionOf(box));
        }
        var centre = board.PieceAt(1, 1).GetComponent<Hittable>()!;
        var hits = new List<Hittable.HitInfo>();
        centre.Hitted += hits.Add;
        var attack = Hit(board, 1, 1, max: true);

        centre.InvokeHit(attack);

        // The order is left, right, then up, which is not the order the boxes were added in. The
        // centre does not hear its own hit.
        Assert.Equal(new[] { new Point(0, 1), new Point(2, 1), new Point(1, 2) }, heard);
        Assert.Equal(new Hittable.HitInfo(centre, Hittable.HitType.Power, 0.25f, null, attack, true), Assert.Single(hits));

        heard.Clear();
        // A hit given by entity and type carries no attack: it still reaches the centre's own
        // Hitted event, but no neighbour is told.
        centre.InvokeHit(board.PieceAt(0, 1), Hittable.HitType.Neighbor, 0.5f);
        Assert.Empty(heard);
        Assert.Equal(new Hittable.HitInfo(centre, Hittable.HitType.Neighbor, 0.5f, board.PieceAt(0, 1), null, false), hits[1]);
    }

    [Fact]
    public void A_hit_takes_one_hit_point_and_a_max_damage_hit_takes_them_all()
    {
        var board = NewBoard().Cells(2, 1).Add("Box", 0, 0).Add("Box", 1, 0);
        board.Load();
        var announced = new List<Entity>();
        board.World.GetSystem<OutOfHealthSystem>()!.EntityOutOfHealth += announced.Add;
        var (left, right) = (board.PieceAt(0, 0), board.PieceAt(1, 0));

        left.GetComponent<Hittable>()!.InvokeHit(Hit(board, 0, 0));
        right.GetComponent<Hittable>()!.InvokeHit(Hit(board, 1, 0, max: true));

        // From 3 points each, the plain hit leaves 2 and the max damage hit leaves 0. The
        // announcement comes without any update in between.
        Assert.Equal((2, 0), (left.GetComponent<Health>()!.Hitpoints, right.GetComponent<Health>()!.Hitpoints));
        Assert.Equal(new[] { right }, announced);
    }

    [Fact]
    public void Containers_and_merging_pieces_pass_hits_by()
    {
        var board = NewBoard().Cells(2, 1).Add("Crate", 0, 0).Piece(1, 0);
        board.Load();
        var (crate, piece) = (board.PieceAt(0, 0), board.PieceAt(1, 0));
        // Merging shields the piece even from the max damage hit below, so it keeps its 1 point.
        piece.GetComponent<Matchable>()!.IsMerging = true;

        crate.GetComponent<Hittable>()!.InvokeHit(Hit(board, 0, 0));
        piece.GetComponent<Hittable>()!.InvokeHit(Hit(board, 1, 0, max: true));

        // The empty crate has the 1 hit point of a container without items, and no item to lose.
        Assert.Equal((1, 1), (crate.GetComponent<Health>()!.Hitpoints, piece.GetComponent<Health>()!.Hitpoints));
    }

    [Fact]
    public void A_piece_at_zero_takes_no_more_damage()
    {
        var health = new Health { Hitpoints = 2 };
        var damaged = new List<(int, bool)>();
        health.Damaged += (h, byMerge) => damaged.Add((h.Hitpoints, byMerge));

        // Taking 5 from 2 stops at 0 and reports once, with the merge flag passed on. The second
        // call finds 0 and raises no event.
        health.DoDamage(5, true);
        health.DoDamage(1, false);

        Assert.Equal(new[] { (0, true) }, damaged);
    }

    [Fact]
    public void A_piece_entering_without_health_is_announced_at_once_and_never_again()
    {
        var board = NewBoard().Cells(2, 1).Add("Box", 0, 0, "\"Health\":{\"Hitpoints\":0}").Add("Box", 1, 0);
        // The handler has to be attached before the load, because the piece with 0 hit points is
        // announced during it.
        board.Initialize();
        var announced = new List<Entity>();
        board.World.GetSystem<OutOfHealthSystem>()!.EntityOutOfHealth += announced.Add;
        board.Load();
        var (empty, full) = (board.PieceAt(0, 0), board.PieceAt(1, 0));
        Assert.Equal(new[] { empty }, announced);

        // Writing 0 over 0 announces nothing. The full box is announced when 3 damage takes it to
        // 0 and again when its value changes to -1, which makes the three entries below.
        empty.GetComponent<Health>()!.Hitpoints = 0;
        full.GetComponent<Health>()!.DoDamage(3, false);
        full.GetComponent<Health>()!.Hitpoints = -1;

        Assert.Equal(new[] { empty, full, full }, announced);
    }

    [Fact]
    public void Pieces_out_of_health_are_removed_at_the_next_action_pass()
    {
        var board = NewBoard().Cells(2, 1).Add("Box", 0, 0).Add("Box", 1, 0);
        board.Load();
        var killed = new List<Entity>();
        board.World.GetSystem<KillSystem>()!.EntityKilled += killed.Add;
        var (left, right) = (board.PieceAt(0, 0), board.PieceAt(1, 0));
        left.GetComponent<Hittable>()!.InvokeHit(Hit(board, 0, 0, max: true));

        board.Simulation.Step(0);
        Assert.Equal(new[] { left }, killed);
        // The first step kills the piece and marks it as removed, but it is still listed in the
        // world. The next step takes it out of the list and out of its cell.
        Assert.True(left.IsRemoved);
        Assert.Contains(left, board.World.Entities);

        board.Simulation.Step(0);
        Assert.DoesNotContain(left, board.World.Entities);
        Assert.Empty(board.CellAt(0, 0).Elements);
        Assert.False(right.IsRemoved);
    }

    /// <summary>
    /// Pieces 3, 1 and 2 are set to zero in that order but killed as 1, 2, 3. Killing 3 empties 4,
    /// still ahead in the pass and so killed in it, and 0, already passed and so killed in the
    /// next. When piece 1 has rejoined it stands last, which gives 2 3 4 1 and then 0.
    /// </summary>
    [Theory]
    [InlineData(false, "1 2 3 4 | 0")]
    [InlineData(true, "2 3 4 1 | 0")]
    public void Pieces_out_of_health_are_killed_in_member_order_whatever_order_they_fell_in(bool rejoined, string expected)
    {
        var world = new World();
        var kills = world.AddSystem(new KillSystem());
        var pieces = Enumerable.Range(0, 20).Select(_ =>
        {
            var health = world.CreateEntity().AddComponent<Health>();
            health.Hitpoints = 1;
            return health;
        }).ToArray();
        world.Update(0);
        if (rejoined)
        {
            // The second piece leaves the kill check and joins it again behind every other piece.
            pieces[1].Entity.SetComponentEnabled<Health>(false);
            // Leaving needs an update of its own; otherwise the piece would be switched off and on
            // unnoticed and keep its place.
            world.Update(0);
            pieces[1].Entity.SetComponentEnabled<Health>(true);
            world.Update(0);
        }
        var killed = new List<string>();
        kills.EntityKilled += entity =>
        {
            killed.Add(Array.FindIndex(pieces, health => health.Entity == entity).ToString());
            if (entity == pieces[3].Entity)
            {
                // One piece behind it, taken up in the same update; one before it, in the next.
                (pieces[4].Hitpoints, pieces[0].Hitpoints) = (0, 0);
            }
        };
        foreach (int index in new[] { 3, 1, 2 })
        {
            pieces[index].Hitpoints = 0;
        }

        world.Update(0);
        // The bar marks the end of the first update. Two more follow, so a piece killed twice
        // would show up as an extra number.
        killed.Add("|");
        world.Update(0);
        world.Update(0);

        Assert.Equal(expected, string.Join(" ", killed));
    }

    [Fact]
    public void A_piece_out_of_the_kill_check_stays_at_zero_until_it_joins_again()
    {
        var world = new World();
        world.AddSystem(new KillSystem());
        var health = world.CreateEntity().AddComponent<Health>();
        world.Update(0);
        health.Entity.SetComponentEnabled<Health>(false);
        world.Update(0);

        // The drop to zero happens while the piece is outside the check, so two updates pass
        // without a kill. Joining again has to look at the current value, not wait for another
        // change.
        health.Hitpoints = 0;
        world.Update(0);
        world.Update(0);
        Assert.False(health.Entity.IsRemoved);

        health.Entity.SetComponentEnabled<Health>(true);
        world.Update(0);
        // A bare world has no simulation step to do this, so the actions are run by hand to carry
        // out a waiting removal.
        world.RunActions();
        Assert.True(health.Entity.IsRemoved);
    }

    /// <summary>
    /// Lets the healing test decide by hand whether the board counts as settled.
    /// </summary>
    sealed class StubGravity : IGravitySystem
    {
        public bool AnyFalling { get; set; }

        public Point GetGravityDirection() => new(0, -1);
    }

    [Fact]
    public void Healable_pieces_regain_a_point_after_a_settled_turn_without_damage()
    {
        var world = new World();
        var gravity = new StubGravity();
        int turn = 0;
        // The lambda reads the local variable on each call, so assigning turn later is all it
        // takes to start a new turn.
        world.AddSystem(new HealableSystem(gravity) { TurnIndexFunction = () => turn });
        Health Healable(int hitpoints)
        {
            var entity = world.CreateEntity();
            entity.AddComponent<Healable>().MaxHealth = 3;
            var health = entity.AddComponent<Health>();
            health.Hitpoints = hitpoints;
            return health;
        }
        var (spared, hurt, full, gone) = (Healable(2), Healable(3), Healable(3), Healable(0));
        world.Update(0);
        hurt.DoDamage(1, false);

        // The turn has moved on, but healing must wait while anything falls, so spared stays at 2.
        gravity.AnyFalling = true;
        turn = 1;
        world.Update(0);
        Assert.Equal(2, spared.Hitpoints);

        gravity.AnyFalling = false;
        world.Update(0);
        // A second update in the same turn must not heal more: hurt, damaged in the turn before,
        // stays at 2. The full piece stays at its maximum of 3, and the one at 0 is not brought
        // back.
        world.Update(0);
        Assert.Equal((3, 2, 3, 0), (spared.Hitpoints, hurt.Hitpoints, full.Hitpoints, gone.Hitpoints));

        // The turn just ended brought hurt no damage, so it now regains its point and goes from 2
        // to 3.
        turn = 2;
        world.Update(0);
        Assert.Equal(3, hurt.Hitpoints);
    }
}
