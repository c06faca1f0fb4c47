/*
 * Checks how touching pieces are labelled as groups and what a tap on a group does. Tests build a
 * TestBoard and load it, which already assigns MatchGroup and GroupSize. Tap tests then call
 * Simulate with a cell and look at the moves spent, the attacks made or the pieces left. Others
 * change the board after loading and advance it with Step, because colour and power groups do not
 * renew their labels at the same moment.
 */
using ECS;
using Match3.Logic;
using static Match3.Logic.Colorable.ColorType;

namespace Game.Tests.board.logic;

public class TapsAndGroupsTests : EngineTest
{
    static Matchable Group(TestBoard board, int x, int y) => board.PieceAt(x, y).GetComponent<Matchable>()!;

    static (int Group, int Size) Label(TestBoard board, int x, int y) => (Group(board, x, y).MatchGroup, Group(board, x, y).GroupSize);

    [Fact]
    public void Touching_pieces_of_one_colour_form_a_group_and_diagonals_do_not_join()
    {
        // These five pieces and the four boxes fill the nine cells, so nothing can fall and change
        // the groups.
        var board = new TestBoard(AttackKit.Database()).Cells(3, 3).Piece(0, 0).Piece(1, 0).Piece(0, 1).Piece(1, 2).Piece(2, 1, Blue);
        // (1, 2) touches the L only diagonally.
        board.Add("Box", 1, 1).Add("Box", 2, 0).Add("Box", 0, 2).Add("Box", 2, 2);
        board.Load();

        Assert.Equal((1, 3), Label(board, 0, 0));
        Assert.Equal((1, 3), Label(board, 1, 0));
        Assert.Equal((1, 3), Label(board, 0, 1));
        Assert.Equal(1, Group(board, 1, 2).GroupSize);
        Assert.NotEqual(1, Group(board, 1, 2).MatchGroup);
    }

    [Theory]
    [InlineData(Blue, false, new[] { 1, 2, 3 })]
    [InlineData(Red, true, new[] { 1, 1, 3 })]
    public void A_group_id_is_the_list_position_of_its_first_member(Colorable.ColorType second, bool touching, int[] ids)
    {
        // When touching, the pieces are red, red, green and the ids 1, 1, 3: green is third in the
        // list, so 2 is skipped. Otherwise the three form groups of their own and get 1, 2, 3.
        var board = new TestBoard(AttackKit.Database()).Cells(4, 1).Piece(0, 0).Piece(touching ? 1 : 2, 0, second).Piece(3, 0, Green);
        board.Load();

        Assert.Equal(ids, board.Pieces().Select(p => p.GetComponent<Matchable>()!.MatchGroup));
    }

    [Fact]
    public void A_capped_level_shows_capped_sizes_but_a_tap_fires_the_whole_group()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(7, 1);
        for (int x = 0; x < 7; x++)
        {
            board.Piece(x, 0);
        }
        var simulation = board.Load(maxMatchGroupSize: 2);
        // The cap of 2 limits the size the pieces show; the tap below still clears all seven and
        // spends a single move.
        Assert.All(board.Pieces(), p => Assert.Equal(2, p.GetComponent<Matchable>()!.GroupSize));
        int moves = 0;

        simulation.Simulate(new Point(3, 0), () => moves++);

