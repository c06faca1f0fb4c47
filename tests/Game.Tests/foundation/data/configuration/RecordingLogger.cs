/*
 * Turns each log call into one line of text, in call order, so that tests can search what was
 * logged.
 */
using Engine;
using VornikLogger;

namespace Game.Tests.Foundation.Data.Configuration;

/// <summary>Keeps every message as "Level category: text".</summary>
internal sealed class RecordingLogger : ILogger
{
    public readonly List<string> Lines = new();

    public void Debug(string? category, Func<string> messageFunc, EngineObject? context = null) => Add(Level.Debug, category, messageFunc);

    public void Info(string? category, Func<string> messageFunc, EngineObject? context = null) => Add(Level.Info, category, messageFunc);

    public void Warning(string? category, Func<string> messageFunc, EngineObject? context = null) => Add(Level.Warning, category, messageFunc);

    public void Error(string? category, Func<string> messageFunc, EngineObject? context = null) => Add(Level.Error, category, messageFunc);

    /// <summary>
    /// The message function runs at once, even for Debug, so an exception in it reaches the caller.
    /// The context is dropped, and a null category leaves its place empty, as in "Error : text".
    /// </summary>
    void Add(Level level, string? category, Func<string> messageFunc) => Lines.Add($"{level} {category}: {messageFunc()}");
}
