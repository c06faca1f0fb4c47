/*
 * The constructor spreads the seed over slots 1 to 55 of a table and mixes them in four passes;
 * slot 0 stays unused. Each draw then subtracts two slots and writes the result back, so a number
 * depends on the seed and on how many draws came before. Both public methods draw from this one
 * sequence.
 */
namespace VornikModules.RuntimeTools.Random;

/// <summary>
/// Knuth's subtractive generator. The same seed gives the same sequence on every device, which keeps seeded
/// orderings (such as a level sequence) stable across installs. Not synchronised.
/// </summary>
public sealed class SeededRandom : IRandom
{
    const int M = int.MaxValue;
    const int MSeed = 161803398;

    readonly int[] table = new int[56];
    int inext;
    int inextp;

    public SeededRandom(int seed)
    {
        unchecked
        {
            // Math.Abs throws for int.MinValue, hence the special case; seeds 5 and -5 give the
            // same sequence.
            int d = seed == int.MinValue ? M : Math.Abs(seed);
            int mj = MSeed - d;
            table[55] = mj;
            int mk = 1;
            for (int i = 1; i < 55; i++)
            {
                int ii = 21 * i % 55;
                table[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += M;
                mj = table[ii];
            }
            for (int round = 0; round < 4; round++)
            {
                for (int i = 1; i < 56; i++)
                {
                    table[i] -= table[1 + (i + 30) % 55];
                    if (table[i] < 0) table[i] += M;
                }
            }
        }
        inext = 0;
        inextp = 21;
    }

    /// <summary>
    /// The cast to float can round the largest samples up to exactly 1.
    /// </summary>
    public float GetNextFloat() => (float)((double)Sample() / M);

    public int Range(int minValue, int maxValue)
    {
        if (minValue > maxValue)
            throw new ArgumentOutOfRangeException(nameof(minValue), $"Range({minValue}, {maxValue}): minValue must not be greater than maxValue.");
        // Equal bounds return minValue but still use up a draw.
        return minValue + (int)((double)Sample() / M * ((double)maxValue - minValue));
    }

    int Sample()
    {
        if (++inext >= 56) inext = 1;
        if (++inextp >= 56) inextp = 1;
        int v = unchecked(table[inext] - table[inextp]);
        // Keeps the sample below M, so the quotient in Range stays below 1.
        if (v == M) v = M - 1;
        if (v < 0) v += M;
        table[inext] = v;
        return v;
    }
}
