using System.Collections;
using Engine;
using Fibers;
using VornikModules.Json;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.Cloud.Requests;

/// <summary>
/// Maps the "messages" of a reply body to messages, key for key, on a worker thread. A message that does not map
/// is left out; a reply whose list does not map gives null, so the request fails and nothing is applied.
/// </summary>
public static class MessageListMapper
{
    const string MessagesKey = "messages";
    const string ReadKey = "read";

    public static IEnumerator Map(string body, EnumeratorResult<List<Message>?> result)
    {
        var threadEnumerator = new ThreadEnumeratorFactory().CreateThreadEnumerator();
        List<Message>? mapped = null;
        yield return threadEnumerator.Run(() => mapped = MapBody(body));
        result.value = mapped;
    }

    /// <summary>Touches only the body text and the new messages, never game objects.</summary>
    public static List<Message>? MapBody(string body)
    {
        if (!JsonTextReader.TryRead(body, out var parsed) || parsed is not JsonObject reply) return null;
        if (!reply.TryGetValue(MessagesKey, out var list) || list is not JsonArray records) return null;
        var messages = new List<Message>(records.Count);
        foreach (var record in records)
        {
            if (record is not JsonObject table) continue;
            // The backend leaves "read" out for false; a new message would otherwise start read.
            table.TryAdd(ReadKey, false);
            try
            {
                if (JsonSerializer.HashtableToObject<Message>(table) is not { } message) continue;
                // An explicit null list in the reply stands for no gifts or files.
                message.Attachments ??= [];
                message.FileAttachments ??= [];
                messages.Add(message);
            }
            catch (FormatException error)
            {
                EngineLog.Warning("UserSupport: a support message that does not map was left out: " + error.Message);
            }
        }
        return messages;
    }
}
