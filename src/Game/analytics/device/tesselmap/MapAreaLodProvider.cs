/*
 * Chooses the detail level for map areas from a configuration switch and the device's low-end and
 * low-memory flags. The switch is copied in the constructor, while the flags are read at each
 * request.
 */
using VornikModules.Configurations;
using VornikModules.TesselMap.Areas;

namespace VornikModules.GamePerformance.TesselMap;

/// <summary>Weak devices load the map's areas at their low detail level, unless the configuration at start-up disallows it.</summary>
public sealed class MapAreaLodProvider : IMapAreaLODProvider
{
    readonly IDeviceCategorization deviceCategorization;
    readonly bool lodingEnabled;

    public MapAreaLodProvider(IDeviceCategorization deviceCategorization, IConfigGetter<GamePerformanceConfig> configGetter)
    {
        ArgumentNullException.ThrowIfNull(deviceCategorization);
        ArgumentNullException.ThrowIfNull(configGetter);
        this.deviceCategorization = deviceCategorization;
        // With no configuration the switch is off, so even a weak device gets the default level.
        lodingEnabled = configGetter.Get()?.EnableMapAreaLOD ?? false;
    }

    public MapAreaLODLevel GetDesiredLodLevel() =>
        lodingEnabled && (deviceCategorization.IsLowEndDevice || deviceCategorization.IsLowMemoryDevice) ? MapAreaLODLevel.Low : MapAreaLODLevel.Default;
}
