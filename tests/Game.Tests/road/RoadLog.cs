using Engine;

namespace Game.Tests.Road;

/// <summary>
/// What the program logs along a road: an exception, or a resource the program looked for and the game does not
/// ship, fails the road at the step that logged it, with its trace.
/// </summary>
internal sealed class RoadLog
{
    readonly List<string> faults = [];
    readonly HashSet<string> expectedMissing = new(StringComparer.Ordinal);

    /// <summary>Listens to the engine's log; again after each engine reset, which drops every listener.</summary>
    public void Watch() => EngineLog.MessageLogged += Record;

    /// <summary>A resource a road takes away on purpose, whose absence the program may log.</summary>
    public void ExpectMissingResource(string path) => expectedMissing.Add(path);

    public void AssertQuiet()
    {
        if (faults.Count > 0) Assert.Fail($"The program logged {faults.Count} exception(s) or missing resource(s); the first:\n{faults[0]}");
    }

    void Record(LogKind kind, string message, string stackTrace)
    {
        if (kind == LogKind.Exception || IsMissingResource(kind, message)) faults.Add($"{message}\n{stackTrace}");
    }

    bool IsMissingResource(LogKind kind, string message) =>
        kind == LogKind.Warning && message.StartsWith("Resource \"", StringComparison.Ordinal) && message.Contains(" not found in ", StringComparison.Ordinal)
        && !expectedMissing.Any(path => message.StartsWith($"Resource \"{path}\"", StringComparison.Ordinal));
}
