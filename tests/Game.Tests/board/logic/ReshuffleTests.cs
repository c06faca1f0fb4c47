/*
 * Checks when a settled board shuffles its pieces and what the shuffle guarantees: it needs a
 * colour held twice, no group and no power piece to tap, and it brings one pair together. Row
 * builds a one-row board, listens to the shuffle system and loads it, so a shuffle during loading
 * is already in the list the test receives. Touch and Arrangement then read the outcome from the
 * pieces' positions and colours. A board with nothing to pair must report NoPossibleMatches
 * instead.
 */
using ECS;
using Match3.Logic;
using static Match3.Logic.Colorable.ColorType;

namespace Game.Tests.board.logic;

public class ReshuffleTests : EngineTest
{
    const string StillRandom = "\"Colorable\":{\"Color\":6,\"HasDefaultColor\":true,\"DefaultColor\":6}";

    /// <summary>A row of pieces (null: a piece that keeps its Random colour), with a goal so the board never counts as won.</summary>
    static TestBoard Row(int seed, out List<(List<Entity> Started, List<Entity> Completed)> shuffles, params Colorable.ColorType?[] colours)
    {
        var board = new TestBoard(AttackKit.Database()).Cells(colours.Length, 1).Goal("Box", "", 1);
        for (int x = 0; x < colours.Length; x++)
        {
            if (colours[x] is { } colour)
            {
                board.Piece(x, 0, colour);
            }
            else
            {
                board.Add(BoardKit.Cookie, x, 0, StillRandom);
            }
        }
        // Listeners must be in place before Load, since a board without a group is already
        // reshuffled there.
        board.Initialize();
        // A lambda cannot capture an out parameter, so the handlers fill this local list, which
        // shuffles then refers to.
        var events = new List<(List<Entity>, List<Entity>)>();
        List<Entity>? started = null;
        board.Simulation.ShuffleSystem!.ShuffleStarted += members => started = members.ToList();
        board.Simulation.ShuffleSystem!.ShuffleComplete += members => events.Add((started!, members.ToList()));
        shuffles = events;
        board.Load(seed);
        return board;
    }

    static string Arrangement(TestBoard board) =>
        string.Join(" ", board.Pieces().OrderBy(p => TestBoard.PositionOf(p).X).Select(p => p.GetComponent<Colorable>()!.Color));

