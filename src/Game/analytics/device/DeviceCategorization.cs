using VornikModules.Configurations;

namespace VornikModules.GamePerformance;

/// <summary>
/// The device's tier, decided once from its model text: a model that contains any listed fragment (an ordinal,
/// case-sensitive test) is low-end, and low-end devices count as low on memory too. Nothing makes a device high-end.
/// </summary>
internal sealed class DeviceCategorization : IDeviceCategorization
{
    readonly DeviceCategory performanceCategory = DeviceCategory.Normal;
    readonly bool isLowMemoryDevice;

    public DeviceCategorization(string deviceModel, IConfigGetter<GamePerformanceConfig>? getter)
    {
        if (getter?.Get() is not { } config) return;
        foreach (var fragment in config.LowEndDevices ?? [])
        {
            if (fragment == null || !deviceModel.Contains(fragment, StringComparison.Ordinal)) continue;
            performanceCategory = DeviceCategory.LowEnd;
            break;
        }
        isLowMemoryDevice = performanceCategory == DeviceCategory.LowEnd;
    }

    public bool IsLowEndDevice => performanceCategory == DeviceCategory.LowEnd;

    public bool IsHighEndDevice => performanceCategory == DeviceCategory.HighEnd;

    public bool IsLowMemoryDevice => isLowMemoryDevice;
}
