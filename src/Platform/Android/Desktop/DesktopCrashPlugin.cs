using Engine;

namespace Platform.Android.Desktop;

/// <summary>
/// The desktop's crash-reporting plug-in: an install id made once and kept in the data folder, and a
/// "session-running" marker written at the first call of a run and removed when the game quits in order. A marker
/// found at that first call means the previous run ended without quitting; a run that wrote a crash log leaves its
/// marker in place, so the next run counts it as crashed too. The desktop keeps no preferences for it to hand over,
/// and the force-crash methods do nothing.
/// </summary>
internal static class DesktopCrashPlugin
{
    public const string ClassName = "dk.vornik.appcentercrashes.AppCenterCrashesPlugin";
    public const string MarkerFileName = "session-running";
    const string InstallIdFileName = "crash-install-id";
    const string CrashLogFolder = "crashlogs";

    static Session? session;

    static DesktopCrashPlugin()
    {
        EngineRuntime.Resetting += static () => session = null;
    }

    public static StandInObject Create()
    {
        var plugin = new StandInObject(new StandInClass(ClassName));
        plugin.Method("setUserId", args =>
            {
                plugin.Arg<string>(args, 0, "setUserId");
                _ = Current;
                return null;
            })
            .Method("getInstallId", _ => PersistedId.Get(InstallIdFileName))
            .Method("didCrashInLastSession", _ => Current.PreviousRunCrashed)
            .Method("getPreferencesAsJson", _ => "{}");
        foreach (var name in new[] { "forceCrashNullPointer", "forceCrashThrowException", "forceCrashRaiseException", "forceCrashNative", "generateTestCrash" })
            plugin.Method(name, _ => null);
        return plugin;
    }

    static Session Current => session ??= new Session();

    /// <summary>This run's marker: read and written when the run first asks, removed on an orderly quit without a crash log.</summary>
    sealed class Session
    {
        readonly string marker = Path.Combine(AppInfo.PersistentDataPath, MarkerFileName);
        readonly HashSet<string> earlierCrashLogs = CrashLogs();

        public Session()
        {
            PreviousRunCrashed = File.Exists(marker);
            File.WriteAllText(marker, DateTime.UtcNow.ToString("O"));
            FrameLoop.Quitting += OnQuitting;
        }

        public bool PreviousRunCrashed { get; }

        void OnQuitting()
        {
            FrameLoop.Quitting -= OnQuitting;
            if (!CrashLogs().Except(earlierCrashLogs).Any()) File.Delete(marker);
        }

        static HashSet<string> CrashLogs()
        {
            var folder = Path.Combine(AppInfo.PersistentDataPath, CrashLogFolder);
            return Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder, "*.crashlog")] : [];
        }
    }
}
