using VornikModules.AppCenterCrashes;

namespace VornikModules.CrashReporting;

/// <summary>Whether the previous run of the app crashed.</summary>
public interface ICrashReporter
{
    bool DidCrashInLastSession { get; }
}

/// <summary>The crash plug-in's answer, asked again at every read: the plug-in records crashes itself.</summary>
public sealed class CrashReporter : ICrashReporter
{
    readonly IPlugin plugin;

    public CrashReporter(IPlugin plugin) => this.plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));

    public bool DidCrashInLastSession => plugin.DidCrashInLastSession();
}
