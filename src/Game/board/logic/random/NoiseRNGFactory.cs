/*
 * Answers each call with a new NoiseRNG, starting its draws afresh.
 */
namespace Match3.Logic;

public sealed class NoiseRNGFactory : ISeededRandomFactory
{
    public ISeededRandom MakeSeededRandom(int seed) => new NoiseRNG(seed);
}
