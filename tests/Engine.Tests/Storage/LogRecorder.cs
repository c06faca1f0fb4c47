namespace Engine.Tests;

/// <summary>Collects what the engine logs. Make it after the engine reset of <see cref="EngineTest"/>, which drops listeners.</summary>
public sealed class LogRecorder
{
    public readonly List<(LogKind Kind, string Message)> Entries = new();

    public LogRecorder()
    {
        EngineLog.MessageLogged += (kind, message, _) => Entries.Add((kind, message));
    }

    public int Count(LogKind kind) => Entries.FindAll(e => e.Kind == kind).Count;
}
