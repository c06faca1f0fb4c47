using VornikModules.Configurations;

namespace VornikModules.GamePerformance;

/// <summary>The performance module as the rest of start-up sees it: its configuration and the device's tier.</summary>
public sealed record GamePerformanceSystem(IConfigGetter<GamePerformanceConfig> Config, IDeviceCategorization DeviceCategorization);
