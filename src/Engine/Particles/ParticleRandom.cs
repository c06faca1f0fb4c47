namespace Engine;

/// <summary>
/// The random source of one particle system (xorshift32), reseeded on every play so that a seed gives the
/// same particles on every machine. Kept apart from the global generator so that effects do not shift other
/// draws.
/// </summary>
internal struct ParticleRandom
{
    uint state;

    public ParticleRandom(int seed)
    {
        // Spread the seed so that nearby seeds start far apart; xorshift never leaves 0.
        uint mixed = unchecked((uint)seed * 0x9E3779B9u) ^ 0x85EBCA6Bu;
        state = mixed == 0 ? 1u : mixed;
    }

    /// <summary>A float from 0 to 1.</summary>
    public float Value()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) / 16777215f;
    }
}
