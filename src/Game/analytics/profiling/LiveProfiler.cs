using System.Collections;
using Engine;
using Fibers;
using VornikModules.Boot;
using VornikModules.LiveProfiling.Analytics;
using VornikModules.SystemInfoHelperModule;

namespace VornikModules.LiveProfiling;

/// <summary>
/// Measures named stretches of play on the devices chosen for profiling. Each frame's rate, length and memory go to
/// every running sample; a finished sample is logged as an analytics event. Samples running when the app went to the
/// background are dropped on its return, since their times would include the time away.
/// </summary>
public sealed class LiveProfiler : ILiveProfiler, IDisposable
{
    readonly Dictionary<string, LiveProfilerSample?> activeSamples = new();
    readonly ILiveProfilerAnalytics analytics;
    readonly IApplicationLifeCycleEvents lifeCycleEvents;
    readonly ILiveProfilerEnabler liveProfilerEnabler;
    readonly Fiber updateFiber = new();

    public LiveProfiler(ILiveProfilerAnalytics analytics, IApplicationLifeCycleEvents lifeCycleEvents, ILiveProfilerEnabler liveProfilerEnabler, ISystemInfo systemInfo)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(lifeCycleEvents);
        ArgumentNullException.ThrowIfNull(liveProfilerEnabler);
        this.analytics = analytics;
        this.lifeCycleEvents = lifeCycleEvents;
        this.liveProfilerEnabler = liveProfilerEnabler;
        // Every device reports what it can do, sampled or not.
        analytics.LogDeviceCapabilities(systemInfo);
        lifeCycleEvents.ApplicationWillEnterForeground += ClearSamples;
        updateFiber.Start(Update());
    }

    /// <summary>Real time since start-up in whole milliseconds.</summary>
    public static long MsSinceBoot => (long)(Time.Clock.Seconds * 1000.0);

    public bool IsEnabled() => liveProfilerEnabler.IsEnabled();

    public void BeginSample(string sampleID, string trigger, string context, string uniqueSampleId)
    {
        if (!IsEnabled() || string.IsNullOrEmpty(sampleID)) return;
        string key = KeyOf(sampleID, uniqueSampleId);
        if (activeSamples.GetValueOrDefault(key) != null)
        {
            EngineLog.Warning("Overlapping LiveProfilerSamples " + key + " Current samples being terminated");
            EndSample(sampleID, uniqueSampleId);
        }
        activeSamples[key] = new LiveProfilerSample(sampleID, trigger ?? "", context ?? "", Time.FrameCount);
    }

    public void EndSample(string sampleID, string uniqueSampleId)
    {
        if (!IsEnabled()) return;
        string key = KeyOf(sampleID, uniqueSampleId);
        if (activeSamples.GetValueOrDefault(key) is not { } sample)
        {
            EngineLog.Warning("Possible BeginSample/EndSample mismatch (Or the application has been in the background) : " + key);
            return;
        }
        sample.Stop(Time.FrameCount);
        analytics.LogLiveProfilerSample(sample);
        activeSamples[key] = null;
    }

    public void TrackUserInteraction()
    {
        if (!IsEnabled() || activeSamples.Count == 0) return;
        foreach (var sample in activeSamples.Values) sample?.TrackUserInteraction();
    }

    public void ClearSamples() => activeSamples.Clear();

    /// <summary>Logs at once a sample that ran from start-up until now, on every device.</summary>
    public void SampleTimeSinceBoot(string sampleID)
    {
        var sample = new LiveProfilerSample(sampleID, "Boot", "Boot", 0);
        sample.FrameCountEnd = Time.FrameCount;
        sample.DurationMS = MsSinceBoot;
        analytics.LogLiveProfilerSample(sample);
    }

    public void Dispose()
    {
        updateFiber.Terminate();
        lifeCycleEvents.ApplicationWillEnterForeground -= ClearSamples;
    }

    static string KeyOf(string sampleID, string uniqueSampleId) => string.IsNullOrEmpty(uniqueSampleId) ? sampleID : uniqueSampleId;

    IEnumerator Update()
    {
        while (true)
        {
            float dt = Time.DeltaTime;
            // A frame without time (the first one, or a paused clock) has no rate to count.
            if (dt > 0f && activeSamples.Count > 0 && IsEnabled())
            {
                int fps = (int)MathF.Round(1f / dt);
                int frameMs = (int)MathF.Round(dt * 1000f);
                int applicationKB = LiveProfilerUtils.GetMemoryUsageKB();
                int monoKB = LiveProfilerUtils.GetMonoMemoryUsageKB();
                foreach (var sample in activeSamples.Values) sample?.OnFrame(frameMs, fps, applicationKB, monoKB);
            }
            yield return null;
        }
    }
}
