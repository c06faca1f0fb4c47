namespace VornikModules.GamePerformance;

/// <summary>The device's tier as the game's cost-lowering rules read it.</summary>
public interface IDeviceCategorization
{
    bool IsLowEndDevice { get; }

    bool IsHighEndDevice { get; }

    bool IsLowMemoryDevice { get; }
}
