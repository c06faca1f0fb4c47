using System.Globalization;
using Engine;

namespace VornikModules.LiveProfiling;

/// <summary>
/// Where the game begins and ends live-profiler samples. Nothing holds the profiler itself: until its
/// builder installs one at the end of start-up, and on every call before, the hooks do nothing.
/// </summary>
public static class LiveProfilerHooks
{
    const string LoadLevelSample = "LoadLevel";
    const string PlayLevelSample = "PlayLevel";

    static LiveProfilerHooks()
    {
        EngineRuntime.Resetting += static () => LiveProfiler = null;
    }

    /// <summary>The installed profiler, or null.</summary>
    public static ILiveProfiler? LiveProfiler { get; internal set; }

    public static void BeginSample(string sampleID, string trigger, string context, string uniqueSampleId) =>
        LiveProfiler?.BeginSample(sampleID, trigger, context, uniqueSampleId);

    public static void EndSample(string sampleID, string uniqueSampleId) => LiveProfiler?.EndSample(sampleID, uniqueSampleId);

    public static void TrackUserInteraction() => LiveProfiler?.TrackUserInteraction();

    public static void LogBootComplete() => LiveProfiler?.SampleTimeSinceBoot("BootCompleted");

    public static void LoadLevelLoadStart(ILevelProxy level) => BeginLevelSample(LoadLevelSample, level);

    public static void LogLevelLoadEnd() => EndSample(LoadLevelSample, "");

    public static void PlayLevelStart(ILevelProxy level) => BeginLevelSample(PlayLevelSample, level);

    public static void PlayLevelEnd() => EndSample(PlayLevelSample, "");

    /// <summary>Begins a sample of a level, triggered by "Level_" and its number, with its name as context.</summary>
    public static void BeginLevelSample(string sampleID, ILevelProxy level) =>
        BeginSample(sampleID, "Level_" + level.HumanNumber.ToString(CultureInfo.InvariantCulture), level.DisplayName, "");
}
