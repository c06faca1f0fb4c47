/*
 * Checks LiveProfiler and LiveProfilerEnabler by stepping frames and comparing the samples that
 * reach a recording analytics double. The profiler is built with device hash 12 and divisor 1, so
 * it starts out sampling, and tests replace the configuration in the shared getter to switch it
 * off or on midway. A sample opens with BeginSample, gathers its numbers while Frames steps, and
 * reaches the analytics list at EndSample; Run does these three steps for the tests of a single
 * sample. Engine warnings are collected in a list, so misuse of the begin and end calls is checked
 * by its exact message.
 */
using Engine;
using VornikModules.Boot;
using VornikModules.Configurations;
using VornikModules.LiveProfiling;
using VornikModules.LiveProfiling.Analytics;
using VornikModules.SystemInfoHelperModule;

namespace Game.Tests.Analytics.Profiling;

public sealed class LiveProfilerTests : EngineTest
{
    /// <summary>
    /// Hands out whatever Config holds at the moment of the call, so a test can change or remove
    /// the configuration after the profiler has been built.
    /// </summary>
    internal sealed class Getter(LiveProfilerConfig? config) : IConfigGetter<LiveProfilerConfig>
    {
        public LiveProfilerConfig? Config = config;
        public LiveProfilerConfig? Get() => Config;
    }

    /// <summary>
    /// Keeps samples in the order they are logged, which the overlap and side-by-side tests
    /// compare, and counts capability reports without reading the system info.
    /// </summary>
    internal sealed class RecordingProfilerAnalytics : ILiveProfilerAnalytics
    {
        public readonly List<LiveProfilerSample> Samples = new();
        public int CapabilityReports;
        public void LogLiveProfilerSample(LiveProfilerSample sample) => Samples.Add(sample);
        public void LogDeviceCapabilities(ISystemInfo systemInfo) => CapabilityReports++;
    }

    sealed class LifeCycle : IApplicationLifeCycleEvents
    {
        /// <summary>
        /// The empty handlers let a test raise either event without a subscriber and without a null
        /// check.
        /// </summary>
        public event Action ApplicationWillEnterForeground = delegate { };
        public event Action BootCompleted = delegate { };
        public void BootWasCompleted() => BootCompleted();
        public void ComeBack() => ApplicationWillEnterForeground();
    }

    readonly Getter config = new(new LiveProfilerConfig { FeatureEnabled = true, EnabledForEveryNthDevice = 1 });
    readonly RecordingProfilerAnalytics analytics = new();
    readonly LifeCycle lifeCycle = new();
    readonly List<string> warnings = new();
    readonly LiveProfiler profiler;

    public LiveProfilerTests()
    {
        // Attached before the profiler is built, so a warning raised during its construction would
        // be collected too.
        EngineLog.MessageLogged += (kind, message, _) =>
        {
            if (kind == LogKind.Warning) warnings.Add(message);
        };
        profiler = new LiveProfiler(analytics, lifeCycle, new LiveProfilerEnabler(config, 12), SystemInfoHelperSystemBuilder.Build());
    }

    /// <summary>
    /// Assert.Single fails when nothing or more than one sample was logged, so Run fits only a test
    /// that has logged nothing before it.
    /// </summary>
    LiveProfilerSample Run(Action<FrameStepper> frames)
    {
        profiler.BeginSample("PlayLevel", "Level_3", "Meadow", "");
        frames(Frames);
        profiler.EndSample("PlayLevel", "");
        return Assert.Single(analytics.Samples);
    }

    /// <summary>
    /// The remainder decides: 12 % 5 is 2, so that device is left out, while -12 % 4 is 0, so a
    /// negative hash can still be chosen. A divisor of 0 selects no device instead of throwing. The
    /// int.MinValue rows guard against taking an absolute value, which overflows for that number;
    /// -2147483648 % 3 is -2 and must count as no match.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 12, false)]
    [InlineData(true, 1, 12, true)]
    [InlineData(true, 5, 12, false)]
    [InlineData(true, 4, -12, true)]
    [InlineData(false, 1, 12, false)]
    [InlineData(true, 1024, int.MinValue, true)]
    [InlineData(true, 3, int.MinValue, false)]
    [InlineData(true, int.MinValue, int.MinValue, true)]
    public void A_device_is_sampled_when_switched_on_and_its_hash_is_a_multiple_of_the_divisor(bool enabled, int every, int hash, bool sampled)
    {
        var getter = new Getter(new LiveProfilerConfig { FeatureEnabled = enabled, EnabledForEveryNthDevice = every });

        Assert.Equal(sampled, new LiveProfilerEnabler(getter, hash).IsEnabled());
    }

