/*
 * Checks the counters and events of a LevelSession: moves, seed, goals, points and state. The
 * Session helper wraps a NormalLevel built in memory in a FixedLevelProxy, so no database or
 * bundle is involved. Reset starts an attempt with a given seed, and the tests of moves and seeds
 * call it before they read those values.
 */
using Match3.Logic;

namespace Game.Tests.Levels;

public class LevelSessionTests
{
    /// <summary>
    /// The goals add up to 10 + 3 = 13, or 17 at Hard, where the first goal grows by 4. The second
    /// goal has no addition for Hard.
    /// </summary>
    static LevelSession Session(int moves, int movesHard, LevelDifficulty played, int seed = Level.NoSeed, bool completed = false)
    {
        var level = new NormalLevel { Moves = moves, MovesHard = movesHard, Seed = seed };
        level.collectGoals.Add(new Level.CollectGoal { goal = 10, goalAdditionalForHard = 4 });
        level.collectGoals.Add(new Level.CollectGoal { goal = 3 });
        return new LevelSession(new FixedLevelProxy(level, played, completed));
    }

    /// <summary>
    /// A hard budget of 0 means that there is none, so Hard falls back to 25. Unspecified is
    /// treated like Normal.
    /// </summary>
    [Theory]
    [InlineData(25, 30, LevelDifficulty.Hard, 30)]
    [InlineData(25, 0, LevelDifficulty.Hard, 25)]
    [InlineData(25, 30, LevelDifficulty.Normal, 25)]
    [InlineData(25, 30, LevelDifficulty.Unspecified, 25)]
    public void Starting_moves_take_the_hard_budget_only_at_hard_when_there_is_one(int moves, int movesHard,
        LevelDifficulty played, int expected)
    {
        var session = Session(moves, movesHard, played);
        session.Reset(1);
        Assert.Equal(expected, session.MovesLeft);
        Assert.Equal(expected, session.GetStartingMovesAvailable());
    }

    /// <summary>
    /// A given -1 gives way to the level's seed, but 0 is a real seed and is kept.
    /// </summary>
    [Theory]
    [InlineData(77, 1234, 77)]
    [InlineData(-1, 1234, 1234)]
    [InlineData(0, 1234, 0)]
    public void The_seed_is_the_given_one_else_the_levels_own(int given, int levelSeed, int expected)
    {
        var session = Session(20, 0, LevelDifficulty.Normal, levelSeed);
        session.Reset(given);
        Assert.Equal(expected, session.LevelSeed);
    }

    [Fact]
    public void Without_any_seed_a_fresh_non_negative_one_is_drawn()
    {
        var session = Session(20, 0, LevelDifficulty.Normal);
        session.Reset(Level.NoSeed);
        // InRange accepts both of its ends, so the bound shuts out int.MaxValue itself.
        Assert.InRange(session.LevelSeed, 0, int.MaxValue - 1);
    }

    [Fact]
    public void Moves_continues_and_a_retry_keep_their_counts()
    {
        var session = Session(20, 0, LevelDifficulty.Normal);
        int changes = 0;
        session.MovesChanged += _ => changes++;
        session.Reset(5);

        session.UseMove();
        session.UseMove();
        session.AddExtraMoves(5);
        session.AddShuffle();
        // 20 - 2 + 5 = 23 moves are left. The three changes are two moves and one grant, so
        // neither the shuffle nor the Reset after subscribing raises MovesChanged.
        Assert.Equal((23, 2, 5, 3), (session.MovesLeft, session.MovesUsed, session.ExtraMovesAdded, changes));

        session.SetState(SessionState.NoMoreMoves);
        session.Reset(5);
        // Reset restores the move counts but keeps the shuffle count and the state, so a caller
        // that retries has to set the state itself.
        Assert.Equal((20, 0, 0, 1, SessionState.NoMoreMoves),
            (session.MovesLeft, session.MovesUsed, session.ExtraMovesAdded, session.Shuffles, session.State));
    }

    [Fact]
    public void Goals_state_and_points_report_as_the_board_reads_them()
    {
        var hard = Session(20, 0, LevelDifficulty.Hard);
        Assert.Equal(17, hard.TotalGoalAmount);
        Assert.Equal(13, Session(20, 0, LevelDifficulty.Normal).TotalGoalAmount);

        int states = 0;
        hard.StateChanged += _ => states++;
        hard.SetState(SessionState.GoalReached);
        Assert.True(hard.FirstTimeCompleted);
        Assert.False(Session(20, 0, LevelDifficulty.Normal, completed: true).FirstTimeCompleted);

        var added = new List<int>();
        hard.PointsAdded += added.Add;
        // Adding zero points raises no event, which is why only 40 appears in the list.
        hard.AddPoints(0);
        hard.AddPoints(40);
        Assert.Equal(new[] { 40 }, added);
        // HasUsedAnyMoves is true although UseMove was not called, so it does not depend on that
        // call alone.
        Assert.Equal((40, true, 1), (hard.Points, hard.HasUsedAnyMoves, states));
    }

    [Fact]
    public void A_normal_level_has_a_tutorial_only_with_steps()
    {
        var level = new NormalLevel();
        Assert.False(level.HasTutorial);
        level.tutorial = new TutorialAssetBase();
        // A tutorial object without steps counts as none, just like a missing one.
        Assert.False(level.HasTutorial);
        level.tutorial.steps.Add(new TutorialStep());
        Assert.True(level.HasTutorial);
        Assert.Equal("Default", level.GetLevelType());
    }
}
