/*
 * Checks a checker that moves at most one item across a threshold per call and returns whether one
 * moved. Callers therefore loop until it returns false. Each crossing is appended to log as value
 * and side, so the log also proves the order.
 */
using KestrelUI;

namespace Game.Tests.Ui.Math.Checkers;

public sealed class ThresholdCheckerTests
{
    readonly List<string> log = new();

    ThresholdChecker<float> Checker(bool reverse, params float[] values) => new(values, reverse, v => v);

    bool Check(ThresholdChecker<float> checker, float threshold) =>
        checker.Check(threshold, (item, inside) => log.Add($"{item}:{(inside ? "in" : "out")}"));

    [Fact]
    public void Items_cross_one_at_a_time_and_an_item_on_the_threshold_keeps_its_side()
    {
        // The values are given unsorted, yet 1 enters before 5.
        var checker = Checker(false, 9, 1, 5);
        Assert.True(Check(checker, 6));
        Assert.True(Check(checker, 6));
        Assert.False(Check(checker, 6));
        Assert.True(Check(checker, 4));
        Assert.False(Check(checker, 4));
        // 5 went out at threshold 4 and stays out at exactly 5.
        Assert.False(Check(checker, 5));
        Assert.Equal(new[] { "1:in", "5:in", "5:out" }, log);
    }

    [Fact]
    public void Reversed_items_are_inside_above_the_threshold()
    {
        var checker = Checker(true, 1, 5, 9);
        while (Check(checker, 6)) { }
        Assert.Equal(new[] { "9:in" }, log);
    }

    [Fact]
    public void An_empty_list_never_changes_and_clear_starts_again_from_the_first_item()
    {
        Assert.False(Check(Checker(false), 0));

        var checker = Checker(false, 1, 5, 9);
        while (Check(checker, 10)) { }
        log.Clear();
        // Clear forgets the sides without callbacks: 5 and 9 were inside, but no "out" is logged
        // for them.
        checker.Clear();
        while (Check(checker, 3)) { }
        Assert.Equal(new[] { "1:in" }, log);
    }
}
