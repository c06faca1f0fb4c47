using VornikModules.LiveProfiling;

namespace VornikModules.TesselMap.LiveProfiler;

/// <summary>The map's live-profiler samples: the main map state, story tasks and area loads.</summary>
public static class TesselMapLiveProfilerHooks
{
    const string MainMapState = "MainMapState";
    const string StoryTask = "StoryTask";
    const string LoadMapArea = "LoadMapArea";

    public static void EnterMainMapState() => LiveProfilerHooks.BeginSample(MainMapState, "", "", "");

    public static void LeaveMainMapState() => LiveProfilerHooks.EndSample(MainMapState, "");

    /// <summary>Begins the sample of a story task with the text (chapter, ":" and title) as trigger and context.</summary>
    public static void StoryPlayTaskStart(string id) => LiveProfilerHooks.BeginSample(StoryTask, id, id, "");

    public static void StoryPlayTaskEnd() => LiveProfilerHooks.EndSample(StoryTask, "");

    /// <summary>Begins the sample of one area's scene load, kept apart per area so that areas may load side by side.</summary>
    public static void LoadMapAreaBegin(string areaName) => LiveProfilerHooks.BeginSample(LoadMapArea, areaName, LoadMapArea, LoadMapArea + "_" + areaName);

    public static void LoadMapAreaEnd(string areaName) => LiveProfilerHooks.EndSample(LoadMapArea, LoadMapArea + "_" + areaName);
}
