using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's global random generator, for effects and choices that need not be reproducible; game
/// rules that must replay keep their own seeded source. Xorshift128, so a seed gives the same sequence
/// on every machine. Seeded from the clock when the program starts; tests call <see cref="InitState"/>.
/// Main thread only.
/// </summary>
public static class GlobalRandom
{
    static uint x, y, z, w;

    static GlobalRandom() => InitState(unchecked((int)(DateTime.UtcNow.Ticks ^ Environment.TickCount64)));

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed)
    {
        // SplitMix64 spreads the seed over the whole state, so nearby seeds give unrelated sequences.
        ulong mix = unchecked((ulong)seed);
        ulong a = SplitMix(ref mix), b = SplitMix(ref mix);
        x = (uint)a;
        y = (uint)(a >> 32);
        z = (uint)b;
        w = (uint)(b >> 32);
        if ((x | y | z | w) == 0) w = 1; // the one state xorshift never leaves
    }

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public static float Value => (Next() >> 8) / 16777215f;

    /// <summary>An integer from min up to but not including maxExclusive; min when maxExclusive is not above it.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)((long)maxExclusive - min);
        // Draws below the threshold would favour the low numbers; 2^32 mod span of them are skipped.
        uint threshold = (0u - span) % span;
        uint draw;
        do draw = Next(); while (draw < threshold);
        return (int)(min + (long)(draw % span));
    }

    /// <summary>A float from min to max, both ends included (the order of the two does not matter).</summary>
    public static float Range(float min, float max)
    {
        float value = min + (max - min) * Value;
        return MathX.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>A point spread evenly over the disc of radius 1 around the origin.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * 2f * MathF.PI;
            float radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    static uint Next()
    {
        uint t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    static ulong SplitMix(ref ulong state)
    {
        ulong result = state += 0x9E3779B97F4A7C15UL;
        result = (result ^ (result >> 30)) * 0xBF58476D1CE4E5B9UL;
        result = (result ^ (result >> 27)) * 0x94D049BB133111EBUL;
        return result ^ (result >> 31);
    }
}
