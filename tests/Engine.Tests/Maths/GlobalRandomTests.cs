/*
 * Checks the shared random generator for repeatable sequences, range limits and an even spread.
 * The state is global, so most tests call InitState first and then draw, which makes them give the
 * same result on each run. Any extra draw in between would shift the values that follow.
 */
using Engine;

namespace Engine.Tests.Maths;

// The generator is process-wide: keep other engine tests from drawing from it mid-sequence.
[Collection(EngineCollection.Name)]
public class GlobalRandomTests
{
    const int Draws = 10_000;

    [Fact]
    public void A_seed_gives_the_same_sequence_and_another_seed_a_different_one()
    {
        // Seeds afresh on each call, so the result depends on the seed alone and not on earlier
        // draws.
        static int[] Sequence(int seed)
        {
            GlobalRandom.InitState(seed);
            var values = new int[32];
            for (int i = 0; i < values.Length; i++) values[i] = GlobalRandom.Range(0, 1000);
            return values;
        }

        var first = Sequence(1234);
        var again = Sequence(1234);
        Assert.Equal(first, again);
        Assert.NotEqual(Sequence(1234), Sequence(1235));
    }

    // Checked against a separate reference computation of SplitMix64 seeding and xorshift128.
    [Fact]
    public void Known_seed_gives_a_fixed_sequence_on_every_machine()
    {
        GlobalRandom.InitState(42);
        var first = new[] { GlobalRandom.Range(0, 1_000_000), GlobalRandom.Range(0, 1_000_000), GlobalRandom.Range(0, 1_000_000) };
        Assert.Equal(new[] { 815037, 44185, 778427 }, first);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_ranges_include_min_and_exclude_max(int min, int maxExclusive)
    {
        GlobalRandom.InitState(7);
        var seenLow = false;
        for (int i = 0; i < Draws; i++)
        {
            int value = GlobalRandom.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seenLow |= value == min;
        }
        // The minimum can be expected only from a small range. The subtraction is done in long
        // because the full int range overflows int to -1, which would pass as small.
        if ((long)maxExclusive - min < 100) Assert.True(seenLow, "the minimum is never drawn");
    }

    /// <summary>
    /// A maximum equal to or below the minimum leaves nothing to draw, and no exception is thrown.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, -9)]
    public void An_empty_integer_range_gives_min(int min, int maxExclusive) => Assert.Equal(min, GlobalRandom.Range(min, maxExclusive));

    [Fact]
    public void Small_integer_ranges_draw_every_value_about_equally()
    {
        GlobalRandom.InitState(99);
        var counts = new int[3];
        for (int i = 0; i < Draws * 3; i++) counts[GlobalRandom.Range(0, 3)]++;
        // 30,000 draws over three values give about 10,000 each, so 9,500 to 10,500 is accepted.
        foreach (int count in counts) Assert.InRange(count, Draws * 0.95, Draws * 1.05);
    }

    [Fact]
    public void Floats_stay_in_their_range()
    {
        GlobalRandom.InitState(3);
        for (int i = 0; i < Draws; i++)
        {
            Assert.InRange(GlobalRandom.Value, 0f, 1f);
            Assert.InRange(GlobalRandom.Range(-2f, 5f), -2f, 5f);
            // The ends may come in either order.
            Assert.InRange(GlobalRandom.Range(5f, -2f), -2f, 5f);
            Assert.True(GlobalRandom.InsideUnitCircle.LengthSquared() <= 1f);
        }
        Assert.Equal(3f, GlobalRandom.Range(3f, 3f));
    }
}
