/*
 * Holds the claimed requests in one list that is loaded once and written back whole after each
 * real change. The consumer adds a request before its deletion starts and removes it when the
 * network confirms, while the repository asks Contains to turn away requests fetched again in
 * between.
 */
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.FacebookAppRequests;

/// <summary>Claimed requests whose deletion on the social network is still outstanding, kept across restarts.</summary>
public interface IPendingConsumptionAppRequests
{
    void Add(AppRequest request);
    void Remove(AppRequest request);
    bool Contains(AppRequest request);
    List<AppRequest> GetAll();
}

public sealed class StoredAppRequests
{
    [JsonSerializable("Requests")] public List<AppRequest> Requests { get; set; } = [];
}

public sealed class PendingConsumptionAppRequests : IPendingConsumptionAppRequests
{
    readonly ILocalStorageObject<StoredAppRequests> storage;
    readonly StoredAppRequests stored;

    public PendingConsumptionAppRequests(ILocalStorageObject<StoredAppRequests> storage)
    {
        this.storage = storage;
        stored = storage.Load();
    }

    public void Add(AppRequest request)
    {
        if (Contains(request)) return;
        stored.Requests.Add(request);
        storage.Save(stored);
    }

    public void Remove(AppRequest request)
    {
        if (stored.Requests.Remove(request)) storage.Save(stored);
    }

    public bool Contains(AppRequest request) => stored.Requests.Contains(request);

    /// <summary>
    /// A copy, since the consumer removes confirmed requests from the store while it walks this
    /// list; walking the live list would throw after a removal.
    /// </summary>
    public List<AppRequest> GetAll() => [.. stored.Requests];
}
