using System.Globalization;
using System.Text.Json;
using LocalServices.Analytics;

namespace LocalServices.Crashes;

/// <summary>
/// The shape of a crash report, {"logs":[crash log, attachment?]}: a "handledError" log with its exception, then at
/// most one "errorAttachment" that names the crash log as its error and carries Base64 text. Every value is a string.
/// </summary>
internal static class CrashDocument
{
    const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'";

    /// <summary>The crash log's id when the document has the shape, else null.</summary>
    public static string? ErrorIdOf(byte[] body)
    {
        using var document = UploadJson.Parse(body);
        if (document == null || !document.RootElement.TryGetProperty("logs", out var logs) || logs.ValueKind != JsonValueKind.Array) return null;
        int count = logs.GetArrayLength();
        if (count is < 1 or > 2 || logs.EnumerateArray().Any(log => !OnlyStrings(log))) return null;
        var crash = logs[0];
        if (!IsLog(crash, "handledError") || !crash.TryGetProperty("exception", out var exception)
            || !new[] { "type", "message", "stackTrace" }.All(name => UploadJson.IsText(exception, name)))
            return null;
        var errorId = crash.GetProperty("id").GetString()!;
        if (count == 2 && !IsAttachmentOf(logs[1], errorId)) return null;
        return errorId;
    }

    static bool IsLog(JsonElement log, string type) =>
        UploadJson.IsText(log, "type") && log.GetProperty("type").GetString() == type
        && UploadJson.IsText(log, "id") && UploadJson.IsGuidText(log.GetProperty("id").GetString())
        && UploadJson.IsText(log, "timestamp")
        && DateTime.TryParseExact(log.GetProperty("timestamp").GetString(), TimestampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
        && log.TryGetProperty("device", out var device) && device.ValueKind == JsonValueKind.Object;

    static bool IsAttachmentOf(JsonElement attachment, string errorId) =>
        IsLog(attachment, "errorAttachment")
        && Is(attachment, "errorId", errorId) && Is(attachment, "contentType", "text/plain") && Is(attachment, "fileName", "attachments.json")
        && UploadJson.IsText(attachment, "data") && IsBase64(attachment.GetProperty("data").GetString()!);

    static bool Is(JsonElement owner, string name, string expected) => UploadJson.IsText(owner, name) && owner.GetProperty(name).GetString() == expected;

    static bool IsBase64(string text) => Convert.TryFromBase64String(text, new byte[text.Length], out _);

    /// <summary>An object whose members, at any depth, are objects or strings.</summary>
    static bool OnlyStrings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().All(member => member.Value.ValueKind == JsonValueKind.String || member.Value.ValueKind == JsonValueKind.Object && OnlyStrings(member.Value)),
        _ => false,
    };
}
