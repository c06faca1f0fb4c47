using ECS;
using Match3.Logic;
using static Match3.Logic.Colorable.ColorType;

namespace Game.Tests.board.logic;

/// <summary>
/// The colour groups flood again only what changed; after every pass their labels must be what a flood of the
/// whole board in member order gives at that moment, which a plain whole-board flood, run right after them and
/// on the same occasions, checks.
/// </summary>
public class ColourGroupPassTests : EngineTest
{
    // Six equal colours; jars, sweets, slime, lanterns; lanterns and nuggets; cages; flowers.
    [Theory]
    [InlineData("Level039", 3)]
    [InlineData("Level035", 5)]
    [InlineData("Level059", 8)]
    [InlineData("Level012", 2)]
    [InlineData("Level022", 4)]
    public void Every_pass_of_a_played_level_labels_as_a_whole_board_flood(string levelName, int seed)
    {
        var (simulation, level) = BoardFixtures.MainLevelWithoutEnd(levelName);
        var oracle = WholeBoardFlood.Attach(simulation);
        simulation.LoadLevel(level, LevelDifficulty.Normal, seed, 0);
        simulation.Simulate(null, null);
        var draw = new System.Random(seed);
        for (int turn = 0; turn < 30; turn++)
        {
            var playable = simulation.World.Entities.Where(e => e.HasComponent<CellElement>() && !e.IsRemoved
                && e.GetComponent<Matchable>() is { } m && (m.GroupSize >= 2 || e.HasComponent<Power>())).ToList();
            if (playable.Count == 0)
            {
                break;
            }
            simulation.Simulate(playable[draw.Next(playable.Count)].GetComponent<BoardPosition>()!.Position, null);
        }

        Assert.Empty(oracle.Mismatches);
        Assert.True(oracle.Passes > 30, $"only {oracle.Passes} passes were checked");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_recoloured_in_place_joins_its_neighbours_at_the_next_pass(bool instant)
    {
        var board = new TestBoard(AttackKit.Database()).Cells(4, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0, Blue).Piece(3, 0, Green);
        var oracle = WholeBoardFlood.Attach(board.Initialize().Simulation);
        var simulation = board.Load();
        var recoloured = board.PieceAt(2, 0);
        var colorable = recoloured.GetComponent<Colorable>()!;
        if (instant)
        {
            colorable.SetColourNoVisualDelay(Red);
        }
        else
        {
            colorable.Color = Red;
        }
        simulation.Step(0);
        // A colour alone starts no pass: the labels still show the board before it.
        Assert.Equal(1, recoloured.GetComponent<Matchable>()!.GroupSize);

        board.PieceAt(3, 0).Remove();
        simulation.Step(0);

        Assert.Equal((1, 3), (recoloured.GetComponent<Matchable>()!.MatchGroup, recoloured.GetComponent<Matchable>()!.GroupSize));
        Assert.Empty(oracle.Mismatches);
    }

    /// <summary>
    /// A settled board's group systems wait for a change; made dirty, they label their pieces again at the next update,
    /// putting back a label something else wrote meanwhile.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Groups_made_dirty_on_a_settled_board_are_labelled_again_at_the_next_update(bool power)
    {
        var board = new TestBoard(AttackKit.Database()).Cells(3, 1).Piece(0, 0).Piece(1, 0).Add(AttackKit.Rocket, 2, 0);
        var simulation = board.Load();
        var matchable = board.PieceAt(power ? 2 : 0, 0).GetComponent<Matchable>()!;
        var labelled = (matchable.MatchGroup, matchable.GroupSize);
        matchable.GroupSize = 9;
        simulation.Step(0);
        Assert.Equal(9, matchable.GroupSize);

        if (power)
        {
            simulation.World.GetSystem<PowerMatchSystem>()!.MakeDirty();
        }
        else
        {
            simulation.ColorableMatchSystem.MakeDirty();
        }
        simulation.Step(0);

        Assert.Equal(labelled, (matchable.MatchGroup, matchable.GroupSize));
    }

    /// <summary>Cutting the link between two cells splits their group at the next pass, though no piece moved.</summary>
    [Fact]
    public void Cut_cell_links_split_a_group_at_the_next_pass()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(4, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0).Piece(3, 0, Blue);
        var oracle = WholeBoardFlood.Attach(board.Initialize().Simulation);
        var simulation = board.Load();
        Assert.Equal(3, board.PieceAt(2, 0).GetComponent<Matchable>()!.GroupSize);

        board.CellAt(1, 0).SetNeighbor(new Point(1, 0), null);
        board.CellAt(2, 0).SetNeighbor(new Point(-1, 0), null);
        board.PieceAt(3, 0).Remove();
        simulation.Step(0);

        Assert.Equal(new[] { 2, 2, 1 }, new[] { 0, 1, 2 }.Select(x => board.PieceAt(x, 0).GetComponent<Matchable>()!.GroupSize));
        Assert.Empty(oracle.Mismatches);
    }

