/*
 * Pins the exact output of the noise generator, from the raw hash through floats and integer
 * ranges to list shuffles. NoiseRNG is tested directly for its values, while BoardRandom wraps a
 * generator made by a factory and needs Reset before the first draw. Any change to a number, or to
 * how many values a draw consumes, alters the boards that a seed produces. A recording generator
 * replaces the noise where the requested ranges matter more than the results.
 */
using Match3.Logic;
using BoardRandom = Match3.Logic.Random;

namespace Game.Tests.board.logic;

public class NoiseRandomTests
{
    [Fact]
    public void Noise_constants_and_hash_values_are_the_ones_fixed_levels_were_made_with()
    {
        Assert.Equal(0xB529711Du, NoiseRNGMath.Noise1);
        Assert.Equal(0x5BC2D348u, NoiseRNGMath.Noise2);
        Assert.Equal(0x1B56C4F5u, NoiseRNGMath.Noise3);
        Assert.Equal(39386595u, NoiseRNGMath.Value(1, 0));
        Assert.Equal(211550770u, NoiseRNGMath.Value(2, 0));
        Assert.Equal(1098393506u, NoiseRNGMath.Value(3, 0u));

        var rng = new NoiseRNG(12345);
        Assert.Equal(new uint[] { 1029264252, 647913051, 3777159991 }, new[] { rng.NextValue(), rng.NextValue(), rng.NextValue() });
    }

    [Fact]
    public void A_negative_seed_hashes_as_its_twos_complement_pattern()
    {
        Assert.Equal(NoiseRNGMath.Value(5, uint.MaxValue), NoiseRNGMath.Value(5, -1));
        // The hash takes the position first and the seed second, and a generator's first draw uses
        // position 1. The seed -1 has the same 32 bits as uint.MaxValue.
        Assert.Equal(NoiseRNGMath.Value(1, uint.MaxValue), new NoiseRNG(-1).NextValue());
    }

    [Fact]
    public void Floats_of_seed_zero()
    {
        var rng = new NoiseRNG();
        Assert.Equal(0.0091704f, rng.NextFloat(), 0.0000005f);
        Assert.Equal(0.0492555f, rng.NextFloat(), 0.0000005f);
        Assert.Equal(0.2557397f, rng.NextFloat(), 0.0000005f);
    }

    [Fact]
    public void Seed_12345_gives_the_fixed_range_sequence()
    {
        var random = new BoardRandom(new NoiseRNGFactory());
        random.Reset(12345);
        var draws = Enumerable.Range(0, 10).Select(_ => random.Range(0, 6)).ToArray();
        // The first raw value, 1029264252, is about 0.2396 of the full span; times 5 that is
        // 1.198, which truncates to 1.
        Assert.Equal(new[] { 1, 0, 4, 2, 1, 2, 3, 2, 3, 3 }, draws);
    }

    /// <summary>
    /// The rows fit min + f * (max - 1 - min), truncated toward zero. With f = 0.5 and the range -3
    /// to 3 that is -3 + 2.5 = -0.5, which becomes 0. For 0 to 6, the result 5 needs f to be
    /// exactly 1.
    /// </summary>
    [Theory]
    [InlineData(4294967295u, 0, 6, 5)]
    [InlineData(4294967168u, 0, 6, 5)]
    [InlineData(4294967167u, 0, 6, 4)]
    [InlineData(0u, 0, 6, 0)]
    [InlineData(2147483648u, -3, 3, 0)]
    public void The_single_precision_mapping_reaches_max_minus_one_only_when_the_float_rounds_to_one(
        uint value, int min, int max, int expected)
    {
        Assert.Equal(expected, NoiseRNGMath.GetIntInRangeFromUint(value, min, max));
    }

