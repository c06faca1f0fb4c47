/*
 * Calls the static profiling hooks in begin and end pairs and compares the calls that reach the
 * profiler with an exact list, order included. A recording profiler set on LiveProfilerHooks
 * receives the calls of both hook classes.
 */
using Game.Tests.Levels;
using VornikModules.LiveProfiling;
using VornikModules.TesselMap.LiveProfiler;

namespace Game.Tests.Analytics.Profiling;

public sealed class LiveProfilerHooksTests : EngineTest
{
    /// <summary>
    /// Writes each begin and end as text with bars between the arguments, so an empty argument
    /// shows as nothing between two bars. The other two methods record nothing, so a call to them
    /// would go unnoticed here.
    /// </summary>
    sealed class RecordingProfiler : ILiveProfiler
    {
        public readonly List<string> Calls = new();
        public void BeginSample(string sampleID, string trigger, string context, string uniqueSampleId) => Calls.Add($"begin {sampleID}|{trigger}|{context}|{uniqueSampleId}");
        public void EndSample(string sampleID, string uniqueSampleId) => Calls.Add($"end {sampleID}|{uniqueSampleId}");
        public void TrackUserInteraction() { }
        public void SampleTimeSinceBoot(string sampleID) { }
    }

    [Fact]
    public void The_game_samples_carry_their_ids_triggers_contexts_and_keys()
    {
        var profiler = new RecordingProfiler();
        // Static, and set before the first hook runs so that no call is missed.
        LiveProfilerHooks.LiveProfiler = profiler;
        var level = new FixedLevelProxy();

        LiveProfilerHooks.LoadLevelLoadStart(level);
        LiveProfilerHooks.LogLevelLoadEnd();
        LiveProfilerHooks.PlayLevelStart(level);
        LiveProfilerHooks.PlayLevelEnd();
        TesselMapLiveProfilerHooks.EnterMainMapState();
        TesselMapLiveProfilerHooks.LeaveMainMapState();
        TesselMapLiveProfilerHooks.StoryPlayTaskStart("1:Fix the bench");
        TesselMapLiveProfilerHooks.StoryPlayTaskEnd();
        // Only the map area sample carries a key of its own, LoadMapArea_Garden. Begin and end
        // each build it from the area name, so both must be given the same name for the keys to
        // agree.
        TesselMapLiveProfilerHooks.LoadMapAreaBegin("Garden");
        TesselMapLiveProfilerHooks.LoadMapAreaEnd("Garden");

        Assert.Equal([
            "begin LoadLevel|Level_1|1|", "end LoadLevel|", "begin PlayLevel|Level_1|1|", "end PlayLevel|",
            "begin MainMapState|||", "end MainMapState|", "begin StoryTask|1:Fix the bench|1:Fix the bench|", "end StoryTask|",
            "begin LoadMapArea|Garden|LoadMapArea|LoadMapArea_Garden", "end LoadMapArea|LoadMapArea_Garden"], profiler.Calls);
    }
}
