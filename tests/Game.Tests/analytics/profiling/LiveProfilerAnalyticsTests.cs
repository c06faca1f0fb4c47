/*
 * Checks how profiler samples and device capabilities turn into analytics events.
 * LiveProfilerAnalytics logs into a recording double, and Logged reads the one event back as
 * values keyed by member name, using the same event definitions that assign the upload columns.
 * The theories cover fallbacks, capping, rounding and unknown values, and the last test fixes
 * which column each member is sent in.
 */
using Engine;
using Game.Tests.Board.Visuals.Special;
using VornikModules.Analytics;
using VornikModules.LiveProfiling;
using VornikModules.LiveProfiling.Analytics;
using VornikModules.SystemInfoHelperModule;

namespace Game.Tests.Analytics.Profiling;

public sealed class LiveProfilerAnalyticsTests : EngineTest
{
    readonly RecordingAnalytics analytics = new();
    readonly LiveProfilerAnalytics profilerAnalytics;

    public LiveProfilerAnalyticsTests() => profilerAnalytics = new LiveProfilerAnalytics(analytics);

    /// <summary>
    /// Requires exactly one logged event, carrying timestamp -1 and no session. Values are read
    /// through the event definition, so a member that is not an event parameter is missing from the
    /// result.
    /// </summary>
    Dictionary<string, object?> Logged()
    {
        var (logged, timestamp, session) = Assert.Single(analytics.Logged);
        Assert.Equal((-1d, (string?)null), (timestamp, session));
        return EventDefinitions.Generate(logged.GetType()).EventParams.ToDictionary(p => p.MemberName, p => p.GetValue(logged));
    }

    /// <summary>
    /// The sample starts at frame 10 and ends at 10 + frames, so a negative count stands for an end
    /// before the start.
    /// </summary>
    static LiveProfilerSample Sample(string trigger, string context, long durationMs, int frames)
    {
        var sample = new LiveProfilerSample("MainMapState", trigger, context, 10) { DurationMS = durationMs };
        sample.FrameCountEnd = 10 + frames;
        return sample;
    }

