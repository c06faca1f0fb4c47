using Engine;

namespace VornikModules.CrashReporting;

/// <summary>Whether the previous run of the app crashed.</summary>
public interface ICrashReporter
{
    bool DidCrashInLastSession { get; }
}

/// <summary>
/// The desktop's answer: a marker file in the data folder that stands while the game runs and goes when it quits
/// cleanly. A marker found at start-up was left by a run that ended without quitting: a crash.
/// </summary>
public sealed class CrashReporter : ICrashReporter
{
    public const string MarkerFileName = "session-running";

    public CrashReporter()
    {
        var marker = Path.Combine(AppInfo.PersistentDataPath, MarkerFileName);
        DidCrashInLastSession = File.Exists(marker);
        File.WriteAllText(marker, DateTime.UtcNow.ToString("O"));
        FrameLoop.Quitting += () => File.Delete(marker);
    }

    public bool DidCrashInLastSession { get; }
}
