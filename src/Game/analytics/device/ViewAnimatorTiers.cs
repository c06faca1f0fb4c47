using Engine;
using VornikModules.Configurations;

namespace VornikModules.GamePerformance;

/// <summary>Whether view fades are skipped on this device; the performance module sets it up at start.</summary>
public static class ViewAnimatorTiers
{
    static IConfigGetter<GamePerformanceConfig>? configGetter;
    static IDeviceCategorization? deviceCategorization;

    static ViewAnimatorTiers()
    {
        EngineRuntime.Resetting += static () =>
        {
            configGetter = null;
            deviceCategorization = null;
        };
    }

    public static void Init(IConfigGetter<GamePerformanceConfig>? configGetter, IDeviceCategorization deviceCategorization)
    {
        ArgumentNullException.ThrowIfNull(deviceCategorization);
        ViewAnimatorTiers.configGetter = configGetter;
        ViewAnimatorTiers.deviceCategorization = deviceCategorization;
    }

    /// <summary>
    /// True on a low-end device while the current configuration disables fades there. Read before every fade,
    /// so a downloaded change applies at once; false before <see cref="Init"/>.
    /// </summary>
    public static bool ShouldSkipFadeAnimators =>
        configGetter?.Get() is { DisableViewAnimatorFadeOnLowEndDevices: true } && deviceCategorization!.IsLowEndDevice;
}
