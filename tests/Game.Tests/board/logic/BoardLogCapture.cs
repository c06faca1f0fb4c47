/*
 * Subscribes to the log event on construction and unsubscribes in Dispose, so a test holds it in a
 * using declaration; an instance left undisposed would go on recording, because the event still
 * refers to it.
 */
using Engine;

namespace Game.Tests.board.logic;

/// <summary>Records what reaches the engine's log while it is alive.</summary>
public sealed class BoardLogCapture : IDisposable
{
    public BoardLogCapture() => EngineLog.MessageLogged += Record;

    public List<(LogKind Kind, string Message)> Entries { get; } = new();

    public IEnumerable<string> Errors => Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message);

    public void Dispose() => EngineLog.MessageLogged -= Record;

    void Record(LogKind kind, string message, string stackTrace) => Entries.Add((kind, message));
}
