using System.Collections;
using Engine;
using VornikModules.Alerts;

namespace VornikModules.AppCenterCrashes;

/// <summary>The crash module's window on the engine and the runtime.</summary>
public interface IEngineApplication
{
    void AddUnhandledExceptionHandler(UnhandledExceptionEventHandler handler);
    void RemoveUnhandledExceptionHandler(UnhandledExceptionEventHandler handler);
    void AddLogMessageHandler(Action<string, string, LogKind> handler);
    void RemoveLogMessageHandler(Action<string, string, LogKind> handler);
    IEnumerator NotifyUserAndQuit();
    bool IsConnected();

    /// <summary>Whether the caller runs on the thread that made the application: the game's main thread.</summary>
    bool IsMainThread();
}

public sealed class EngineApplication : IEngineApplication
{
    readonly int mainThreadId = Environment.CurrentManagedThreadId;
    readonly Dictionary<Action<string, string, LogKind>, Action<LogKind, string, string>> logHandlers = [];

    /// <summary>Until the engine is reset: a new run of the game (a test's) brings its own.</summary>
    public void AddUnhandledExceptionHandler(UnhandledExceptionEventHandler handler)
    {
        AppDomain.CurrentDomain.UnhandledException += handler;
        EngineRuntime.Resetting += () => AppDomain.CurrentDomain.UnhandledException -= handler;
    }

    public void RemoveUnhandledExceptionHandler(UnhandledExceptionEventHandler handler) => AppDomain.CurrentDomain.UnhandledException -= handler;

    public void AddLogMessageHandler(Action<string, string, LogKind> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Action<LogKind, string, string> forward = (kind, text, stackTrace) => handler(text, stackTrace, kind);
        lock (logHandlers) logHandlers[handler] = forward;
        EngineLog.MessageLogged += forward;
    }

    public void RemoveLogMessageHandler(Action<string, string, LogKind> handler)
    {
        Action<LogKind, string, string>? forward;
        lock (logHandlers)
            if (!logHandlers.Remove(handler, out forward)) return;
        EngineLog.MessageLogged -= forward;
    }

    public IEnumerator NotifyUserAndQuit()
    {
        yield return PlatformAlertView.Show(Translated("Unexpected Error"),
            Translated("Unfortunately an unexpected error occurred. The developers have been notified of the error. The game will now quit."), Translated("OK"));
        AppInfo.Quit();
    }

    // A crash in the first start-up steps comes before the translations: the player reads the English text.
    static string Translated(string text) => L.HasRuntime ? L._(text) : text;

    /// <summary>Reachable through the carrier's network or a local one.</summary>
    public bool IsConnected() => AppInfo.InternetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IsMainThread() => Environment.CurrentManagedThreadId == mainThreadId;
}
