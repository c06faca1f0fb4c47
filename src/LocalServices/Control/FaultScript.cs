using System.Collections.Concurrent;

namespace LocalServices.Control;

/// <summary>How the test controls told one backend path to misbehave.</summary>
internal sealed record PathFault(int LatencyMilliseconds = 0, bool NeverAnswers = false, bool TransportFailure = false, int? HttpStatus = null);

/// <summary>The faults scripted per path; kept in memory only, so a restart starts clean.</summary>
internal sealed class FaultScript
{
    readonly ConcurrentDictionary<string, PathFault> faults = new(StringComparer.Ordinal);

    public PathFault? For(string path) => faults.GetValueOrDefault(path);

    public void Set(string path, PathFault fault) => faults[path] = fault;

    public void Clear() => faults.Clear();
}
