namespace Match3.Logic;

/// <summary>
/// The positional noise hash behind the board's draws. Levels with a fixed seed build their boards through exactly
/// this arithmetic, so nothing here may change: not the constants, not the single-precision steps.
/// </summary>
public static class NoiseRNGMath
{
    public const uint Noise1 = 0xB529711D;
    public const uint Noise2 = 0x5BC2D348;
    public const uint Noise3 = 0x1B56C4F5;

    const float TwoToTheMinus32 = 2.3283064e-10f;

    public static uint Value(uint position, int seed) => Value(position, unchecked((uint)seed));

    public static uint Value(uint position, uint seed)
    {
        unchecked
        {
            uint h = position * Noise1 + seed;
            h ^= h >> 8;
            h += Noise2;
            h ^= h << 8;
            h *= Noise3;
            h ^= h >> 8;
            return h;
        }
    }

    /// <summary>A draw in [0, 1]; exactly 1 for the 128 largest values, which round up to 2^32 as floats.</summary>
    public static float GetFloatFromUint(uint value) => (float)(double)value * TwoToTheMinus32;

    /// <summary>
    /// A draw in [min, max − 1] in single precision; max − 1 comes only when the float rounds to 1, so this is
    /// deliberately not uniform, and the fixed-seed levels depend on that bias.
    /// </summary>
    public static int GetIntInRangeFromUint(uint value, int minInclusive, int maxExclusive)
    {
        float f = GetFloatFromUint(value);
        float span = unchecked(maxExclusive - minInclusive - 1);
        float scaled = (float)(f * span);
        float shifted = (float)(scaled + (float)minInclusive);
        return (int)shifted;
    }
}