    /// <summary>
    /// Empty trigger and context both fall back to the sample id. Three billion ms is capped at
    /// int.MaxValue. The mean is frames per second rounded half to even: 1 frame in 400 ms is 2.5
    /// and gives 2, 3 frames are 7.5 and give 8. A zero duration gives a mean of 0 instead of a
    /// division by zero, and a negative frame count gives a mean of 0 while being reported itself
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData("", "", 1000L, 60, "MainMapState", "MainMapState", 1000, 60)]
    [InlineData("Level_4", "Pond", 3_000_000_000L, 10, "Level_4", "Pond", int.MaxValue, 0)]
    [InlineData("x", "y", 0L, 0, "x", "y", 0, 0)]
    [InlineData("x", "y", 400L, 1, "x", "y", 400, 2)]
    [InlineData("x", "y", 400L, 3, "x", "y", 400, 8)]
    [InlineData("x", "y", 1000L, -5, "x", "y", 1000, 0)]
    public void A_finished_sample_is_reported_with_fallbacks_a_capped_duration_and_a_rounded_mean(
        string trigger, string context, long durationMs, int frames, string reportedTrigger, string reportedContext, int reportedMs, int meanFps)
    {
        profilerAnalytics.LogLiveProfilerSample(Sample(trigger, context, durationMs, frames));

        var values = Logged();
        Assert.Equal((reportedTrigger, reportedContext, reportedMs, meanFps, frames),
            ((string)values["SampleTrigger"]!, (string)values["SampleContext"]!, (int)values["SampleDurationMS"]!, (int)values["MeanFPS"]!, (int)values["SampleDurationFrames"]!));
    }

    [Fact]
    public void A_sample_whose_duration_ran_backwards_is_dropped()
    {
        // Only a duration below zero is dropped; the theory above shows that zero is still
        // reported.
        profilerAnalytics.LogLiveProfilerSample(Sample("", "", -1, 3));

        Assert.Empty(analytics.Logged);
    }

    /// <summary>
    /// The level is multiplied by 100 and cut, not rounded, so 0.579 gives 57. An unknown level of
    /// -1 goes through the same sum and comes out as -100.
    /// </summary>
    [Theory]
    [InlineData(-1f, -100)]
    [InlineData(0.579f, 57)]
    [InlineData(1f, 100)]
    public void The_battery_is_reported_in_percent_and_minus_100_when_unknown(float level, int reported)
    {
        // The reader is replaced before logging because the level is fetched when the sample is
        // reported, not carried by the sample.
        DeviceCapabilities.BatteryLevelReader = () => level;

        profilerAnalytics.LogLiveProfilerSample(Sample("", "", 10, 1));

        Assert.Equal(reported, Logged()["BatteryLevel"]);
    }

    [Fact]
    public void The_capabilities_report_the_model_and_what_the_engine_can_do()
    {
        DeviceCapabilities.GraphicsDeviceName = "OpenGL 3.3";
        // Of the three values written, the second is the one reported as DeviceModel.
        DeviceInfo.WriteSettings("samsung", "SM-J320F", "j3");

        profilerAnalytics.LogDeviceCapabilities(SystemInfoHelperSystemBuilder.Build());

        var values = Logged();
        Assert.Equal(("SM-J320F", "OpenGL 3.3", "Full", "None", 0), ((string)values["DeviceModel"]!, (string)values["GraphicsDeviceName"]!,
            (string)values["NpotSupport"]!, (string)values["CopyTextureSupport"]!, (int)values["GraphicsMemorySize"]!));
        Assert.Equal(Environment.ProcessorCount, values["ProcessorCount"]);
        Assert.Equal(false, values["SupportsTextureFormat_ETC2_RGB"]);
    }

    /// <summary>
    /// Columns are numbered in ordinal order of member name, with a separate count for each type
    /// prefix. BatteryLevel, found only in the second event, takes i_param1 there and moves
    /// ConfigVersion to i_param2. A changed pairing would put values into a column that held
    /// something else, so these lists should change only together with whatever reads the columns.
    /// </summary>
    [Fact]
    public void Both_events_are_uploaded_in_the_collectors_columns()
    {
        Assert.Equal(
            ["AllActiveFeatureInstances=s_param1", "AllActiveFeatureTypes=s_param2", "ConfigVersion=i_param1", "Context=s_param3", "CopyTextureSupport=s_param4",
                "DeviceModel=s_param5", "FlowLocation=s_param6", "GraphicsDeviceName=s_param7", "GraphicsDeviceVendorID=i_param2", "GraphicsMemorySize=i_param3",
                "GraphicsShaderLevel=i_param4", "LevelSessionId=s_param8", "MaxTextureSize=i_param5", "NpotSupport=s_param9", "OperatingSystem=s_param10",
                "ProcessorCount=i_param6", "ProcessorFrequency=i_param7", "ProcessorType=s_param11", "SupportedRenderTargetCount=i_param8",
                "SupportsImageEffects=b_param1", "SupportsInstancing=b_param2", "SupportsShadows=b_param3", "SupportsTextureFormat_A8=b_param4",
                "SupportsTextureFormat_ASTC_RGBA_4x4=b_param5", "SupportsTextureFormat_DXT5=b_param6", "SupportsTextureFormat_ETC2_RGB=b_param7",
                "SupportsTextureFormat_ETC2_RGBA1=b_param8", "SupportsTextureFormat_ETC2_RGBA8=b_param9", "SystemMemorySize=i_param9", "UserLives=i_param10",
                "UserProgression=i_param11", "UserProgressionWithGates=f_param1"],
            Columns(typeof(DeviceCapabilitiesEvent), "deviceCapabilities"));
        Assert.Equal(
            ["AllActiveFeatureInstances=s_param1", "AllActiveFeatureTypes=s_param2", "BatteryLevel=i_param1", "ConfigVersion=i_param2", "Context=s_param3",
                "FlowLocation=s_param4", "LevelSessionId=s_param5", "MaxApplicationMemoryUsageKB=i_param3", "MaxMonoMemoryUsageKB=i_param4", "MeanFPS=i_param5",
                "SampleContext=s_param6", "SampleDurationFrames=i_param6", "SampleDurationMS=i_param7", "SampleFrameCountAbove55FPS=i_param8",
                "SampleFrameCountBelow10FPS=i_param9", "SampleFrameCountBelow20FPS=i_param10", "SampleFrameCountBelow30FPS=i_param11", "SampleID=s_param7",
                "SampleLongestFrameMS=i_param12", "SampleTrigger=s_param8", "TotalReservedMemoryKB=i_param13", "UserInteractionCount=i_param14",
                "UserInteractionSpikeCount=i_param15", "UserLives=i_param16", "UserProgression=i_param17", "UserProgressionWithGates=f_param1"],
            Columns(typeof(LiveProfilerSampleEvent), "liveProfilerSample"));
    }

    /// <summary>
    /// Sorting by ordinal comparison makes the result independent of both the order of the
    /// definition's parameters and the machine's culture.
    /// </summary>
    static IEnumerable<string> Columns(Type eventType, string name)
    {
        var definition = EventDefinitions.Generate(eventType);
        Assert.Equal(name, definition.EventAttribute.EventName);
        return definition.EventParams.Select(p => p.MemberName + "=" + p.ParamName).OrderBy(p => p, StringComparer.Ordinal);
    }
}
