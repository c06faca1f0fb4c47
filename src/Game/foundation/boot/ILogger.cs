using Engine;

namespace VornikLogger;

/// <summary>
/// A leveled, categorised logger. The message function is called only when the message is delivered,
/// so call sites build their text inside it. The context is the object the message is about.
/// </summary>
public interface ILogger
{
    void Debug(string? category, Func<string> messageFunc, EngineObject? context = null);
    void Info(string? category, Func<string> messageFunc, EngineObject? context = null);
    void Warning(string? category, Func<string> messageFunc, EngineObject? context = null);
    void Error(string? category, Func<string> messageFunc, EngineObject? context = null);
}
