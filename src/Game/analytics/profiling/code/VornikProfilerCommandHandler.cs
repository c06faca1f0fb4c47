using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;

namespace VornikModules.Profiling;

/// <summary>Writes the code profiler's timing table to the log.</summary>
public sealed class VornikProfilerCommandHandler : BaseCommandHandler
{
    [ConsoleCommand("LogSamples", "Writes the code profiler's timings to the log")]
    public static void LogSamples() => Log(VornikProfiler.ConstructProfileData());
}
