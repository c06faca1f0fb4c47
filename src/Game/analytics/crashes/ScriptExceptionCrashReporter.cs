using System.Collections;
using Fibers;
using VornikLogger;

namespace VornikModules.AppCenterCrashes;

/// <summary>Runs routines on the shared fiber pool, the first step in a later frame.</summary>
public interface IFiberPool
{
    void Run(IEnumerator routine);
}

public sealed class FiberPool : IFiberPool
{
    public void Run(IEnumerator routine) => FiberCtrl.Pool.Run(routine, false);
}

/// <summary>
/// Turns the run's one unhandled exception into a crash log, then sends the logs when online, tells the player
/// and quits. The log is written at once on whatever thread reports it: the runtime ends the process right
/// after a worker thread's unhandled exception, so a log left for the main thread would never be written. Only
/// the main thread goes on to send, tell and quit; logs written elsewhere are sent at the next start.
/// </summary>
public sealed class ScriptExceptionCrashReporter
{
    readonly IScriptExceptionObserver observer;
    readonly ICrashReportUploader uploader;
    readonly ICrashReportsStore store;
    readonly IEngineApplication application;
    readonly IFiberPool pool;
    readonly object writing = new();

    public ScriptExceptionCrashReporter(IScriptExceptionObserver observer, ICrashReportUploader uploader, ICrashReportsStore store,
        IEngineApplication application, IFiberPool pool)
    {
        this.observer = observer ?? throw new ArgumentNullException(nameof(observer));
        this.uploader = uploader ?? throw new ArgumentNullException(nameof(uploader));
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.application = application ?? throw new ArgumentNullException(nameof(application));
        this.pool = pool ?? throw new ArgumentNullException(nameof(pool));
        observer.ScriptException += HandleScriptException;
        if (application.IsConnected()) pool.Run(uploader.UploadCrashReports(store));
    }

    void HandleScriptException(string type, string message, string stackTrace)
    {
        Log.Debug(ScriptExceptionObserver.LogCategory, static () => "ScriptExceptionCrashReporter/HandleScriptException");
        observer.ScriptException -= HandleScriptException;
        lock (writing) store.Write(type, message, stackTrace);
        if (application.IsMainThread()) pool.Run(SendAndQuit());
    }

    IEnumerator SendAndQuit()
    {
        Log.Debug(ScriptExceptionObserver.LogCategory, static () => "ScriptExceptionCrashReporter/SendAndQuit");
        if (application.IsConnected()) yield return uploader.UploadCrashReports(store);
        yield return application.NotifyUserAndQuit();
    }
}
