using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace LocalServices.Control;

/// <summary>How the test controls told one path (or all content) to misbehave.</summary>
internal sealed record PathFault(int LatencyMilliseconds = 0, bool NeverAnswers = false, bool TransportFailure = false, int? HttpStatus = null)
{
    /// <summary>Waits as told, then closes the connection or answers the status; true when the request was answered so.</summary>
    public async Task<bool> ApplyAsync(HttpContext context, CancellationToken cancel)
    {
        if (LatencyMilliseconds > 0) await Task.Delay(LatencyMilliseconds, cancel);
        if (NeverAnswers) await Task.Delay(Timeout.Infinite, cancel);
        if (TransportFailure)
        {
            context.Abort();
            return true;
        }
        if (HttpStatus is not { } status) return false;
        context.Response.StatusCode = status;
        return true;
    }
}

/// <summary>The faults scripted per path, for all content, and the offline switch; kept in memory only, so a restart starts clean.</summary>
internal sealed class FaultScript
{
    readonly ConcurrentDictionary<string, PathFault> faults = new(StringComparer.Ordinal);
    volatile PathFault? allContent;
    volatile bool offline;

    public PathFault? For(string path) => faults.GetValueOrDefault(path);

    /// <summary>The fault of every content path that has none of its own.</summary>
    public PathFault? AllContent => allContent;

    /// <summary>While set, every content, file-storage and backend request is closed without a reply, as with no internet.</summary>
    public bool Offline
    {
        get => offline;
        set => offline = value;
    }

    public void Set(string path, PathFault fault) => faults[path] = fault;

    public void SetAllContent(PathFault? fault) => allContent = fault;

    public void Clear()
    {
        faults.Clear();
        allContent = null;
        offline = false;
    }
}
