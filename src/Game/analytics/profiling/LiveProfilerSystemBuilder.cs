/*
 * Assembles the live profiler from its configuration, the device hash and analytics, and puts it
 * behind the static hooks. A repeated Build disposes the earlier profiler first, which ends its
 * frame fiber and foreground subscription.
 */
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.Boot;
using VornikModules.Configurations;
using VornikModules.LiveProfiling.Analytics;
using VornikModules.SystemInfoHelperModule;

namespace VornikModules.LiveProfiling;

public static class LiveProfilerSystemBuilder
{
    /// <summary>Makes the live profiler and installs it behind <see cref="LiveProfilerHooks"/>; from then on the game's samples are taken.</summary>
    public static void Build(IConfigurationManager configurationManager, IApplicationLifeCycleEvents lifeCycleEvents, IAnalytics analytics, ISystemInfo systemInfo)
    {
        var getter = new ConfigGetter<LiveProfilerConfig>(configurationManager);
        // The hash decides whether this device is sampled: with a divisor of 10, −120 is kept as
        // 120 and sampled, while 125 is not.
        var enabler = new LiveProfilerEnabler(getter, StableStringHash.Of(SystemInfoHelper.DeviceID));
        var profilerAnalytics = new LiveProfilerAnalytics(analytics);
        (LiveProfilerHooks.LiveProfiler as IDisposable)?.Dispose();
        // Construction itself logs the device capabilities and starts the frame fiber, even where
        // sampling is off.
        LiveProfilerHooks.LiveProfiler = new LiveProfiler(profilerAnalytics, lifeCycleEvents, enabler, systemInfo);
    }
}
