/*
 * Forwards draws to one current generator, which Reset replaces and Initialize creates only when
 * there is none; drawing before either throws.
 */
namespace Match3.Logic;

/// <summary>The simulation's random source: a generator from the factory, replaced at every level load.</summary>
public sealed class Random : IRandom
{
    readonly ISeededRandomFactory seededRandomFactory;
    ISeededRandom? rnd;

    public Random(ISeededRandomFactory seededRandomFactory) => this.seededRandomFactory = seededRandomFactory;

    public float Value => Generator.NextFloat();

    /// <summary>
    /// A generator already set by Reset stays, so its sequence does not start over.
    /// </summary>
    public void Initialize() => rnd ??= seededRandomFactory.MakeSeededRandom(0);

    /// <summary>A negative seed counts as 0.</summary>
    public void Reset(int seed) => rnd = seededRandomFactory.MakeSeededRandom(seed < 0 ? 0 : seed);

    public int Range(int min, int max) => Generator.Range(min, max);

    public void ShuffleList<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            // j is never below i, so places already settled stay put; four items take three draws,
            // an empty list none.
            int j = Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    ISeededRandom Generator => rnd ?? throw new InvalidOperationException(
        "The board random source has no generator yet; call Reset(seed) or Initialize() before drawing.");
}
