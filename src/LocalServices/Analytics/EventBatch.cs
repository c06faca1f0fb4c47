using System.Text.Json;

namespace LocalServices.Analytics;

/// <summary>
/// The records of one event upload, {"eventList":[record, ...]}, each kept as the exact text it arrived as. A batch
/// is taken whole or not at all: one record without its default parameters refuses all of them.
/// </summary>
internal static class EventBatch
{
    static readonly string[] TextMembers = ["eventName", "userId", "sessionId", "platform", "versionName"];

    /// <summary>The records' texts in arrival order, or null when the body is no acceptable batch.</summary>
    public static List<string>? Read(byte[] body)
    {
        using var document = UploadJson.Parse(body);
        if (document == null || !document.RootElement.TryGetProperty("eventList", out var list) || list.ValueKind != JsonValueKind.Array) return null;
        var records = new List<string>();
        foreach (var record in list.EnumerateArray())
        {
            if (!IsComplete(record)) return null;
            records.Add(record.GetRawText());
        }
        return records.Count > 0 ? records : null;
    }

    static bool IsComplete(JsonElement record) =>
        record.ValueKind == JsonValueKind.Object
        && TextMembers.All(name => UploadJson.IsText(record, name))
        && UploadJson.IsNumber(record, "eventTimestamp")
        && UploadJson.IsInteger(record, "versionCode")
        && UploadJson.IsSchemaHash(record, "eventSchemaHash");
}
