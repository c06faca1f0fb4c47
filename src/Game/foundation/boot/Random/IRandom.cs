namespace VornikModules.RuntimeTools.Random;

/// <summary>A source of random numbers: seeded where a sequence must replay, the engine's global one elsewhere.</summary>
public interface IRandom
{
    /// <summary>A number from 0 to 1.</summary>
    float GetNextFloat();

    /// <summary>An integer from minValue up to but not including maxValue.</summary>
    int Range(int minValue, int maxValue);
}