    /// <summary>
    /// A link cut one way only makes the groups depend on where a flood starts: the piece beyond the cut, seeded
    /// first, reaches back across it, so the pass floods every member in list order instead.
    /// </summary>
    [Fact]
    public void A_link_cut_one_way_between_pieces_of_one_colour_gives_the_groups_of_a_flood_in_member_order()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(4, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0, Blue).Piece(3, 0, Green);
        var oracle = WholeBoardFlood.Attach(board.Initialize().Simulation);
        var simulation = board.Load();

        board.PieceAt(2, 0).GetComponent<Colorable>()!.Color = Red;
        board.CellAt(1, 0).SetNeighbor(new Point(1, 0), null);
        board.PieceAt(3, 0).Remove();
        simulation.Step(0);

        Assert.Equal(new[] { 2, 2, 1 }, new[] { 0, 1, 2 }.Select(x => board.PieceAt(x, 0).GetComponent<Matchable>()!.GroupSize));
        Assert.Empty(oracle.Mismatches);
    }

    /// <summary>
    /// A flood reads a member's colour off its element: the left piece, recoloured first, floods first and must see
    /// its neighbour in the colour it was given after. The purple pair keeps the board from a reshuffle.
    /// </summary>
    [Fact]
    public void A_flood_sees_a_neighbour_in_the_colour_it_was_last_given()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(6, 1).Piece(0, 0, Blue).Piece(1, 0).Piece(2, 0, Green)
            .Piece(3, 0, Blue).Piece(4, 0, Purple).Piece(5, 0, Purple);
        var oracle = WholeBoardFlood.Attach(board.Initialize().Simulation);
        var simulation = board.Load();

        board.PieceAt(0, 0).GetComponent<Colorable>()!.Color = Red;
        board.PieceAt(1, 0).GetComponent<Colorable>()!.Color = Green;
        board.PieceAt(3, 0).Remove();
        simulation.Step(0);

        Assert.Equal(new[] { 1, 2, 2 }, new[] { 0, 1, 2 }.Select(x => board.PieceAt(x, 0).GetComponent<Matchable>()!.GroupSize));
        Assert.Empty(oracle.Mismatches);
    }

    /// <summary>
    /// The groups write a member's id at its place among the matchable attackers, which they keep beside it: a member
    /// that left the attackers writes nothing there, though another member took its place.
    /// </summary>
    [Fact]
    public void A_member_that_left_the_attackers_writes_no_id_at_the_place_another_member_took()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(5, 1).Piece(0, 0).Piece(1, 0, Green).Piece(2, 0, Blue)
            .Piece(3, 0, Blue).Piece(4, 0, Blue);
        var simulation = board.Load();
        var (left, right) = (board.PieceAt(1, 0), board.PieceAt(4, 0));
        right.RemoveComponent<Attacker>();
        simulation.Step(0);
        left.RemoveComponent<Attacker>();
        simulation.Step(0);
        // The last place freed is the first taken again.
        right.AddComponent<Attacker>();
        simulation.Step(0);

        left.GetComponent<Colorable>()!.Color = Red;
        simulation.ColorableMatchSystem.MakeDirty();
        simulation.Step(0);

        var matchable = right.GetComponent<Matchable>()!;
        Assert.Equal((1, 3), (left.GetComponent<Matchable>()!.MatchGroup, matchable.GroupSize));
        Assert.Equal(3, matchable.Attacks!.CountTappable(matchable.MatchGroup, 10));
    }

    /// <summary>A power slot filled on a live piece takes it out of its colour group, and emptied puts it back.</summary>
    [Fact]
    public void A_power_slot_filled_or_emptied_on_a_live_piece_shows_at_the_next_pass()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(5, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0).Piece(3, 0, Blue).Piece(4, 0, Green);
        var oracle = WholeBoardFlood.Attach(board.Initialize().Simulation);
        var simulation = board.Load();
        var middle = board.PieceAt(1, 0);

        middle.AddComponent<Power>();
        board.PieceAt(4, 0).Remove();
        simulation.Step(0);
        Assert.Equal(new[] { 1, 1 }, new[] { 0, 2 }.Select(x => board.PieceAt(x, 0).GetComponent<Matchable>()!.GroupSize));

        middle.RemoveComponent<Power>();
        board.PieceAt(3, 0).Remove();
        simulation.Step(0);
        Assert.Equal(new[] { 3, 3, 3 }, new[] { 0, 1, 2 }.Select(x => board.PieceAt(x, 0).GetComponent<Matchable>()!.GroupSize));
        Assert.Empty(oracle.Mismatches);
    }

    /// <summary>
    /// The groups keep what they last wrote on each piece: a label written by someone else is put right at the next
    /// pass, and a listener added to a live piece hears its next change.
    /// </summary>
    [Fact]
    public void A_label_written_from_outside_is_put_right_and_a_listener_added_later_hears_the_next_change()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(4, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0, Blue).Piece(3, 0, Green);
        var oracle = WholeBoardFlood.Attach(board.Initialize().Simulation);
        var simulation = board.Load();
        var first = board.PieceAt(0, 0).GetComponent<Matchable>()!;
        var second = board.PieceAt(1, 0).GetComponent<Matchable>()!;
        var heard = new List<int>();
        second.GroupSizeChanged += () => heard.Add(second.GroupSize);

        (first.MatchGroup, first.GroupSize) = (99, 7);
        board.PieceAt(2, 0).GetComponent<Colorable>()!.Color = Red;
        board.PieceAt(3, 0).Remove();
        simulation.Step(0);

        Assert.Equal((1, 3), (first.MatchGroup, first.GroupSize));
        Assert.Equal(new[] { 3 }, heard);
        Assert.Empty(oracle.Mismatches);
    }

    /// <summary>
    /// A piece covering several cells is reached from each of them but reaches out only from its anchor, so which
    /// group a neighbour of a covered cell joins depends on who floods first: here the big piece, first in the list.
    /// </summary>
    [Fact]
    public void A_piece_covering_several_cells_keeps_the_labels_of_a_flood_in_member_order()
    {
        var big = BoardKit.CookieComponents.Where(c => c.Item1 is not ("CellElement" or "Gravity"))
            .Append(("CellElement", "{\"size\":{\"x\":2,\"y\":2}}")).ToArray();
        var board = new TestBoard(AttackKit.Database(("Big", big))).Cells(3, 2)
            .Add("Big", 0, 0, BoardKit.Color(Red)).Piece(2, 0, Blue).Piece(2, 1, Green);
        var oracle = WholeBoardFlood.Attach(board.Initialize().Simulation);
        var simulation = board.Load();
        var side = board.PieceAt(2, 0);

        side.GetComponent<Colorable>()!.Color = Red;
        board.PieceAt(2, 1).Remove();
        simulation.Step(0);

        Assert.Equal((2, 1), (side.GetComponent<Matchable>()!.MatchGroup, side.GetComponent<Matchable>()!.GroupSize));
        Assert.Equal(1, board.Pieces("Big").Single().GetComponent<Matchable>()!.GroupSize);
        Assert.Empty(oracle.Mismatches);
    }

    public enum CellChange
    {
        PieceFellIn,
        PieceLeft,
        OneOfTwoLeft,
        Recoloured,
        LeftTheGroups,
        JoinedTheGroups,
        BigPieceMovedAndRecoloured,
        PowerSlotFilled,
        PowerSlotEmptied,
    }

    /// <summary>
    /// A cell keeps the colours of the members standing on it and whether one may be a power piece, so that floods and
    /// neighbour hits pass cells of other colours, or of no power piece, without reading their pieces; whatever changed,
    /// it must still admit every colour and power it may hold, and a piece of no colour group, or one anchored on
    /// another cell, may be of any.
    /// </summary>
    [Theory]
    [InlineData(CellChange.PieceFellIn, 2, new[] { Blue }, false)]
    [InlineData(CellChange.PieceLeft, 1, new Colorable.ColorType[0], false)]
    [InlineData(CellChange.OneOfTwoLeft, 0, new[] { Blue }, false)]
    [InlineData(CellChange.Recoloured, 1, new[] { Green }, false)]
    [InlineData(CellChange.LeftTheGroups, 1, new[] { Red, Green, Blue, Yellow, Pink, Purple, Colorable.ColorType.Random }, true)]
    [InlineData(CellChange.JoinedTheGroups, 1, new[] { Blue }, false)]
    [InlineData(CellChange.BigPieceMovedAndRecoloured, 3, new[] { Red, Green, Blue, Yellow, Pink, Purple, Colorable.ColorType.Random }, true)]
    [InlineData(CellChange.PowerSlotFilled, 1, new[] { Blue }, true)]
    [InlineData(CellChange.PowerSlotEmptied, 1, new[] { Blue }, false)]
    public void A_cell_admits_every_colour_and_power_it_may_hold_after_every_change(
        CellChange change, int x, Colorable.ColorType[] expected, bool mayHoldPower)
    {
        var big = BoardKit.CookieComponents.Where(c => c.Item1 is not ("CellElement" or "Gravity"))
            .Append(("CellElement", "{\"size\":{\"x\":2,\"y\":1}}")).ToArray();
        var board = new TestBoard(AttackKit.Database(("Big", big))).Cells(4, 2).Piece(0, 0).Piece(1, 0, Blue)
            .Add("Big", 2, 1, BoardKit.Color(Yellow));
        var simulation = board.Load();
        var piece = board.PieceAt(1, 0);
        var element = piece.GetComponent<CellElement>()!;
        Assert.Equal(new[] { Blue }, ColorsAdmitted(board.CellAt(1, 0)));
        Assert.False(board.CellAt(1, 0).MayHoldPower);

        switch (change)
        {
            case CellChange.PieceFellIn:
                element.Cell = board.CellAt(2, 0);
                Assert.Empty(ColorsAdmitted(board.CellAt(1, 0)));
                break;
            case CellChange.PieceLeft:
                piece.Remove();
                simulation.Step(0);
                break;
            case CellChange.OneOfTwoLeft:
                element.Cell = board.CellAt(0, 0);
                Assert.Equal(new[] { Red, Blue }, ColorsAdmitted(board.CellAt(0, 0)));
                board.PieceAt(0, 0).GetComponent<CellElement>()!.Cell = board.CellAt(3, 0);
                break;
            case CellChange.Recoloured:
                piece.GetComponent<Colorable>()!.Color = Green;
                break;
            case CellChange.LeftTheGroups:
            case CellChange.JoinedTheGroups:
                piece.RemoveComponent<Matchable>();
                simulation.Step(0);
                if (change == CellChange.JoinedTheGroups)
                {
                    piece.AddComponent<Matchable>();
                    simulation.Step(0);
                }
                break;
            case CellChange.BigPieceMovedAndRecoloured:
                var bigPiece = board.Pieces("Big").Single();
                bigPiece.GetComponent<CellElement>()!.Cell = board.CellAt(2, 0);
                bigPiece.GetComponent<Colorable>()!.Color = Green;
                Assert.Equal(new[] { Green }, ColorsAdmitted(board.CellAt(2, 0)));
                break;
            case CellChange.PowerSlotFilled:
            case CellChange.PowerSlotEmptied:
                piece.AddComponent<Power>();
                Assert.True(board.CellAt(1, 0).MayHoldPower);
                simulation.Step(0);
                if (change == CellChange.PowerSlotEmptied)
                {
                    piece.RemoveComponent<Power>();
                    simulation.ColorableMatchSystem.MakeDirty();
                    simulation.Step(0);
                }
                break;
        }

        Assert.Equal(expected, ColorsAdmitted(board.CellAt(x, 0)));
        Assert.Equal(mayHoldPower, board.CellAt(x, 0).MayHoldPower);
    }

    static Colorable.ColorType[] ColorsAdmitted(Cell cell) => Enum.GetValues<Colorable.ColorType>().Where(cell.MayHoldColor).ToArray();

    /// <summary>
    /// The groups as they were first defined: every member in list order floods the pieces it reaches, with the id
    /// of its list position among the non-power members. It recomputes when the colour groups do: after a member
    /// joined, left or moved, once nothing falls.
    /// </summary>
    sealed class WholeBoardFlood : ECS.System
    {
        readonly ColorableMatchSystem groups;
        readonly IGravitySystem gravity;
        readonly Action<CellElement> onCellChanged;
        bool isDirty;

        WholeBoardFlood(ColorableMatchSystem groups, IGravitySystem gravity)
        {
            this.groups = groups;
            this.gravity = gravity;
            onCellChanged = _ => isDirty = true;
        }

        public int Passes { get; private set; }

        public List<string> Mismatches { get; } = new();

        /// <summary>Puts the check right behind the colour groups in the update order, the others' order kept.</summary>
        public static WholeBoardFlood Attach(LevelSimulationBlast simulation)
        {
            var world = simulation.World;
            var order = world.Systems.ToList();
            var oracle = world.AddSystem(new WholeBoardFlood(simulation.ColorableMatchSystem, simulation.GravitySystem));
            var moveToEnd = typeof(World).GetMethod(nameof(World.MoveSystemToEnd))!;
            foreach (var later in order.SkipWhile(s => s is not ColorableMatchSystem).Skip(1))
            {
                moveToEnd.MakeGenericMethod(later.GetType()).Invoke(world, null);
            }
            Assert.Equal(order, world.Systems.Where(s => s != oracle));
            Assert.Same(oracle, world.Systems[order.IndexOf(simulation.ColorableMatchSystem) + 1]);
            return oracle;
        }

        protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Colorable>().Add<CellElement>();

        protected internal override void EntityAdded(Entity entity)
        {
            entity.GetComponent<CellElement>()!.CellChanged += onCellChanged;
            isDirty = true;
        }

        protected internal override void EntityRemoved(Entity entity)
        {
            entity.GetComponent<CellElement>()!.CellChanged -= onCellChanged;
            isDirty = true;
        }

        protected internal override void Update(float dt)
        {
            if (gravity.AnyFalling || !isDirty)
            {
                return;
            }
            isDirty = false;
            Passes++;
            var reached = new Dictionary<Entity, int>(ReferenceEqualityComparer.Instance);
            var counts = new Dictionary<int, int>();
            int counter = 0;
            foreach (var member in groups.Entities.Where(m => !m.HasComponent<Power>()))
            {
                ++counter;
                Flood(counter, member, reached, counts);
            }
            foreach (var member in groups.Entities.Where(m => !m.HasComponent<Power>()))
            {
                int id = reached.GetValueOrDefault(member);
                int size = counts.GetValueOrDefault(id);
                Check(member, (id, groups.MaxGroupSize > 0 ? Math.Min(size, groups.MaxGroupSize) : size));
            }
            foreach (var (piece, id) in reached.Where(r => !groups.Entities.Contains(r.Key)))
            {
                Check(piece, (id, piece.GetComponent<Matchable>()!.GroupSize));
            }
        }

        void Check(Entity piece, (int Group, int Size) expected)
        {
            var matchable = piece.GetComponent<Matchable>()!;
            if ((matchable.MatchGroup, matchable.GroupSize) != expected)
            {
                Mismatches.Add($"pass {Passes}: the piece at {piece.GetComponent<BoardPosition>()?.Position} is labelled "
                    + $"{(matchable.MatchGroup, matchable.GroupSize)}, the whole board gives {expected}");
            }
        }

        static void Flood(int id, Entity piece, Dictionary<Entity, int> reached, Dictionary<int, int> counts)
        {
            var cell = piece.GetComponent<CellElement>()?.Cell;
            if (piece.GetComponent<Matchable>() == null || reached.ContainsKey(piece) || cell == null
                || !piece.IsComponentEnabled<Matchable>() || piece.HasComponent<Power>())
            {
                return;
            }
            reached[piece] = id;
            counts[id] = counts.GetValueOrDefault(id) + 1;
            var color = piece.GetComponent<Colorable>()!.Color;
            foreach (var direction in new[] { new Point(0, -1), new Point(-1, 0), new Point(1, 0), new Point(0, 1) })
            {
                foreach (var element in cell.GetNeighborCell(direction)?.Elements.ToList() ?? new List<CellElement>())
                {
                    if (element.Entity.GetComponent<Colorable>()?.Color == color)
                    {
                        Flood(id, element.Entity, reached, counts);
                    }
                }
            }
        }
    }
}