    /// <summary>
    /// One enabler is asked twice with only the getter changed in between, so an answer cached from
    /// the first call would fail the second assertion.
    /// </summary>
    [Fact]
    public void The_switch_is_read_on_every_call_and_nothing_is_sampled_without_a_configuration()
    {
        var getter = new Getter(null);
        var enabler = new LiveProfilerEnabler(getter, 7);
        Assert.False(enabler.IsEnabled());

        getter.Config = new LiveProfilerConfig { FeatureEnabled = true, EnabledForEveryNthDevice = 7 };
        Assert.True(enabler.IsEnabled());
    }

    /// <summary>
    /// Both edges are inclusive: exactly 55 FPS counts as above 55 and exactly 30 FPS as below 30,
    /// while 54 to 31 FPS falls in no bucket. The slow buckets are cumulative, so a 0.1 s frame
    /// adds one to each of below 30, 20 and 10.
    /// </summary>
    [Theory]
    [InlineData(1f / 55f, 1, 0, 0, 0)]
    [InlineData(1f / 54f, 0, 0, 0, 0)]
    [InlineData(1f / 31f, 0, 0, 0, 0)]
    [InlineData(1f / 30f, 0, 1, 0, 0)]
    [InlineData(1f / 21f, 0, 1, 0, 0)]
    [InlineData(1f / 20f, 0, 1, 1, 0)]
    [InlineData(1f / 11f, 0, 1, 1, 0)]
    [InlineData(1f / 10f, 0, 1, 1, 1)]
    [InlineData(0.3f, 0, 1, 1, 1)]
    public void Each_frame_is_counted_by_its_rate(float seconds, int above55, int below30, int below20, int below10)
    {
        // Raised to one second so that the 0.3 s case reaches the profiler at its full length.
        Time.MaximumDeltaTime = 1f;
        var sample = Run(f => f.Step(seconds));

        Assert.Equal((above55, below30, below20, below10), (sample.FramesAbove55FPS, sample.FramesBelow30FPS, sample.FramesBelow20FPS, sample.FramesBelow10FPS));
    }

    /// <summary>
    /// Four frames of 1/60 s and one of 0.25 s last 316.67 ms together, and the expected 316 shows
    /// that the duration is cut to whole milliseconds, not rounded.
    /// </summary>
    [Fact]
    public void A_sample_keeps_its_frames_its_duration_and_its_longest_frame_and_peak_memory()
    {
        Time.MaximumDeltaTime = 1f;
        var sample = Run(f =>
        {
            f.Step(3, 1f / 60f);
            f.Step(0.25f);
            f.Step(1f / 60f);
        });

        Assert.Equal(("PlayLevel", "Level_3", "Meadow"), (sample.Id, sample.Trigger, sample.Context));
        Assert.Equal(5, sample.DurationFrames);
        Assert.Equal(316, sample.DurationMS);
        Assert.Equal(250, sample.LongestFrameMS);
        Assert.Equal(4, sample.FramesAbove55FPS);
        Assert.True(sample.MaxMonoMemoryUsageKB > 0);
        // With the managed peak already known to be positive, this requires the application peak
        // to be positive as well.
        Assert.Equal(sample.MaxMonoMemoryUsageKB > 0, sample.MaxApplicationMemoryUsageKB > 0);
    }

    /// <summary>
    /// With the time scale at 0 both frames have a delta of zero. They still add to DurationFrames,
    /// but a rate computed from zero must not land in the above 55 bucket.
    /// </summary>
    [Fact]
    public void A_frame_without_time_is_not_counted()
    {
        Time.TimeScale = 0f;
        var sample = Run(f => f.Step(2, 1f / 60f));

        Assert.Equal(2, sample.DurationFrames);
        Assert.Equal((0, 0, 0), (sample.FramesAbove55FPS, sample.FramesBelow30FPS, sample.LongestFrameMS));
    }

    /// <summary>
    /// The start and each interaction open a window of five frames that yields at most one spike.
    /// The first 0.2 s frame takes the start's spike and the second adds none. After the first
    /// interaction the slow frame is the sixth, so it is too late; after the second it is the fifth
    /// and counts. That gives two spikes out of four frames at or below 10 FPS.
    /// </summary>
    [Fact]
    public void A_very_slow_frame_within_five_frames_of_an_interaction_or_of_the_start_is_one_spike()
    {
        Time.MaximumDeltaTime = 1f;
        var sample = Run(f =>
        {
            f.Step(0.2f);
            f.Step(0.2f);
            f.Step(5, 1f / 60f);
            profiler.TrackUserInteraction();
            f.Step(5, 1f / 60f);
            f.Step(0.2f);
            profiler.TrackUserInteraction();
            f.Step(4, 1f / 60f);
            f.Step(0.2f);
        });

        Assert.Equal((2, 2, 4), (sample.UserInteractionCount, sample.UserInteractionSpikeCount, sample.FramesBelow10FPS));
    }

