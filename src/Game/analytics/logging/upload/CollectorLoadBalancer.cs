namespace VornikModules.Analytics.CollectorLoadBalancing;

/// <summary>Which collector root a user's uploads go to, and the move to the next one on a refusal.</summary>
public interface ICollectorLoadBalancer
{
    string ActiveCollector();
    void ResetActiveCollector();
    void FailoverToNextCollector();
}

/// <summary>Starts each user on the collector picked by the stable hash of the user id, so a user keeps talking to one.</summary>
public sealed class CollectorLoadBalancer : ICollectorLoadBalancer
{
    readonly string userId;
    readonly IReadOnlyList<string> collectUrls;
    int collectUrlIdx;

    public CollectorLoadBalancer(string userId, IReadOnlyList<string> collectUrls)
    {
        this.userId = userId ?? throw new ArgumentNullException(nameof(userId));
        this.collectUrls = collectUrls ?? throw new ArgumentNullException(nameof(collectUrls));
        ResetActiveCollector();
    }

    public string ActiveCollector() => collectUrls[collectUrlIdx];

    public void ResetActiveCollector() => collectUrlIdx = StableStringHash.IndexOf(userId, collectUrls.Count);

    public void FailoverToNextCollector() => collectUrlIdx = (collectUrlIdx + 1) % collectUrls.Count;
}

/// <summary>Every balancer the analytics client made, reset together when the app comes back to the foreground.</summary>
public sealed class CollectorLoadBalancers
{
    readonly List<ICollectorLoadBalancer> balancers = [];

    public void Add(ICollectorLoadBalancer balancer) => balancers.Add(balancer);

    public void Reset()
    {
        foreach (var balancer in balancers) balancer.ResetActiveCollector();
    }
}

/// <summary>A service's path below a collector root: the path, then the app id.</summary>
public sealed class ServicePath(string path, string appId)
{
    public string GetPath() => path + appId;
}
