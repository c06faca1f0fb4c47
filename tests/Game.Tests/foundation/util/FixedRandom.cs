using VornikModules.RuntimeTools.Random;

namespace Game.Tests.foundation.util;

/// <summary>A random source for tests: always the lower bound of a range, and a float set by the test.</summary>
sealed class FixedRandom : IRandom
{
    public float NextFloat;
    public int RangeCalls;

    public float GetNextFloat() => NextFloat;

    public int Range(int minValue, int maxValue)
    {
        RangeCalls++;
        return minValue;
    }
}
