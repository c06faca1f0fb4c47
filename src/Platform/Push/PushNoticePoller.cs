using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Networking;

namespace Platform.Push;

/// <summary>
/// Fetches the device's push notices from the push service's stand-in every few seconds of real time. A fetch runs
/// in the background; each step only looks whether it has finished, so no frame ever waits for it.
/// </summary>
public sealed class PushNoticePoller(string noticesUrl, string playerId, Action<PushNotice> received, double intervalSeconds = PushNoticePoller.DefaultIntervalSeconds)
{
    public const double DefaultIntervalSeconds = 5;
    static readonly IReadOnlyDictionary<string, string> JsonHeaders = new Dictionary<string, string> { ["Content-Type"] = "application/json" };

    WebRequest? running;
    double nextAt;

    /// <summary>Whether a fetch is on its way.</summary>
    public bool Fetching => running != null;

    /// <summary>One step at the given real time (seconds): hands over the notices of a finished fetch, or starts one when it is time.</summary>
    public void Step(double realSeconds)
    {
        if (running != null)
        {
            if (!running.IsDone) return;
            var finished = running;
            running = null;
            nextAt = realSeconds + intervalSeconds;
            using (finished)
                if (finished.Error == null) foreach (var notice in Read(finished.Text)) received(notice);
            return;
        }
        if (realSeconds < nextAt) return;
        running = WebRequest.Post(noticesUrl, Encoding.UTF8.GetBytes(new JsonObject { ["playerId"] = playerId }.ToJsonString()), JsonHeaders);
    }

    /// <summary>Each notice's additional data, its values as texts; an answer that is not the stand-in's brings none.</summary>
    static List<PushNotice> Read(string text)
    {
        try
        {
            return ((JsonNode.Parse(text) as JsonObject)?["notices"] as JsonArray ?? []).OfType<JsonObject>()
                .Select(notice => new PushNotice("", "", notice.ToDictionary(p => p.Key, p => (object?)(p.Value is JsonValue v && v.TryGetValue(out string? s) ? s : p.Value?.ToJsonString()))))
                .ToList();
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
