namespace Engine;

public enum LogKind { Info, Warning, Error, Exception, Assert }

/// <summary>
/// The engine's log. Every line reaches <see cref="MessageLogged"/> (crash reporting listens there)
/// and, unless <see cref="WriteToConsole"/> is off, the standard error stream, an exception with its type, message and stack trace.
/// </summary>
public static class EngineLog
{
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Kind, message, stack trace (empty when there is none).</summary>
    public static event Action<LogKind, string, string>? MessageLogged;

    public static void Info(string message) => Write(LogKind.Info, message, "");
    public static void Warning(string message) => Write(LogKind.Warning, message, "");
    public static void Error(string message) => Write(LogKind.Error, message, Environment.StackTrace);
    /// <summary>A failed assertion, with the stack trace of where it failed.</summary>
    public static void Assert(string message) => Write(LogKind.Assert, message, Environment.StackTrace);
    /// <summary>Logs an error with its stack trace; a wrapped cause (for example a routine's error) follows the trace.</summary>
    public static void Exception(Exception e) => Write(LogKind.Exception, $"{e.GetType().FullName}: {e.Message}", StackTraceOf(e));

    static string StackTraceOf(Exception e) =>
        e.InnerException == null ? e.StackTrace ?? "" : $"{e.StackTrace}\n--- caused by ---\n{e.InnerException}";

    static void Write(LogKind kind, string message, string stackTrace)
    {
        if (WriteToConsole) Console.Error.WriteLine(ConsoleLine(kind, message, stackTrace));
        var handler = MessageLogged;
        if (handler == null) return;
        try { handler(kind, message, stackTrace); }
        catch (Exception e) { if (WriteToConsole) Console.Error.WriteLine($"[Exception] log listener failed: {e}"); }
    }

    // An exception's line is read to find its cause: its stack trace goes with it. Other kinds keep to one line.
    static string ConsoleLine(LogKind kind, string message, string stackTrace) => kind switch
    {
        LogKind.Info => message,
        LogKind.Exception when stackTrace.Length > 0 => $"[{kind}] {message}\n{stackTrace}",
        _ => $"[{kind}] {message}",
    };

    internal static void Reset()
    {
        MessageLogged = null;
        WriteToConsole = true;
    }
}
