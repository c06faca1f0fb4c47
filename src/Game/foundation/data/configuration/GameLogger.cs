/*
 * Forwards each ILogger call unchanged to the static Log class. ConfigurationManager's public
 * constructors end up with the shared Instance, while its internal one accepts another ILogger.
 */
using Engine;
using VornikLogger;

namespace VornikModules.Configurations;

/// <summary>The game's logging facade as an <see cref="ILogger"/>, so tests can watch what is logged.</summary>
internal sealed class GameLogger : ILogger
{
    /// <summary>
    /// One object can serve every caller because the class holds no state.
    /// </summary>
    public static readonly GameLogger Instance = new();

    /// <summary>
    /// The message function is passed on uncalled, so no text is built here.
    /// </summary>
    public void Debug(string? category, Func<string> messageFunc, EngineObject? context = null) => Log.Debug(category, messageFunc, context);

    public void Info(string? category, Func<string> messageFunc, EngineObject? context = null) => Log.Info(category, messageFunc, context);

    public void Warning(string? category, Func<string> messageFunc, EngineObject? context = null) => Log.Warning(category, messageFunc, context);

    public void Error(string? category, Func<string> messageFunc, EngineObject? context = null) => Log.Error(category, messageFunc, context);
}
