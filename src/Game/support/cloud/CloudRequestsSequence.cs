/*
 * Runs queued support requests one at a time in a coroutine and lets each request's own IsValid
 * decide whether its response counts as success. Each outcome raises one event, and failures are
 * also collected in InvalidRequests, from which Success is derived. Success therefore means
 * something only after Execute has run to its end.
 */
using System.Collections;

namespace VornikModules.UserSupport.Cloud.Requests;

/// <summary>Support requests run one after another; a failure does not stop the ones after it.</summary>
public interface ICloudRequestsSequence
{
    event Action Complete;

    event Action<ICloudRequest, ICloudResponse> RequestSuccess;

    event Action<ICloudRequest, ICloudResponse> RequestFailed;

    List<RequestLog> InvalidRequests { get; }

    IEnumerator Execute();
}

public sealed class CloudRequestsSequence : ICloudRequestsSequence
{
    readonly Queue<ICloudRequest> queue;

    public CloudRequestsSequence(params ICloudRequest[] requests)
    {
        ArgumentNullException.ThrowIfNull(requests);
        queue = new Queue<ICloudRequest>(requests);
    }

    public event Action Complete = delegate { };

    public event Action<ICloudRequest, ICloudResponse> RequestSuccess = delegate { };

    public event Action<ICloudRequest, ICloudResponse> RequestFailed = delegate { };

    public List<RequestLog> InvalidRequests { get; private set; } = [];

    public bool Success => InvalidRequests.Count == 0;

    public IEnumerator Execute()
    {
        // The run empties the queue, so a sequence serves for one run: a second Execute would
        // clear the failures and raise only Complete.
        InvalidRequests = [];
        while (queue.Count > 0)
        {
            var request = queue.Dequeue();
            yield return request.Execute();
            // A request that ends without setting a response breaks its contract; the exception
            // also skips the remaining requests and Complete.
            var response = request.GetResponse() ?? throw new InvalidOperationException($"{request.GetType().Name} ended without a response.");
            if (request.IsValid(response))
            {
                RequestSuccess(request, response);
            }
            else
            {
                InvalidRequests.Add(new RequestLog(request, response));
                RequestFailed(request, response);
            }
        }
        Complete();
    }
}
