using System.Collections;
using Fibers;
using VornikModules.Json;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Api;

/// <summary>
/// Stands in for the backend under the real endpoint catalogue: each request answers, after a number of frames,
/// with the next reply body queued for its path, read as the real client reads a reply (envelope and result from
/// the same object). What each request would send is kept.
/// </summary>
internal sealed class ScriptedCloudRunner : ICloudRequestRunner
{
    public sealed record Sent(string Endpoint, AuthenticationMode Mode, RequestPriority Priority, string Body);

    readonly Dictionary<string, Queue<string>> repliesByEndpoint = new(StringComparer.Ordinal);

    public readonly List<Sent> Requests = new();

    /// <summary>Frames between sending and the reply.</summary>
    public int FramesToAnswer = 1;

    public ScriptedCloudRunner() => Factory = new RequestFactory(this);

    /// <summary>The real catalogue over this runner.</summary>
    public IRequestFactory Factory { get; }

    public IEnumerable<string> SentBodies(string endpoint) => Requests.Where(r => r.Endpoint == endpoint).Select(r => r.Body);

    public ScriptedCloudRunner Answer(string endpoint, params string[] replies)
    {
        if (!repliesByEndpoint.TryGetValue(endpoint, out var queue)) repliesByEndpoint[endpoint] = queue = new Queue<string>();
        foreach (var reply in replies) queue.Enqueue(reply);
        return this;
    }

    public IEnumerator ExecuteRequest<TResult>(string endpoint, ICloudDto cloudDto, RequestPriority requestPriority,
        AuthenticationMode authenticationMode, EnumeratorResult<ICloudResponseGeneric<TResult>?> result) where TResult : class, ICloudDto
    {
        Requests.Add(new Sent(endpoint, authenticationMode, requestPriority, JsonSerializer.Encode(cloudDto)!));
        for (int i = 0; i < FramesToAnswer; i++) yield return null;
        var queue = repliesByEndpoint.GetValueOrDefault(endpoint);
        if (queue == null || queue.Count == 0) throw new InvalidOperationException($"No scripted reply for {endpoint}.");
        var response = new CloudResponse<TResult>(new OnThisThread());
        yield return response.SetBody(queue.Dequeue());
        result.value = response;
    }

    sealed class OnThisThread : IThreadEnumerator
    {
        public IEnumerator Run(Action code)
        {
            code();
            yield break;
        }
    }
}