    /// <summary>
    /// The overlapped sample is logged and not lost, so both triggers arrive, in the order in which
    /// they began.
    /// </summary>
    [Fact]
    public void Beginning_a_running_sample_again_logs_the_first_with_a_warning_and_starts_a_new_one()
    {
        profiler.BeginSample("PlayLevel", "Level_1", "One", "");
        Frames.Step();
        profiler.BeginSample("PlayLevel", "Level_2", "Two", "");
        Frames.Step();
        profiler.EndSample("PlayLevel", "");

        Assert.Equal(["Level_1", "Level_2"], analytics.Samples.Select(s => s.Trigger));
        Assert.Equal(["Overlapping LiveProfilerSamples PlayLevel Current samples being terminated"], warnings);
    }

    /// <summary>
    /// The warning names the unique key passed to EndSample, which tells apart samples that share
    /// an ID.
    /// </summary>
    [Fact]
    public void Ending_a_sample_never_begun_warns_and_logs_nothing()
    {
        profiler.EndSample("LoadMapArea", "LoadMapArea_Garden");

        Assert.Empty(analytics.Samples);
        Assert.Equal(["Possible BeginSample/EndSample mismatch (Or the application has been in the background) : LoadMapArea_Garden"], warnings);
    }

    /// <summary>
    /// Both samples share the ID LoadMapArea, so only the unique key can match an end to its begin.
    /// They are logged in the order they end, Pond first.
    /// </summary>
    [Fact]
    public void Samples_with_their_own_keys_run_side_by_side()
    {
        profiler.BeginSample("LoadMapArea", "Garden", "LoadMapArea", "LoadMapArea_Garden");
        profiler.BeginSample("LoadMapArea", "Pond", "LoadMapArea", "LoadMapArea_Pond");
        Frames.Step();
        profiler.EndSample("LoadMapArea", "LoadMapArea_Pond");
        profiler.EndSample("LoadMapArea", "LoadMapArea_Garden");

        Assert.Equal(["Pond", "Garden"], analytics.Samples.Select(s => s.Trigger));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The return discards the sample without logging it, so the later EndSample finds nothing to
    /// end and gives the single warning.
    /// </summary>
    [Fact]
    public void Coming_back_from_the_background_drops_the_running_samples()
    {
        profiler.BeginSample("MainMapState", "", "", "");
        lifeCycle.ComeBack();
        profiler.EndSample("MainMapState", "");

        Assert.Empty(analytics.Samples);
        Assert.Single(warnings);
    }

    /// <summary>
    /// Hash 12 is no multiple of 5, so the begin and end calls do nothing and give no mismatch
    /// warning either. SampleTimeSinceBoot skips that check: three steps of 0.5 s give frames 0 to
    /// 3 and 1500 ms.
    /// </summary>
    [Fact]
    public void Nothing_is_sampled_on_a_device_left_out_but_the_boot_time_and_the_capabilities_are_reported()
    {
        config.Config = new LiveProfilerConfig { FeatureEnabled = true, EnabledForEveryNthDevice = 5 };
        Frames.Step(3, 0.5f);
        profiler.BeginSample("MainMapState", "", "", "");
        profiler.EndSample("MainMapState", "");
        profiler.SampleTimeSinceBoot("BootCompleted");

        var boot = Assert.Single(analytics.Samples);
        Assert.Equal(("BootCompleted", "Boot", "Boot", 0, 3, 1500L), (boot.Id, boot.Trigger, boot.Context, boot.FrameCountStart, boot.FrameCountEnd, boot.DurationMS));
        Assert.Equal(1, analytics.CapabilityReports);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The first EndSample comes while the configuration is null and must leave the sample open;
    /// the second, after switching back on, logs it. The two 60 FPS frames stepped in between are
    /// missing from its count.
    /// </summary>
    [Fact]
    public void A_sample_begun_while_profiled_neither_counts_nor_ends_while_the_device_is_left_out()
    {
        profiler.BeginSample("MainMapState", "", "", "");
        config.Config = null;
        Frames.Step(2, 1f / 60f);
        profiler.EndSample("MainMapState", "");
        config.Config = new LiveProfilerConfig { FeatureEnabled = true, EnabledForEveryNthDevice = 1 };
        profiler.EndSample("MainMapState", "");

        Assert.Equal(0, Assert.Single(analytics.Samples).FramesAbove55FPS);
    }

    /// <summary>
    /// The sample stays open through Dispose and can still be ended and logged, but the two frames
    /// stepped afterwards no longer reach it.
    /// </summary>
    [Fact]
    public void Disposing_the_profiler_stops_its_frame_counting()
    {
        profiler.BeginSample("MainMapState", "", "", "");
        profiler.Dispose();
        Frames.Step(2, 1f / 60f);
        profiler.EndSample("MainMapState", "");

        Assert.Equal(0, Assert.Single(analytics.Samples).FramesAbove55FPS);
    }
}
