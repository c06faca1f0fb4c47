/*
 * Covers three static helpers that other code calls without holding an instance: the profiler
 * hooks, the rule for skipping fade animations and the cached version code. Each test installs a
 * small fake through the helper's own entry point and then compares what the helper returns or
 * forwards. The helpers keep their state in statics, so the order matters inside a test: behaviour
 * before installation is checked first.
 */
using VornikModules.Configurations;
using VornikModules.GamePerformance;
using VornikModules.LiveProfiling;

namespace Game.Tests.Analytics;

public sealed class TelemetryHooksTests : EngineTest
{
    sealed class RecordingProfiler : ILiveProfiler
    {
        public readonly List<string> Calls = new();

        public void BeginSample(string sampleID, string trigger, string context, string uniqueSampleId) => Calls.Add($"begin {sampleID} {trigger} {context} {uniqueSampleId}");

        public void EndSample(string sampleID, string uniqueSampleId) => Calls.Add($"end {sampleID} {uniqueSampleId}");

        public void TrackUserInteraction() => Calls.Add("interaction");

        public void SampleTimeSinceBoot(string sampleID) => Calls.Add("boot " + sampleID);
    }

    sealed class Categorization(bool lowEnd) : IDeviceCategorization
    {
        public bool IsLowEndDevice => lowEnd;
        public bool IsHighEndDevice => false;
        public bool IsLowMemoryDevice => lowEnd;
    }

    sealed class Getter(Func<GamePerformanceConfig?> read) : IConfigGetter<GamePerformanceConfig>
    {
        public GamePerformanceConfig? Get() => read();
    }

    [Fact]
    public void Profiler_hooks_do_nothing_until_a_profiler_is_installed_and_then_forward_to_it()
    {
        // These calls come before a profiler is set, so they must neither throw nor be replayed
        // later; the exact call list below would show them.
        LiveProfilerHooks.BeginSample("MainMapState", "", "", "");
        LiveProfilerHooks.EndSample("MainMapState", "");
        LiveProfilerHooks.LogBootComplete();

        var profiler = new RecordingProfiler();
        LiveProfilerHooks.LiveProfiler = profiler;
        LiveProfilerHooks.BeginSample("LoadMapArea", "Garden", "LoadMapArea", "LoadMapArea_Garden");
        LiveProfilerHooks.EndSample("LoadMapArea", "LoadMapArea_Garden");
        LiveProfilerHooks.TrackUserInteraction();
        LiveProfilerHooks.LogBootComplete();

        // Arguments arrive in the order they were given, and LogBootComplete becomes a
        // time-since-boot sample named BootCompleted.
        Assert.Equal(["begin LoadMapArea Garden LoadMapArea LoadMapArea_Garden", "end LoadMapArea LoadMapArea_Garden", "interaction", "boot BootCompleted"], profiler.Calls);
    }

    /// <summary>
    /// Both conditions have to hold: a low-end device keeps its fades while the configuration
    /// leaves them on, and a better device keeps them in any case.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Fades_are_skipped_only_on_low_end_devices_while_the_configuration_says_so(bool disableFades, bool lowEnd, bool skipped)
    {
        // Before Init there is no configuration to ask, and the rule must answer false.
        Assert.False(ViewAnimatorTiers.ShouldSkipFadeAnimators);
        var config = new GamePerformanceConfig { DisableViewAnimatorFadeOnLowEndDevices = disableFades };

        ViewAnimatorTiers.Init(new Getter(() => config), new Categorization(lowEnd));

        Assert.Equal(skipped, ViewAnimatorTiers.ShouldSkipFadeAnimators);
    }

    [Fact]
    public void The_fade_rule_reads_the_configuration_at_every_use()
    {
        // The getter's lambda captures this variable, so assigning it later changes what the rule
        // reads without another Init. While it is null the fades stay, even on a low-end device.
        GamePerformanceConfig? current = null;
        ViewAnimatorTiers.Init(new Getter(() => current), new Categorization(lowEnd: true));
        Assert.False(ViewAnimatorTiers.ShouldSkipFadeAnimators);

        current = new GamePerformanceConfig { DisableViewAnimatorFadeOnLowEndDevices = true };
        Assert.True(ViewAnimatorTiers.ShouldSkipFadeAnimators);
    }

    [Fact]
    public void The_version_code_is_read_from_the_package_once()
    {
        int versionCode = 57;
        AppPackage.Install(() => versionCode);

        Assert.Equal("57", SystemInfoHelper.BundleVersion);
        // The package would now report 58, so a second answer of 57 proves that the first one was
        // kept.
        versionCode = 58;
        Assert.Equal("57", SystemInfoHelper.BundleVersion);
    }
}
