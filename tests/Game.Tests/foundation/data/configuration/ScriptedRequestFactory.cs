using System.Collections;
using VornikModules.Json;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace Game.Tests.Foundation.Data.Configuration;

/// <summary>
/// Stands in for the backend's configuration endpoint: each request answers, after a number of frames, with
/// the next reply body of <see cref="Replies"/>, read as the real client reads a reply (envelope and result
/// from the same object). What each request would send is kept as JSON text.
/// </summary>
internal sealed class ScriptedRequestFactory : IRequestFactory
{
    public readonly Queue<string> Replies = new();
    public readonly List<string> SentBodies = new();
    public readonly List<RequestPriority> Priorities = new();

    /// <summary>Frames between sending and the reply.</summary>
    public int FramesToAnswer = 1;

    public ScriptedRequestFactory Answer(params string[] replies)
    {
        foreach (var reply in replies) Replies.Enqueue(reply);
        return this;
    }

    public ICloudRequest<ICloudResponseGeneric<ConfigurationGetResult>> CreateConfigurationGetRequest(VersionParameters parameters, RequestPriority priority)
    {
        Priorities.Add(priority);
        return new Request(this, parameters);
    }

    sealed class Request(ScriptedRequestFactory backend, VersionParameters parameters) : ICloudRequest<ICloudResponseGeneric<ConfigurationGetResult>>
    {
        Response? response;

        public IEnumerator Execute()
        {
            if (response != null) throw new InvalidOperationException("This request has already been executed.");
            response = new Response();
            backend.SentBodies.Add(JsonSerializer.Encode(parameters)!);
            for (int i = 0; i < backend.FramesToAnswer; i++) yield return null;
            yield return response.SetBody(backend.Replies.Dequeue());
        }

        public ICloudResponseGeneric<ConfigurationGetResult> GetResponse() => response!;
    }

    sealed class Response : ICloudResponseGeneric<ConfigurationGetResult>
    {
        CloudResponseObject? envelope;
        ConfigurationGetResult? result;

        public string Body { get; private set; } = "";

        public IEnumerator SetBody(string body)
        {
            Body = body;
            var table = JsonText.ReadObject(body);
            envelope = JsonSerializer.HashtableToObject<CloudResponseObject>(table);
            result = JsonSerializer.HashtableToObject<ConfigurationGetResult>(table);
            yield break;
        }

        public CloudResponseObject? GetDataAsObject() => envelope;

        public ReturnCode GetReturnCode() => envelope?.ReturnCode ?? ReturnCode.UnexpectedError;

        public bool WasSuccessful() => GetReturnCode() >= 0;

        public string GetErrorInfo() => envelope?.ErrorInfo ?? "No response data available - errorInfo not available";

        public ConfigurationGetResult? GetResult() => result;
    }
}
