using Engine;

namespace VornikModules.RuntimeTools.Random;

/// <summary>The engine's global generator, for draws that need not replay (list shuffles, effects).</summary>
public sealed class EngineRandom : IRandom
{
    /// <summary>From 0 to 1, both ends included.</summary>
    public float GetNextFloat() => GlobalRandom.Value;

    public int Range(int minValue, int maxValue) => GlobalRandom.Range(minValue, maxValue);
}
