// The timing calls are compiled only where this symbol is defined; the game never defines it.
#define VORNIK_PROFILER

using Engine;
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;
using VornikModules.Profiling;

namespace Game.Tests.Analytics.Profiling;

/// <summary>
/// Exercises the static VornikProfiler through its log messages and timing table. Its session is
/// shared by all callers, so each test relies on starting without one: Mistakes_only_warn expects
/// its first EndSample to find no session.
/// </summary>
public sealed class VornikProfilerTests : EngineTest
{
    readonly List<(LogKind Kind, string Message)> log = new();

    /// <summary>
    /// Records messages of every kind in order; tests filter by kind where only warnings matter.
    /// </summary>
    public VornikProfilerTests() => EngineLog.MessageLogged += (kind, message, _) => log.Add((kind, message));

    const string Prefix = "VornikModules.Profiling.VornikProfiler";

    /// <summary>
    /// Sections close last in, first out, so Parse is reported before Load. The table lists them in
    /// begin order and still shows the -1 stored at the beginning after both have ended. Two begins
    /// must share one lifecycle object.
    /// </summary>
    [Fact]
    public void Nested_sections_are_logged_as_they_begin_and_end_and_keep_their_begin_timing()
    {
        VornikProfiler.BeginSample("Load");
        VornikProfiler.BeginSample("Parse");
        VornikProfiler.EndSample();
        VornikProfiler.EndSample();

        Assert.Equal([Prefix + " - Sample Begin: Load", Prefix + " - Sample Begin: Parse"], log.Take(2).Select(e => e.Message));
        Assert.StartsWith(Prefix + " - Sample Created: Parse ", log[2].Message);
        Assert.StartsWith(Prefix + " - Sample Created: Load ", log[3].Message);
        Assert.Equal("Load - -1ms\nParse - -1ms\n", VornikProfiler.ConstructProfileData());
        Assert.Single(SceneRegistry.FindObjectsOfType<VornikProfilerLifecycle>());
    }

    /// <summary>
    /// The rejected second Load is not stacked, so the first of the two closing calls ends the only
    /// open section and the other finds none left.
    /// </summary>
    [Fact]
    public void Mistakes_only_warn()
    {
        VornikProfiler.EndSample();
        VornikProfiler.BeginSample("");
        VornikProfiler.BeginSample("Load");
        VornikProfiler.BeginSample("Load");
        VornikProfiler.EndSample();
        VornikProfiler.EndSample();

        Assert.Equal([Prefix + "Session not setup for profiler. Call BeginSample to setup.", Prefix + "Sample name cannot be null or empty",
            Prefix + "Trying to start a new sample when it's already begun", Prefix + "Trying to stop a sample when there are none left"],
            log.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message));
    }

    [Fact]
    public void LogSamples_writes_the_timing_table_which_is_empty_before_any_section()
    {
        var console = DeveloperConsole.Create(typeof(BaseCommandHandler), null);
        console.Execute("LogSamples");
        // Stores a timing directly, without a begin or end, so the table has an exact value to
        // compare.
        VornikProfiler.StoreSample("Load", 12.5);
        console.Execute("LogSamples");

        Assert.Equal(["", "Load - 12.5ms\n"], log.Select(e => e.Message));
    }

    /// <summary>
    /// Slashes would act as path separators and colons are not allowed in Windows file names,
    /// though many date and time formats contain them.
    /// </summary>
    [Fact]
    public void The_file_name_holds_the_date_and_time_without_slashes_or_colons()
    {
        var name = VornikProfiler.ConstructProfileFilename();

        Assert.StartsWith("profiler_", name);
        Assert.EndsWith(".log", name);
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain(':', name);
    }
}
