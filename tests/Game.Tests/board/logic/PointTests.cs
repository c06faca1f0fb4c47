/*
 * Pins down the arithmetic of Point: operators act on x and y separately, and division yields a
 * result even where plain integer division would throw.
 */
using Match3.Logic;

namespace Game.Tests.board.logic;

public class PointTests
{
    /// <summary>
    /// Each row pairs a computed quotient with its expected value. (7, -7) / (0, 2) gives 0 for the
    /// zero divisor and -3 for -7 / 2, cut toward zero. int.MinValue / -1 does not fit an int, so
    /// it stays int.MinValue.
    /// </summary>
    public static TheoryData<Point, Point> Divisions => new()
    {
        { new Point(7, -7) / new Point(0, 2), new Point(0, -3) },
        { new Point(5, 5) / new Point(-1, -1), new Point(-5, -5) },
        { new Point(int.MinValue, 9) / new Point(-1, 4), new Point(int.MinValue, 2) },
        { new Point(-7, 7) / new Point(2, -2), new Point(-3, -3) },
    };

    [Theory]
    [MemberData(nameof(Divisions))]
    public void Division_truncates_and_a_zero_divisor_gives_zero(Point actual, Point expected) => Assert.Equal(expected, actual);

    [Fact]
    public void Operators_work_per_component()
    {
        var a = new Point(2, 3);
        var b = new Point(-1, 4);
        Assert.Equal(new Point(1, 7), a + b);
        Assert.Equal(new Point(3, -1), a - b);
        Assert.Equal(new Point(-2, 12), a * b);
        Assert.Equal(new Point(6, 9), a * 3);
        Assert.Equal(new Point(-2, -3), -a);
        Assert.Equal(new Point(4, 4), (Point)4);
        Assert.Equal(new Point(2, 4), a.Max(b));
        Assert.Equal(new Point(-1, 3), a.Min(b));
        Assert.Equal(5f, new Point(3, -4).Length());
        Assert.True(a == new Point(2, 3) && a != b && a.Equals((object)new Point(2, 3)));
    }

    [Fact]
    public void Rotate_turns_a_quarter_clockwise()
    {
        Assert.Equal(new Point(0, -1), new Point(1, 0).Rotate());
        Assert.Equal(new Point(-1, 0), new Point(0, -1).Rotate());
    }

    /// <summary>
    /// Diagonal neighbours, the point itself and a cell two steps away do not count.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, 4, false)]
    [InlineData(2, 3, 2, 4, true)]
    [InlineData(2, 3, 1, 3, true)]
    [InlineData(2, 3, 2, 3, false)]
    [InlineData(2, 3, 2, 5, false)]
    public void Adjacency_is_the_four_neighbourhood(int ax, int ay, int bx, int by, bool adjacent) =>
        Assert.Equal(adjacent, Point.AreAdjacent(new Point(ax, ay), new Point(bx, by)));

    [Fact]
    public void Hash_and_text_follow_the_classic_forms()
    {
        Assert.Equal(16337 + 31 * 2 + 3, new Point(2, 3).GetHashCode());
        // 31 * int.MaxValue overflows int, so the expected hash wraps just as the method's must;
        // as a constant it needs unchecked to compile.
        Assert.Equal(unchecked(16337 + 31 * int.MaxValue + 1), new Point(int.MaxValue, 1).GetHashCode());
        Assert.Equal("x = 2, y = -3", new Point(2, -3).ToString());
    }
}
