using System.Collections;
using Fibers;
using VornikModules.FacebookAppRequests;
using VornikModules.Inbox;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.FacebookSynchronization;

/// <summary>After a sign-in: the friends' requests are fetched in the background and outstanding deletions retried; the sign-in goes on at once.</summary>
public sealed class LoginSynchronizer(IAppRequestSynchronizer synchronizer, IAppRequestConsumer consumer, Fiber fiber) : IAccountConnectionSynchronizer
{
    public IEnumerator Synchronize()
    {
        if (fiber.IsTerminated) fiber.Start(synchronizer.Synchronize());
        consumer.ConsumePending();
        yield break;
    }
}

/// <summary>After a sign-out: the friends' requests and the send cooldowns belong to the account that left.</summary>
public sealed class LogoutSynchronizer(IAppRequestRepository repository, ICooldownRepository cooldowns) : IAccountConnectionSynchronizer
{
    public IEnumerator Synchronize()
    {
        repository.Clear();
        cooldowns.Clear();
        yield return null;
    }
}

/// <summary>Each time the map is ready on screen the friends' requests are fetched again, unless the last fetch still runs.</summary>
public sealed class MapSynchronizer
{
    readonly IAppRequestSynchronizer synchronizer;
    readonly IAppRequestConsumer consumer;
    readonly Fiber fiber;

    public MapSynchronizer(IAppRequestSynchronizer synchronizer, IAppRequestConsumer consumer, Fiber fiber, IEnumerable<IMapState> mapStates)
    {
        this.synchronizer = synchronizer;
        this.consumer = consumer;
        this.fiber = fiber;
        foreach (var mapState in mapStates) mapState.FullScreenReady += OnFullScreenReady;
    }

    void OnFullScreenReady()
    {
        if (fiber.IsTerminated) fiber.Start(Synchronize());
    }

    IEnumerator Synchronize()
    {
        yield return synchronizer.Synchronize();
        consumer.ConsumePending();
    }
}

/// <summary>The inbox is rebuilt whenever the friends' requests change.</summary>
public sealed class InboxSynchronizeTrigger
{
    public InboxSynchronizeTrigger(IInboxItemSynchronizer inboxItemSynchronizer, IAppRequestRepository repository) =>
        repository.AppRequestsUpdated += _ => inboxItemSynchronizer.Synchronize();
}
