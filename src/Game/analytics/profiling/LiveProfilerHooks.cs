using Engine;

namespace VornikModules.LiveProfiling;

/// <summary>
/// Where the game begins and ends live-profiler samples. Nothing holds the profiler itself: until its
/// builder installs one at the end of start-up, and on every call before, the hooks do nothing.
/// </summary>
public static class LiveProfilerHooks
{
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

    // A level's loading and its play are one sample each; only one level is loaded or played at a time.
    const string LevelLoadSample = "LevelLoad";
    const string LevelPlaySample = "LevelPlay";

    public static void LoadLevelLoadStart(ILevelProxy level) =>
        BeginSample(LevelLoadSample, "LevelStart", level.DisplayName, LevelLoadSample);

    public static void LogLevelLoadEnd() => EndSample(LevelLoadSample, LevelLoadSample);

    public static void PlayLevelStart(ILevelProxy level) =>
        BeginSample(LevelPlaySample, "LevelStart", level.DisplayName, LevelPlaySample);

    public static void PlayLevelEnd() => EndSample(LevelPlaySample, LevelPlaySample);
}

/// <summary>The map's live-profiler samples.</summary>
public static class TesselMapLiveProfilerHooks
{
    const string MainMapState = "MainMapState";

    public static void EnterMainMapState() => LiveProfilerHooks.BeginSample(MainMapState, "", "", MainMapState);

    public static void LeaveMainMapState() => LiveProfilerHooks.EndSample(MainMapState, MainMapState);

    const string StoryTask = "StoryTask";

    /// <summary>Begins the sample of a story task with the text as trigger and context.</summary>
    public static void StoryPlayTaskStart(string text) => LiveProfilerHooks.BeginSample(StoryTask, text, text, StoryTask);

    public static void StoryPlayTaskEnd() => LiveProfilerHooks.EndSample(StoryTask, StoryTask);

    const string LoadMapArea = "LoadMapArea";

    /// <summary>Begins the sample of one area's scene load, unique per area.</summary>
    public static void LoadMapAreaBegin(string areaName) => LiveProfilerHooks.BeginSample(LoadMapArea, areaName, areaName, LoadMapArea + "_" + areaName);

    public static void LoadMapAreaEnd(string areaName) => LiveProfilerHooks.EndSample(LoadMapArea, LoadMapArea + "_" + areaName);
}