    [Fact]
    public void The_largest_128_values_map_to_exactly_one()
    {
        // Just below 2^32 neighbouring floats are 256 apart. 2^32 - 128 lies halfway and rounds up
        // to 2^32, while one less rounds down.
        Assert.Equal(1f, NoiseRNGMath.GetFloatFromUint(uint.MaxValue - 127));
        Assert.True(NoiseRNGMath.GetFloatFromUint(uint.MaxValue - 128) < 1f);
    }

    [Fact]
    public void An_empty_range_returns_min_and_still_advances()
    {
        var rng = new NoiseRNG(12345);
        Assert.Equal(3, rng.Range(3, 3));
        Assert.Equal(3, rng.Range(3, 1));
        // This is the third value of seed 12345, so each of the two empty ranges used up one
        // value.
        Assert.Equal(3777159991u, rng.NextValue());
    }

    [Fact]
    public void A_negative_reset_seed_counts_as_zero()
    {
        var negative = new BoardRandom(new NoiseRNGFactory());
        var zero = new BoardRandom(new NoiseRNGFactory());
        // Here -7 is raised to 0, unlike in NoiseRNG, which takes a negative seed by its bit
        // pattern.
        negative.Reset(-7);
        zero.Reset(0);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => zero.Value), Enumerable.Range(0, 5).Select(_ => negative.Value));
    }

    [Fact]
    public void Reset_restarts_the_sequence_and_initialize_keeps_a_generator()
    {
        var random = new BoardRandom(new NoiseRNGFactory());
        random.Reset(12345);
        int first = random.Range(0, 6);
        // Initialize must leave the generator usable: the draw on the next line would throw if
        // there were none.
        random.Initialize();
        random.Range(0, 6);
        random.Reset(12345);
        Assert.Equal(first, random.Range(0, 6));
    }

    [Fact]
    public void Drawing_before_any_reset_is_a_clear_error()
    {
        var random = new BoardRandom(new NoiseRNGFactory());
        var error = Assert.Throws<InvalidOperationException>(() => random.Range(0, 2));
        Assert.Contains("Reset", error.Message);
    }

    [Fact]
    public void Shuffles_draw_from_i_to_count_once_per_position_but_the_last()
    {
        var recorder = new RecordingRandom();
        var random = new BoardRandom(recorder);
        // Reset makes the wrapper ask the factory for its generator, so the recorder is in use
        // from here on.
        random.Reset(1);

        random.ShuffleList(new List<int> { 7 });
        Assert.Empty(recorder.Ranges);

        var pair = new List<string> { "a", "b" };
        random.ShuffleList(pair);
        Assert.Equal(new[] { (0, 2) }, recorder.Ranges);
        Assert.Equal(new[] { "a", "b" }, pair);

        recorder.Ranges.Clear();
        random.ShuffleList(new[] { 1, 2, 3, 4 });
        // Position i draws from i up to the count. The last position has no choice left, so four
        // items take three draws.
        Assert.Equal(new[] { (0, 4), (1, 4), (2, 4) }, recorder.Ranges);
    }

    [Fact]
    public void A_shuffle_with_the_noise_generator_is_reproducible()
    {
        var a = new BoardRandom(new NoiseRNGFactory());
        var b = new BoardRandom(new NoiseRNGFactory());
        a.Reset(99);
        b.Reset(99);
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();
        a.ShuffleList(first);
        b.ShuffleList(second);
        Assert.Equal(first, second);
        // Guards against a shuffle that leaves the list alone, which would also pass the
        // comparison above.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
    }

    /// <summary>
    /// Serves as factory and generator at once: it returns itself for any seed, so draws land in
    /// one list. Range answers with its lower bound, which makes a shuffle swap each item with
    /// itself and keeps the order.
    /// </summary>
    sealed class RecordingRandom : ISeededRandomFactory, ISeededRandom
    {
        public List<(int, int)> Ranges { get; } = new();

        public ISeededRandom MakeSeededRandom(int seed) => this;

        public float NextFloat() => 0f;

        public int Range(int minInclusive, int maxExclusive)
        {
            Ranges.Add((minInclusive, maxExclusive));
            return minInclusive;
        }
    }
}
