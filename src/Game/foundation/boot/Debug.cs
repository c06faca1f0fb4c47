using System.Diagnostics;
using System.Numerics;
using Engine;

/// <summary>
/// The global debug facade: forwards to the engine's log and remembers the last lines under "logs"
/// in <see cref="DebugHashTable"/>. Main thread only.
/// </summary>
public static class Debug
{
    public const int LOG_QUEUE_SIZE = 25;

    static readonly Queue<string> logQueue = new();
    static Dictionary<string, object>? debugHashTable;

    static Debug()
    {
        EngineRuntime.Resetting += Reset;
    }

    /// <summary>Created with the first stored line; "logs" holds the last lines, oldest first.</summary>
    public static Dictionary<string, object>? DebugHashTable => debugHashTable;

#if DEBUG
    public static bool isDebugBuild => true;
#else
    public static bool isDebugBuild => false;
#endif

    public static void Log(object? message, EngineObject? context = null)
    {
        string text = TextOf(message);
        Store(text);
        EngineLog.Info(text);
    }

    public static void LogWarning(object? message, EngineObject? context = null)
    {
        string text = TextOf(message);
        Store(text);
        EngineLog.Warning(text);
    }

    public static void LogError(object? message, EngineObject? context = null)
    {
        string text = TextOf(message);
        Store(text);
        EngineLog.Error(text);
    }

    public static void LogException(Exception error, EngineObject? context = null)
    {
        Store(error.ToString());
        EngineLog.Exception(error);
    }

    public static void LogFormat(string format, params object?[] args) => LogFormat(null, format, args);

    public static void LogFormat(EngineObject? context, string format, params object?[] args) => Log(string.Format(format, args), context);

    public static void LogWarningFormat(string format, params object?[] args) => LogWarningFormat(null, format, args);

    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args) => LogWarning(string.Format(format, args), context);

    public static void LogErrorFormat(string format, params object?[] args) => LogErrorFormat(null, format, args);

    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args) => LogError(string.Format(format, args), context);

    /// <summary>Remembered only, never sent to the engine's log.</summary>
    public static void LogAssertion(object? message, EngineObject? context = null) => Store(TextOf(message));

    public static void LogAssertionFormat(string format, params object?[] args) => Store(string.Format(format, args));

    public static void LogAssertionFormat(EngineObject? context, string format, params object?[] args) => Store(string.Format(format, args));

    // The engine has no developer console, and draws debug lines in no view of its own: these do nothing.
    public static void ClearDeveloperConsole() { }

    public static void DrawLine(Vector3 start, Vector3 end, Color? color = null, float duration = 0f, bool depthTest = true) { }

    public static void DrawRay(Vector3 start, Vector3 direction) { }

    /// <summary>Stops in the debugger when one is attached.</summary>
    public static void Break()
    {
        if (Debugger.IsAttached) Debugger.Break();
    }

    static string TextOf(object? message) => message?.ToString() ?? "Null";

    static void Store(string text)
    {
        debugHashTable ??= new Dictionary<string, object>();
        logQueue.Enqueue(text);
        if (logQueue.Count > LOG_QUEUE_SIZE) logQueue.Dequeue();
        debugHashTable["logs"] = new List<string>(logQueue);
    }

    /// <summary>Forgets the remembered lines. For tests, through the engine's reset.</summary>
    internal static void Reset()
    {
        logQueue.Clear();
        debugHashTable = null;
    }
}
