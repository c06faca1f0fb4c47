/*
 * Checks that the 2D and 1D overlap checkers call back only when an element crosses into or out of
 * a window. The 2D tests slide windows over six stacked cells, and Record gathers the callbacks in
 * reports. xUnit makes a new instance per test, so reports starts empty; a test clears it midway
 * to judge the next step alone.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Math.Checkers;

public sealed class OverlapCheckerTests
{
    // A column of 10 x 10 cells, cell i spanning y from 10 i to 10 i + 10.
    static readonly Rect[] Cells = Enumerable.Range(0, 6).Select(i => new Rect(0, i * 10, 10, 10)).ToArray();
    readonly List<(int Index, bool Inside)> reports = new();

    Overlap2DChecker<int> Checker() => new(Enumerable.Range(0, Cells.Length).ToList(), i => Cells[i]);

    void Record(int index, bool inside) => reports.Add((index, inside));

    /// <summary>
    /// A later report overwrites an earlier one, leaving the final side; an element never reported
    /// has no key, so indexing it throws.
    /// </summary>
    Dictionary<int, bool> LastReports()
    {
        var last = new Dictionary<int, bool>();
        foreach (var (index, inside) in reports) last[index] = inside;
        return last;
    }

    [Fact]
    public void A_window_over_everything_ends_with_every_element_reported_inside()
    {
        Checker().Check(new Rect(-5, -5, 20, 100), Record);
        Assert.All(Enumerable.Range(0, Cells.Length), i => Assert.True(LastReports()[i]));
    }

    [Fact]
    public void A_small_scroll_reports_only_the_crossing_elements_and_touching_edges_are_outside()
    {
        var checker = Checker();
        // Bottom at 20 touches cell 1's top: only cells 2 and 3 overlap.
        checker.Check(new Rect(0, 20, 10, 20), Record);
        Assert.Equal(new[] { 2, 3 }, LastReports().Where(p => p.Value).Select(p => p.Key).OrderBy(i => i));
        reports.Clear();

        // The window now spans 25 to 45: cells 2 and 3 stay inside silently and cell 4 (40 to 50)
        // enters.
        checker.Check(new Rect(0, 25, 10, 20), Record);
        Assert.Equal(new[] { (4, true) }, reports);
    }

    [Fact]
    public void A_jump_reports_only_net_changes_in_element_order()
    {
        var checker = Checker();
        checker.Check(new Rect(0, 5, 10, 20), Record);
        reports.Clear();

        checker.StartJump();
        checker.Check(new Rect(0, 1000, 10, 20), Record);
        checker.Check(new Rect(0, 5, 10, 20), Record);
        checker.EndJump(Record);
        Assert.Empty(reports);

        // The window goes from 5..25 to 45..55; cell 3 is outside both, so it is not reported.
        checker.StartJump();
        checker.Check(new Rect(0, 45, 10, 10), Record);
        checker.EndJump(Record);
        Assert.Equal(new[] { (0, false), (1, false), (2, false), (4, true), (5, true) }, reports);
    }

    [Fact]
    public void The_one_dimensional_checker_settles_and_then_reports_no_change()
    {
        var spans = new[] { new Vector2(0, 10), new Vector2(10, 20), new Vector2(20, 30) };
        var checker = new Overlap1DChecker<int>(new[] { 0, 1, 2 }, i => spans[i]);
        // Check returns true while something still changes, so it is repeated until the state has
        // settled.
        while (checker.Check(new Vector2(5, 15), Record)) { }
        Assert.Equal(new[] { 0, 1 }, checker.Elements.Where(e => e.IsInside).Select(e => e.element));
        reports.Clear();
        Assert.False(checker.Check(new Vector2(5, 15), Record));
        Assert.Empty(reports);
    }
}
