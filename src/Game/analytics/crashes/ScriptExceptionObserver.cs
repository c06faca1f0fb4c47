using Engine;
using VornikLogger;

namespace VornikModules.AppCenterCrashes;

/// <summary>An unhandled script exception or failed assertion: its type, message and stack trace.</summary>
public delegate void ScriptExceptionHandler(string type, string message, string stackTrace);

public interface IScriptExceptionObserver
{
    event ScriptExceptionHandler ScriptException;
}

/// <summary>
/// Watches the engine's log for exceptions and failed assertions and the runtime for unhandled exceptions, and
/// passes on the first one of the run only: it stops watching both at once.
/// </summary>
public sealed class ScriptExceptionObserver : IScriptExceptionObserver
{
    internal const string LogCategory = "AppCenterCrashes";

    readonly IEngineApplication application;
    ScriptExceptionHandler handlers = delegate { };
    int reported;

    public ScriptExceptionObserver(IEngineApplication application)
    {
        this.application = application ?? throw new ArgumentNullException(nameof(application));
        application.AddUnhandledExceptionHandler(OnUnhandledException);
        application.AddLogMessageHandler(OnHandleLogCallback);
    }

    public event ScriptExceptionHandler ScriptException
    {
        add
        {
            ScriptExceptionHandler current;
            do current = handlers;
            while (Interlocked.CompareExchange(ref handlers, current + value, current) != current);
        }
        remove
        {
            ScriptExceptionHandler current;
            do current = handlers;
            while (Interlocked.CompareExchange(ref handlers, (current - value)!, current) != current);
        }
    }

    void OnHandleLogCallback(string logText, string stackTrace, LogKind kind)
    {
        if (kind is LogKind.Exception or LogKind.Assert) OnScriptException(logText, logText, stackTrace);
    }

    void OnUnhandledException(object? sender, UnhandledExceptionEventArgs? args)
    {
        if (args?.ExceptionObject is not Exception exception) return;
        OnScriptException(exception.GetType().FullName ?? exception.GetType().Name, exception.Message, exception.StackTrace ?? "");
    }

    void OnScriptException(string type, string message, string stackTrace)
    {
        // Both sources may speak at once from different threads: only the first report goes on.
        if (Interlocked.Exchange(ref reported, 1) == 1) return;
        Log.Info(LogCategory, static () => "ScriptExceptionObserver/OnScriptException");
        application.RemoveUnhandledExceptionHandler(OnUnhandledException);
        application.RemoveLogMessageHandler(OnHandleLogCallback);
        handlers(type, message, stackTrace);
    }
}
