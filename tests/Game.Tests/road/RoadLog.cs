using Engine;

namespace Game.Tests.Road;

/// <summary>
/// What the program logs along a road: an exception fails the road at the step that logged it, with its trace, and
/// the resources the program looked for and did not find are kept for the roads that ask for none.
/// </summary>
internal sealed class RoadLog
{
    readonly List<string> exceptions = [];
    readonly List<string> missingResources = [];

    /// <summary>Listens to the engine's log; again after each engine reset, which drops every listener.</summary>
    public void Watch() => EngineLog.MessageLogged += Record;

    public IReadOnlyList<string> MissingResources => missingResources;

    public void AssertNoException()
    {
        if (exceptions.Count > 0) Assert.Fail($"The program logged {exceptions.Count} exception(s); the first:\n{exceptions[0]}");
    }

    void Record(LogKind kind, string message, string stackTrace)
    {
        if (kind == LogKind.Exception) exceptions.Add($"{message}\n{stackTrace}");
        else if (kind == LogKind.Warning && message.StartsWith("Resource \"", StringComparison.Ordinal) && message.Contains(" not found in ", StringComparison.Ordinal))
            missingResources.Add(message);
    }
}
