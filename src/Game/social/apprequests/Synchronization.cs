using System.Collections;
using Fibers;
using VornikModules.Boot;
using VornikModules.Facebook;

namespace VornikModules.FacebookAppRequests;

public interface IAppRequestSynchronizer
{
    IEnumerator Synchronize();
}

/// <summary>Fetches the requests sent to the player and keeps the valid ones; one fetch at a time, whoever asks.</summary>
public sealed class AppRequestSynchronizer(IFacebookClient client, IInternalAppRequestRepository repository, IAppRequestParser parser, IAnalyticsReporter reporter,
    IAppRequestFilter filter) : IAppRequestSynchronizer
{
    bool isSyncing;

    public IEnumerator Synchronize()
    {
        if (isSyncing) yield break;
        isSyncing = true;
        try
        {
            var fetched = new EnumeratorResult<IFetchRequestsResult>();
            yield return client.FetchAppRequests(fetched);
            if (fetched.value is not { DidCompleteWithoutError: true }) yield break;
            var requests = filter.GetFilteredRequests(parser.Parse(fetched.value.RequestsAsJson));
            repository.AddRequests(requests);
            reporter.ReportAppRequestsReceived(requests);
        }
        finally
        {
            isSyncing = false;
        }
    }
}

/// <summary>At boot and at every return to the foreground: fetch unless a fetch runs, and retry the outstanding deletions.</summary>
public sealed class LifeCycleSynchronization
{
    readonly IAppRequestSynchronizer synchronizer;
    readonly IAppRequestConsumer consumer;
    readonly Fiber fiber;

    public LifeCycleSynchronization(IApplicationLifeCycleEvents lifeCycleEvents, IAppRequestSynchronizer synchronizer, IAppRequestConsumer consumer, Fiber fiber)
    {
        this.synchronizer = synchronizer;
        this.consumer = consumer;
        this.fiber = fiber;
        lifeCycleEvents.BootCompleted += Synchronize;
        lifeCycleEvents.ApplicationWillEnterForeground += Synchronize;
    }

    void Synchronize()
    {
        if (fiber.IsTerminated) fiber.Start(synchronizer.Synchronize());
        consumer.ConsumePending();
    }
}