    static bool Touch(Entity a, Entity b)
    {
        var (pa, pb) = (a.GetComponent<CellElement>()!.Cell!.Entity.GetComponent<BoardPosition>()!.Position,
            b.GetComponent<CellElement>()!.Cell!.Entity.GetComponent<BoardPosition>()!.Position);
        return Math.Abs(pa.X - pb.X) + Math.Abs(pa.Y - pb.Y) == 1;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_settled_board_without_a_group_is_reshuffled_once_so_the_first_repeated_colour_touches(int seed)
    {
        var board = Row(seed, out var shuffles, Red, Blue, Green, Red, Blue, Green);

        var (started, completed) = Assert.Single(shuffles);
        Assert.Equal(started, completed);
        Assert.Equal(6, started.Count);
        // The pair to expect is the colour whose second member comes earliest in the member list:
        // for red, blue, green, red, blue, green that is red, its second at index 3 against 4 and
        // 5.
        var firstRepeated = started.GroupBy(p => p.GetComponent<Colorable>()!.Color)
            .Select(g => g.Take(2).ToList()).Where(g => g.Count == 2).OrderBy(g => started.IndexOf(g[1])).First();
        Assert.True(Touch(firstRepeated[0], firstRepeated[1]));
        Assert.False(board.Simulation.ShuffleSystem!.NoPossibleMatches);

        // The pair now makes a group, so a further simulation must not shuffle again.
        board.Simulation.Simulate(null, null);
        Assert.Single(shuffles);
        Assert.Equal(LevelSimulationBase.SimulationResult.Running, board.Simulation.GetResult());

        // The same seed and board give the same arrangement.
        Assert.Equal(Arrangement(board), Arrangement(Row(seed, out _, Red, Blue, Green, Red, Blue, Green)));
    }

    [Fact]
    public void A_turn_that_ends_in_a_reshuffle_leaves_the_new_groups_labelled_for_the_next_tap()
    {
        // The red pair keeps the loading from shuffling; tapping it leaves blue, green, red, blue,
        // green, with no two alike side by side, so the one shuffle comes within the turn.
        var board = Row(3, out var shuffles, Red, Red, Blue, Green, Red, Blue, Green);

        board.Simulation.Simulate(new Point(0, 0), null);

        Assert.Single(shuffles);
        var pieces = board.Pieces();
        Assert.Contains(pieces, p => p.GetComponent<Matchable>()!.GroupSize == 2);
        foreach (var a in pieces)
        {
            foreach (var b in pieces.Where(b => Touch(a, b) && b.GetComponent<Colorable>()!.Color == a.GetComponent<Colorable>()!.Color))
            {
                Assert.Equal(a.GetComponent<Matchable>()!.MatchGroup, b.GetComponent<Matchable>()!.MatchGroup);
            }
        }
    }

    [Fact]
    public void A_member_still_random_is_passed_over_for_the_pair_and_still_moves()
    {
        var board = Row(3, out var shuffles, Red, null, Blue, Red);

        var (started, _) = Assert.Single(shuffles);
        // Red is the only colour held twice, so it must be the pair.
        var reds = started.Where(p => p.GetComponent<Colorable>()!.Color == Red).ToList();
        Assert.True(Touch(reds[0], reds[1]));
        Assert.Equal(4, board.Pieces().Count(p => p.GetComponent<CellElement>()!.Cell != null));
    }

    /// <summary>
    /// The first row has no colour twice, the second a single piece with no neighbour.
    /// </summary>
    [Theory]
    [InlineData(new[] { Red, Blue, Green })]
    [InlineData(new[] { Red })]
    public void Without_a_colour_twice_or_a_neighbour_nothing_moves_and_no_match_is_possible(Colorable.ColorType[] colours)
    {
        var board = Row(2, out var shuffles, colours.Select(c => (Colorable.ColorType?)c).ToArray());
        string before = Arrangement(board);

        Assert.Equal(LevelSimulationBase.SimulationResult.NoPossibleMatches, board.Simulation.Simulate(null, null));
        Assert.Empty(shuffles);
        Assert.Equal(before, Arrangement(board));
    }

    [Fact]
    public void A_group_of_two_or_a_lone_power_piece_is_never_reshuffled()
    {
        var group = Row(4, out var groupShuffles, Red, Red, Blue);
        var power = new TestBoard(AttackKit.Database()).Cells(3, 1).Goal("Box", "", 1).Piece(0, 0, Red).Add(AttackKit.Rocket, 1, 0).Piece(2, 0, Blue);
        power.Load(4);

        Assert.Empty(groupShuffles);
        Assert.Equal(LevelSimulationBase.SimulationResult.Running, group.Simulation.Simulate(null, null));
        Assert.Equal(LevelSimulationBase.SimulationResult.Running, power.Simulation.Simulate(null, null));
        // No listener is attached to this board, so the red piece still at (0, 0) is what shows
        // that nothing moved.
        Assert.Equal(Red, power.PieceAt(0, 0).GetComponent<Colorable>()!.Color);
    }

    [Fact]
    public void While_pieces_fall_no_match_is_never_declared_impossible()
    {
        // Red starts two rows above the floor; once it lies beside blue nothing can match, so the
        // flag must turn true, but only after the fall.
        var board = new TestBoard(AttackKit.Database()).Cells(2, 3).Goal("Box", "", 1).Piece(0, 2, Red).Piece(1, 0, Blue);
        var simulation = board.Load();
        var seen = new List<(bool Falling, bool NoMatch)>();
        for (int i = 0; i < 12; i++)
        {
            simulation.Step(0);
            seen.Add((simulation.GravitySystem.AnyFalling, simulation.ShuffleSystem!.NoPossibleMatches));
        }

        Assert.Contains(seen, s => s.Falling);
        Assert.DoesNotContain(seen, s => s.Falling && s.NoMatch);
        Assert.True(seen[^1].NoMatch);
    }
}
