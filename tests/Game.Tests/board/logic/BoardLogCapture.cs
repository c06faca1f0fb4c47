using System.Diagnostics;

namespace Game.Tests.board.logic;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardLogCollection
{
    public const string Name = "Board log";
}

/// <summary>Records what the board writes to the trace listeners while a test runs.</summary>
public sealed class BoardLogCapture : TraceListener
{
    public BoardLogCapture() => Trace.Listeners.Add(this);

    public List<(TraceEventType Kind, string Message)> Entries { get; } = new();

    public IEnumerable<string> Errors => Entries.Where(e => e.Kind == TraceEventType.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => Entries.Where(e => e.Kind == TraceEventType.Warning).Select(e => e.Message);

    public override void TraceEvent(TraceEventCache? eventCache, string source, TraceEventType eventType, int id, string? message) =>
        Entries.Add((eventType, message ?? ""));

    public override void TraceEvent(TraceEventCache? eventCache, string source, TraceEventType eventType, int id,
        string? format, params object?[]? args) =>
        Entries.Add((eventType, args == null ? format ?? "" : string.Format(format ?? "", args)));

    public override void Write(string? message) { }

    public override void WriteLine(string? message) { }

    protected override void Dispose(bool disposing)
    {
        Trace.Listeners.Remove(this);
        base.Dispose(disposing);
    }
}
