/*
 * Separates the profiler's measuring from the building and logging of events, which
 * LiveProfilerAnalytics does.
 */
using VornikModules.SystemInfoHelperModule;

namespace VornikModules.LiveProfiling.Analytics;

/// <summary>What the live profiler reports.</summary>
public interface ILiveProfilerAnalytics
{
    void LogLiveProfilerSample(LiveProfilerSample sample);

    void LogDeviceCapabilities(ISystemInfo systemInfo);
}
