/*
 * Keeps the received, unclaimed requests in memory and tells listeners when the set changes. The
 * synchronizer adds fetched batches, the consumer removes a request once it is claimed, and the
 * pending store decides which fetched requests are refused.
 */
namespace VornikModules.FacebookAppRequests;

/// <summary>The received requests the player has not claimed yet.</summary>
public interface IAppRequestRepository
{
    event Action<HashSet<AppRequest>> AppRequestsUpdated;
    List<AppRequest> GetAllAppRequestsOfType(string type);
    List<AppRequest> GetAllAppRequests();
    void Clear();
}

public interface IInternalAppRequestRepository
{
    void AddRequests(List<AppRequest> requests);
    void RemoveRequest(AppRequest request);
}

/// <summary>A set of requests by id; a request waiting for its deletion never comes back into it.</summary>
public sealed class AppRequestRepository(IPendingConsumptionAppRequests pending) : IAppRequestRepository, IInternalAppRequestRepository
{
    readonly HashSet<AppRequest> requests = [];

    public event Action<HashSet<AppRequest>> AppRequestsUpdated = delegate { };

    public void AddRequests(List<AppRequest> newRequests)
    {
        var added = false;
        foreach (var request in newRequests)
            if (!pending.Contains(request) && requests.Add(request)) added = true;
        // Raised once per batch and only when something was new. Handlers get the live set, so one
        // that needs to keep the contents must copy them.
        if (added) AppRequestsUpdated(requests);
    }

    public void RemoveRequest(AppRequest request)
    {
        if (requests.Remove(request)) AppRequestsUpdated(requests);
    }

    public void Clear()
    {
        requests.Clear();
        AppRequestsUpdated(requests);
    }

    /// <summary>
    /// A request whose data is null has no type to match and is left out.
    /// </summary>
    public List<AppRequest> GetAllAppRequestsOfType(string type) => requests.Where(request => request.Data?.Type == type).ToList();

    public List<AppRequest> GetAllAppRequests() => [.. requests];
}
