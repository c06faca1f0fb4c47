/*
 * Checks the points that BlastScoreSystem reports for a tapped or merged group, and how a Gatherer
 * counts destroyed pieces and then attacks. The scoring tests load a one-row board, subscribe
 * through Scores and then tap, since the list fills from an event and misses what was raised
 * before. The gatherer tests call GathererSystem or create a jar directly and drive updates with
 * Step(0), which lets counting and firing be seen apart.
 */
using ECS;
using Match3.Logic;
using Match3.Logic.Blast;
using static Match3.Logic.Colorable.ColorType;

namespace Game.Tests.board.logic;

public class ScoreAndGathererTests : EngineTest
{
    const string Plain = "Plain";

    /// <summary>
    /// Without PieceMerger a large tapped group is blasted piece by piece instead of merging, so
    /// its scores arrive with FromMerge false.
    /// </summary>
    static readonly (string, string)[] PlainComponents = AttackKit.CookieComponents.Where(c => c.Item1 != "PieceMerger").ToArray();

    /// <summary>
    /// Doubled braces are literal JSON braces in the interpolated string. With gatherSameColorOnly
    /// set, Red pieces count for this colour 0 jar and Blue ones do not.
    /// </summary>
    static (string, string)[] Jar(int goal) =>
    [
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Hittable", "{}"), ("Colorable", "{\"Color\":0}"),
        ("Attacker", AttackKit.Areas(AttackKit.OwnCell)),
        ("Gatherer", $"{{\"gathererGoalType\":{{\"id\":\"Cookie\",\"d\":\"\"}},\"gathererGoal\":{goal},\"gatherSameColorOnly\":true,\"gathererAttackDelay\":0.25}}"),
    ];

    static List<(int Points, bool FromMerge)> Scores(TestBoard board)
    {
        var scores = new List<(int, bool)>();
        board.World.GetSystem<BlastScoreSystem>()!.PointsScored += (_, points, fromMerge) => scores.Add((points, fromMerge));
        return scores;
    }

    /// <summary>
    /// Each piece reports the points of the whole group's band: a tap on five gives five entries of
    /// 100, a tap on seven gives seven of 150. The rows stand on both sides of the steps at 7 and
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(2, 50)]
    [InlineData(5, 100)]
    [InlineData(6, 100)]
    [InlineData(7, 150)]
    [InlineData(8, 150)]
    [InlineData(9, 200)]
    public void A_tapped_group_multiplies_each_piece_by_its_size_band(int size, int points)
    {
        var board = new TestBoard(AttackKit.Database((Plain, PlainComponents))).Cells(size, 1).Goal("Box", "", 1);
        for (int x = 0; x < size; x++)
        {
            board.Add(Plain, x, 0, BoardKit.Color(Red));
        }
        board.Load();
        var scores = Scores(board);

        board.Simulation.Simulate(new Point(0, 0), null);

        Assert.Equal(Enumerable.Repeat((points, false), size), scores);
    }

    [Fact]
    public void Pieces_consumed_by_a_merge_score_at_the_click_with_the_previous_multiplier()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(5, 1).Goal("Box", "", 1);
        for (int x = 0; x < 5; x++)
        {
            board.Piece(x, 0, Red);
        }
        board.Load();
        var scores = Scores(board);

        board.Simulation.Simulate(new Point(0, 0), null);

        // Assert.All passes on an empty sequence, so this first proves that a merge took place.
        // Five plain pieces score 100 each; merged ones report 50, as this tap's multiplier does
        // not reach them.
        Assert.Contains(scores, s => s.FromMerge);
        Assert.All(scores.Where(s => s.FromMerge), s => Assert.Equal(50, s.Points));
        Assert.Equal(5, board.World.GetSystem<BlastScoreSystem>()!.CalculateScoreForEntity(board.Pieces(AttackKit.Rocket).Single()) / 100);
    }

    [Fact]
    public void A_gatherer_counts_its_colour_and_fires_once_at_the_next_update_with_its_delay()
    {
        var board = new TestBoard(AttackKit.Database(("Jar", Jar(3)))).Cells(5, 1).Add("Jar", 0, 0)
            .Piece(1, 0, Red).Piece(2, 0, Red).Piece(3, 0, Blue).Piece(4, 0, Red);
        var simulation = board.Load();
        var jar = board.PieceAt(0, 0);
        var gatherer = jar.GetComponent<Gatherer>()!;
        var gathered = new List<Entity>();
        var fired = new List<float>();
        gatherer.GatheredEntity += gathered.Add;
        jar.GetComponent<Attacker>()!.Attacked += (_, time) => fired.Add(time);
        var gatherers = simulation.World.GetSystem<GathererSystem>()!;

        // Red, Red, Blue leaves Amount at 2 of 3, so the update that follows must not fire.
        gatherers.OnEntityOutOfHealth(board.PieceAt(1, 0));
        gatherers.OnEntityOutOfHealth(board.PieceAt(2, 0));
        gatherers.OnEntityOutOfHealth(board.PieceAt(3, 0));
        simulation.Step(0);
        Assert.Equal((2, 2), (gatherer.Amount, gathered.Count));
        Assert.Empty(fired);

        // The third Red meets the goal, but the attack waits for the next Step; the second Step
        // shows that it is not repeated. The recorded 0.25 is the jar's gathererAttackDelay.
        gatherers.OnEntityOutOfHealth(board.PieceAt(4, 0));
        Assert.Empty(fired);
        simulation.Step(0);
        simulation.Step(0);
        Assert.Equal(new[] { 0.25f }, fired);
    }

    [Fact]
    public void A_gatherer_made_on_a_settled_board_with_its_goal_met_fires_at_the_next_update()
    {
        var board = new TestBoard(AttackKit.Database(("Jar", Jar(0)))).Cells(1, 1);
        var simulation = board.Load();
        simulation.Step(0);

        // A goal of 0 is met from the start, so the listener must be attached before the Step that
        // raises Attacked.
        var jar = simulation.CreatePieceAt("Jar", new Point(0, 0))!;
        var fired = new List<float>();
        jar.GetComponent<Attacker>()!.Attacked += (_, time) => fired.Add(time);
        simulation.Step(0);

        Assert.Equal(new[] { 0.25f }, fired);
    }

    [Fact]
    public void Pieces_beyond_the_goal_still_count_but_are_not_shown_flying_in()
    {
        var board = new TestBoard(AttackKit.Database(("Jar", Jar(3)))).Cells(6, 1).Add("Jar", 0, 0);
        for (int x = 1; x < 6; x++)
        {
            board.Piece(x, 0, Red);
        }
        var simulation = board.Load();
        var gatherer = board.PieceAt(0, 0).GetComponent<Gatherer>()!;
        int gathered = 0;
        gatherer.GatheredEntity += _ => gathered++;

        foreach (var piece in board.Pieces(BoardKit.Cookie))
        {
            simulation.World.GetSystem<GathererSystem>()!.OnEntityOutOfHealth(piece);
        }

        // Five Red pieces against a goal of 3: Amount runs on to 5, while GatheredEntity is raised
        // three times.
        Assert.Equal((5, 3), (gatherer.Amount, gathered));
    }
}
