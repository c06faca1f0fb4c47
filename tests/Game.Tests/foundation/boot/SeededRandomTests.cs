/*
 * Compares SeededRandom with the runtime's generator draw by draw, then checks special seeds and
 * ranges. Each draw moves a generator on, so two instances stay comparable only while both receive
 * the same calls in the same order.
 */
using VornikModules.RuntimeTools.Random;

namespace Game.Tests.Foundation.Boot;

public sealed class SeededRandomTests
{
    // The runtime's seeded Random is the same subtractive generator of Knuth, so it serves as the reference.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(20240611)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ranges_follow_the_subtractive_generator_of_Knuth(int seed)
    {
        var reference = new System.Random(seed);
        var random = new SeededRandom(seed);
        for (int i = 0; i < 2000; i++)
        {
            // Runs from 1 to 997 and starts over, so the ranges are 2 to 1994 values wide and lie
            // on both sides of zero.
            int max = 1 + i % 997;
            Assert.Equal(reference.Next(-max, max), random.Range(-max, max));
        }
    }

    [Fact]
    public void Seeds_of_equal_size_give_the_same_sequence_and_the_smallest_seed_counts_as_the_largest()
    {
        // int.MinValue has no positive counterpart in an int, so its size can't be taken directly;
        // it counts as int.MaxValue.
        var a = new SeededRandom(int.MinValue);
        var b = new SeededRandom(int.MaxValue);
        var c = new SeededRandom(-7);
        var d = new SeededRandom(7);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(c.GetNextFloat(), d.GetNextFloat());
        }
    }

    [Fact]
    public void Empty_and_unit_ranges_give_their_minimum_and_floats_stay_in_zero_to_one()
    {
        var random = new SeededRandom(99);
        for (int i = 0; i < 500; i++)
        {
            // The upper end is excluded, yet an empty range returns its minimum and doesn't fail.
            Assert.Equal(5, random.Range(5, 5));
            Assert.Equal(0, random.Range(0, 1));
            float f = random.GetNextFloat();
            Assert.InRange(f, 0f, 1f);
        }
    }

    [Fact]
    public void A_reversed_range_is_an_error()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new SeededRandom(1).Range(3, 2));
        // The message repeats the arguments, so the faulty call can be recognised.
        Assert.Contains("Range(3, 2)", error.Message);
    }
}
