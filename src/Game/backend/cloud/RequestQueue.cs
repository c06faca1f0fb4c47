using System.Collections;
using Fibers;
using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>One waiting or running entry of the backend request queue.</summary>
public sealed record RequestQueueData(RequestPriority RequestPriority, string RequestId);

public interface IRequestQueue
{
    /// <summary>Ends when the caller may send; puts the caller's entry into the box first of all.</summary>
    IEnumerator WaitForTurn(RequestPriority priority, EnumeratorResult<RequestQueueData?> requestQueueData);

    void RequestDone(RequestQueueData requestQueueData);
}

public interface IRequestPriorityQueue
{
    void Enqueue(RequestPriority priority, string requestId);
    bool Remove(RequestPriority priority, string requestId);
    bool IsNextRequest(string requestId);
}

/// <summary>Ids by priority, each list in the order enqueued; the next request is the oldest of the highest priority waiting.</summary>
internal sealed class RequestPriorityQueue : IRequestPriorityQueue
{
    readonly RequestPriority[] possiblePriorities = [.. Enum.GetValues<RequestPriority>().OrderBy(p => (int)p)];
    readonly Dictionary<RequestPriority, List<string>> priorityQueue = [];

    public RequestPriorityQueue()
    {
        foreach (var priority in possiblePriorities) priorityQueue[priority] = [];
    }

    public void Enqueue(RequestPriority priority, string requestId) => priorityQueue[priority].Add(requestId);

    public bool Remove(RequestPriority priority, string requestId) => priorityQueue[priority].Remove(requestId);

    public bool IsNextRequest(string requestId)
    {
        for (int i = possiblePriorities.Length - 1; i >= 0; i--)
        {
            var waiting = priorityQueue[possiblePriorities[i]];
            if (waiting.Count > 0) return waiting[0] == requestId;
        }
        return false;
    }
}

/// <summary>Lets one backend request through at a time; the turn is a flag, checked by each waiter once a frame.</summary>
internal sealed class RequestQueue(IRequestPriorityQueue requestPriorityQueue) : IRequestQueue
{
    RequestQueueData? holder;

    public bool AnyRequestsRunning => holder != null;

    public IEnumerator WaitForTurn(RequestPriority priority, EnumeratorResult<RequestQueueData?> requestQueueData)
    {
        var data = new RequestQueueData(priority, Guid.NewGuid().ToString("D"));
        requestQueueData.value = data;
        yield return new Fiber.OnTerminate(() => requestPriorityQueue.Remove(priority, data.RequestId));
        requestPriorityQueue.Enqueue(priority, data.RequestId);
        while (!requestPriorityQueue.IsNextRequest(data.RequestId) || AnyRequestsRunning) yield return null;
        holder = data;
    }

    public void RequestDone(RequestQueueData requestQueueData)
    {
        // A waiter whose fiber was terminated comes here too and must not free the running request's turn.
        if (ReferenceEquals(holder, requestQueueData)) holder = null;
        requestPriorityQueue.Remove(requestQueueData.RequestPriority, requestQueueData.RequestId);
    }
}
