namespace VornikModules.GamePerformance;

/// <summary>The device's performance tier, decided once at start.</summary>
public enum DeviceCategory
{
    LowEnd = 0,
    Normal = 1,
    HighEnd = 2,
}
