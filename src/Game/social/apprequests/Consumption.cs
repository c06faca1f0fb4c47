using System.Collections;
using Fibers;
using VornikModules.Facebook;

namespace VornikModules.FacebookAppRequests;

public interface IAppRequestConsumer
{
    void ConsumeAppRequest(AppRequest request);
    void ConsumePending();
}

/// <summary>
/// A claimed request leaves the repository at once and waits in the pending store until the social network has
/// deleted it. Deletions run one batch at a time on their own fiber; a claim while a batch runs waits for the next.
/// </summary>
public sealed class AppRequestConsumer(IFacebookClient client, IInternalAppRequestRepository repository, IPendingConsumptionAppRequests pending, Fiber fiber,
    IAnalyticsReporter reporter) : IAppRequestConsumer
{
    public void ConsumeAppRequest(AppRequest request)
    {
        pending.Add(request);
        repository.RemoveRequest(request);
        reporter.ReportAppRequestConsumed(request);
        if (fiber.IsTerminated) fiber.Start(Delete([request]));
    }

    public void ConsumePending()
    {
        if (fiber.IsTerminated) fiber.Start(Delete(pending.GetAll()));
    }

    IEnumerator Delete(List<AppRequest> requests)
    {
        foreach (var request in requests)
        {
            var result = new EnumeratorResult<IConsumeRequestResult>();
            yield return client.ConsumeAppRequest(request.Id ?? "", result);
            if (result.value is { IsRequestConsumed: true }) pending.Remove(request);
        }
    }
}
