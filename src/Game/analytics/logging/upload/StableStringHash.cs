namespace VornikModules.Analytics;

/// <summary>
/// The 32-bit text hash that is the same on every run and device, for choices made per user (collector, staging,
/// sampling). The runtime's own string hash is randomized per process and must not stand in for it.
/// </summary>
public static class StableStringHash
{
    const int Seed = 5381;
    const int Mix = 1566083941;

    /// <summary>Two accumulators taking the UTF-16 units in turn; "" gives 371857150.</summary>
    public static int Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        unchecked
        {
            int h1 = Seed, h2 = Seed;
            for (int i = 0; i < text.Length; i++)
            {
                if (i % 2 == 0) h1 = (h1 * 33) ^ text[i];
                else h2 = (h2 * 33) ^ text[i];
            }
            return h1 + (h2 * Mix);
        }
    }

    /// <summary>
    /// The hash's absolute value modulo <paramref name="count"/>, taken in 64 bits so that −2,147,483,648 maps into
    /// range like every other hash.
    /// </summary>
    public static int IndexOf(string text, int count) => IndexOfHash(Of(text), count);

    internal static int IndexOfHash(int hash, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        return (int)(Math.Abs((long)hash) % count);
    }

    /// <summary>Whether the hash's absolute value, taken in 64 bits, is a multiple of <paramref name="modulo"/>.</summary>
    public static bool IsMultipleOf(string text, int modulo) => modulo >= 1 && IndexOf(text, modulo) == 0;
}
