using Engine;

namespace VornikLogger;

/// <summary>
/// The game's logging facade over one logger. The game registers no transport, so no message is
/// built or delivered; call sites still say what they would log, at which level and in which category.
/// </summary>
public static class Log
{
    static readonly ILogger logger = new Logger();

    public static void Debug(string? category, Func<string> messageFunc, EngineObject? context = null) => logger.Debug(category, messageFunc, context);

    public static void Info(string? category, Func<string> messageFunc, EngineObject? context = null) => logger.Info(category, messageFunc, context);

    public static void Warning(string? category, Func<string> messageFunc, EngineObject? context = null) => logger.Warning(category, messageFunc, context);

    public static void Error(string? category, Func<string> messageFunc, EngineObject? context = null) => logger.Error(category, messageFunc, context);
}
