namespace Match3.Logic;

/// <summary>Draw number n of seed s is a pure function of (n, s); every draw advances the position by one.</summary>
public sealed class NoiseRNG : ISeededRandom
{
    readonly uint seed;
    uint position;

    public NoiseRNG() : this(0) { }

    public NoiseRNG(int seed) => this.seed = unchecked((uint)seed);

    public uint NextValue()
    {
        position = unchecked(position + 1);
        return NoiseRNGMath.Value(position, seed);
    }

    public float NextFloat() => NoiseRNGMath.GetFloatFromUint(NextValue());

    /// <summary>Advances also for an empty range, which answers <paramref name="minInclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        uint value = NextValue();
        return minInclusive < maxExclusive
            ? NoiseRNGMath.GetIntInRangeFromUint(value, minInclusive, maxExclusive)
            : minInclusive;
    }
}
