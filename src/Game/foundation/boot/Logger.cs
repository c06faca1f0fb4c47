using Engine;

namespace VornikLogger;

/// <summary>
/// Delivers messages at or above <see cref="LogLevel"/>, outside the disabled categories, to its
/// transports. With no transport nothing is delivered and no message function runs.
/// </summary>
public class Logger : ILogger
{
    // Fixed at construction, so other threads may read them.
    readonly HashSet<ITransport> transports;
    readonly HashSet<string?> disabledCategories;

    public Logger() : this(Array.Empty<ITransport>(), Array.Empty<string>()) { }

    public Logger(IEnumerable<ITransport> transports, IEnumerable<string> disabledCategories)
    {
        this.transports = new HashSet<ITransport>(transports);
        this.disabledCategories = new HashSet<string?>(disabledCategories, StringComparer.Ordinal);
    }

    public virtual void Debug(string? category, Func<string> messageFunc, EngineObject? context = null) => Log(Level.Debug, category, messageFunc, context);

    public virtual void Info(string? category, Func<string> messageFunc, EngineObject? context = null) => Log(Level.Info, category, messageFunc, context);

    public virtual void Warning(string? category, Func<string> messageFunc, EngineObject? context = null) => Log(Level.Warning, category, messageFunc, context);

    public virtual void Error(string? category, Func<string> messageFunc, EngineObject? context = null) => Log(Level.Error, category, messageFunc, context);

    public virtual Level LogLevel { get; set; } = Level.Trace;

    public void Log(Level level, string? category, Func<string> messageFunc, EngineObject? context)
    {
        if (!ShouldLog(level, category)) return;
        LogToTransports(level, category, messageFunc(), context);
    }

    /// <summary>The transport test comes first: without a transport nothing else is looked at.</summary>
    public bool ShouldLog(Level level, string? category) =>
        transports.Count > 0 && level >= LogLevel && !disabledCategories.Contains(category);

    internal void LogToTransports(Level level, string? category, string message, EngineObject? context)
    {
        foreach (var transport in transports) transport.Log(level, category, message, context);
    }
}
