using Engine;
using VornikModules.Analytics.Interfaces;
using VornikModules.SystemInfoHelperModule;

namespace VornikModules.LiveProfiling.Analytics;

/// <summary>Turns finished samples and the device's capabilities into analytics events.</summary>
public sealed class LiveProfilerAnalytics : ILiveProfilerAnalytics
{
    readonly IAnalytics analytics;

    public LiveProfilerAnalytics(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        this.analytics = analytics;
    }

    /// <summary>A sample whose clock ran backwards has no meaningful duration and is dropped.</summary>
    public void LogLiveProfilerSample(LiveProfilerSample sample)
    {
        if (sample.DurationMS < 0) return;
        analytics.LogEvent(new LiveProfilerSampleEvent(sample, TotalReservedMemoryKB(), BatteryLevelPercent()), -1, null);
    }

    public void LogDeviceCapabilities(ISystemInfo systemInfo) => analytics.LogEvent(new DeviceCapabilitiesEvent(systemInfo.GetModel()), -1, null);

    static int TotalReservedMemoryKB() => (int)Math.Min(int.MaxValue, Environment.WorkingSet / 1024);

    // −1 when unknown, so −100 in the report.
    static int BatteryLevelPercent() => (int)(DeviceCapabilities.BatteryLevel * 100f);
}