        Assert.Empty(board.Pieces());
        Assert.Equal(1, moves);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(4, 3, 0)]
    [InlineData(3, 3, 1)]
    public void A_tap_fires_a_group_whose_member_count_is_within_the_pieces_limits(int members, int max, int moves)
    {
        // Doubled braces stand for literal ones in an interpolated string. With min 2, one member
        // is too few; a max of 0 sets no upper limit; with max 3, three members fire and four do
        // not.
        var limits = ("Matchable", $"{{\"min\":2,\"max\":{max}}}");
        var board = new TestBoard(AttackKit.Database(("Limited", AttackKit.CookieComponents.Where(c => c.Item1 != "Matchable").Append(limits).ToArray())))
            .Cells(members, 1);
        for (int x = 0; x < members; x++)
        {
            board.Add("Limited", x, 0, BoardKit.Color(Red));
        }
        var simulation = board.Load();
        int activated = 0;
        board.World.GetSystem<ClickableMatchAttackSystem>()!.AttackActivated += _ => activated++;
        int spent = 0;

        simulation.Simulate(new Point(0, 0), () => spent++);

        Assert.Equal((moves, moves), (spent, activated));
        Assert.Equal(moves, simulation.TurnCounter);
        // A refused tap leaves the pieces in place, and neither the move callback nor the turn
        // counter registers it.
        Assert.Equal(moves == 1 ? 0 : members, board.Pieces().Count);
    }

    /// <summary>
    /// Only pieces that can fire with the tapped one count towards the group's size: a piece of the group beside it
    /// that cannot be tapped or cannot attack does not, one farther along the row does.
    /// </summary>
    [Theory]
    [InlineData(2, "", 1)]
    [InlineData(2, "Clickable", 0)]
    [InlineData(2, "Attacker", 0)]
    [InlineData(3, "Clickable", 1)]
    public void A_tap_counts_only_the_group_members_that_fire_with_it(int members, string disabledBeside, int moves)
    {
        var board = new TestBoard(AttackKit.Database()).Cells(members, 1);
        for (int x = 0; x < members; x++)
        {
            board.Piece(x, 0);
        }
        var simulation = board.Load();
        var beside = board.PieceAt(1, 0);
        if (disabledBeside == "Clickable")
        {
            beside.SetComponentEnabled<Clickable>(false);
        }
        else if (disabledBeside == "Attacker")
        {
            beside.SetComponentEnabled<Attacker>(false);
        }
        simulation.Step(0);
        int activated = 0;
        board.World.GetSystem<ClickableMatchAttackSystem>()!.AttackActivated += _ => activated++;

        // In a row of two, disabling x = 1 leaves the tapped piece to count alone and nothing
        // fires; in a row of three, x = 0 and x = 2 still make two.
        simulation.Simulate(new Point(0, 0), null);

        Assert.Equal(moves, activated);
    }

    [Fact]
    public void Touching_power_pieces_of_any_colour_group_together_and_fire_as_a_combination()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(4, 1).Add(AttackKit.Rocket, 0, 0).Add(AttackKit.Magic, 1, 0, BoardKit.Color(Green))
            .Add("Box", 2, 0).Add(AttackKit.Rocket, 3, 0);
        var simulation = board.Load();
        var (rocket, magic, lone) = (board.PieceAt(0, 0), board.PieceAt(1, 0), board.PieceAt(3, 0));
        var rocketGroup = rocket.GetComponent<Matchable>()!;
        // Power groups have ids of 10001 or more, well apart from the small list positions that
        // colour groups show on these boards.
        Assert.True(rocketGroup.MatchGroup >= 10001);
        Assert.Equal((rocketGroup.MatchGroup, 2), (magic.GetComponent<Matchable>()!.MatchGroup, magic.GetComponent<Matchable>()!.GroupSize));
        Assert.Equal(1, lone.GetComponent<Matchable>()!.GroupSize);
        Assert.NotEqual(rocketGroup.MatchGroup, lone.GetComponent<Matchable>()!.MatchGroup);
        var fired = new List<Entity>();
        foreach (var piece in new[] { rocket, magic, lone })
        {
            piece.GetComponent<Attacker>()!.Attacked += (a, _) => fired.Add(a.Entity);
        }

        simulation.Simulate(new Point(1, 0), null);

        // The rocket fires before the magic piece although the latter was tapped. Take(2) ignores
        // attacks that follow.
        Assert.Equal(new[] { rocket, magic }, fired.Take(2));
        Assert.True(rocket.GetComponent<Attacker>()!.PowerAttackDisabled && magic.GetComponent<Attacker>()!.PowerAttackDisabled);
        Assert.False(lone.GetComponent<Attacker>()!.PowerAttackDisabled);
    }

    [Fact]
    public void Colour_groups_keep_their_labels_while_pieces_fall_and_power_groups_follow_at_once()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(2, 3).Piece(0, 0).Piece(0, 1, Blue).Piece(0, 2)
            .Add("Box", 1, 0).Add("Box", 1, 1).Add(AttackKit.Rocket, 1, 2);
        var simulation = board.Load();
        var (bottom, top) = (Group(board, 0, 0), Group(board, 0, 2));
        // The blue piece between them holds list position 2, so the two reds start as groups 1 and
        // 3.
        Assert.Equal((1, 3), (bottom.MatchGroup, top.MatchGroup));
        var rocket = board.PieceAt(1, 2).GetComponent<Matchable>()!;
        var (colourLabels, powerLabels) = (0, 0);
        // Subscribing after Load keeps the first labelling out of the counts.
        top.MatchGroupChanged += () => colourLabels++;
        rocket.MatchGroupChanged += () => powerLabels++;

        // The removals open a gap under the upper red piece and under the rocket, so both start to
        // fall in the same step. During it the red keeps label 3 and size 1 while the rocket's
        // label changes; the next step joins the reds as group 1 with size 2.
        board.PieceAt(0, 1).Remove();
        board.PieceAt(1, 1).Remove();
        simulation.Step(0);

        Assert.True(simulation.GravitySystem.AnyFalling);
        Assert.Equal((1, 3, 1), (bottom.MatchGroup, top.MatchGroup, top.GroupSize));
        Assert.Equal(0, colourLabels);
        Assert.True(powerLabels > 0);

        simulation.Step(0);
        Assert.Equal((1, 2), (top.MatchGroup, top.GroupSize));
    }

    [Fact]
    public void A_leaving_piece_shows_no_group()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(2, 1).Piece(0, 0).Piece(1, 0);
        var simulation = board.Load();
        var piece = board.PieceAt(1, 0);

        piece.Remove();
        simulation.Step(0);

        // A missing Matchable counts as size 0, so the check holds whether or not the removed
        // piece still has its component.
        Assert.Equal(0, piece.GetComponent<Matchable>()?.GroupSize ?? 0);
        Assert.Equal(1, board.PieceAt(0, 0).GetComponent<Matchable>()!.GroupSize);
    }
}
