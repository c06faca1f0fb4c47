/*
 * Gathers a crash's data in the constructor and keeps it as one JSON document, so
 * GetCrashReportAsJson only serialises what was captured then. The constructor reads the clock
 * once, builds the crash log, then asks the plugin for preferences and the decorator for extra
 * text. If either gives text, a second log carries it and points back to the first by id. Log and
 * Device fill the fields both logs have in common.
 */
using System.Globalization;
using System.Text;
using Engine;
using VornikModules.Json;

namespace VornikModules.AppCenterCrashes;

/// <summary>Extra text for crash logs, gathered at the moment of the crash.</summary>
public interface ICrashLogDecorator
{
    /// <summary>
    /// Null or empty text leaves the extra data section out of the attachment.
    /// </summary>
    string? GetCrashLogExtraData();
}

/// <summary>
/// One crash as the crash service's log document: "logs" holds the crash log and, when there is something to
/// attach, an attachment log sharing its timestamp. Every value is a string, and a missing one is left out.
/// </summary>
public sealed class CrashReportBuilder
{
    /// <summary>
    /// The quoted T and Z are literals and convert nothing, so the time passed in must already be
    /// UTC.
    /// </summary>
    const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'";
    static readonly string[] OsVersionPrefixes = ["iOS ", "iPhone OS ", "Android OS ", "Windows ", "Mac OS X "];

    readonly JsonObject document;

    public CrashReportBuilder(string type, string message, string stackTrace, string userId, ITime time, IPlugin plugin, ICrashLogDecorator? decorator)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(plugin);
        string timestamp = time.UtcNow().ToString(TimestampFormat, CultureInfo.InvariantCulture);
        var crashLog = Log("handledError", timestamp, time);
        crashLog["userId"] = userId;
        // Stripped separately because WithoutNulls does not look inside nested objects. A null
        // stack trace becomes an empty string and stays in, while a null type or message is
        // dropped.
        crashLog["exception"] = WithoutNulls(new JsonObject { ["type"] = type, ["message"] = message, ["stackTrace"] = FormatStackTrace(stackTrace) });
        var logs = new JsonArray { WithoutNulls(crashLog) };

        var attachment = AttachmentText(plugin.GetPreferencesAsJson(), decorator?.GetCrashLogExtraData());
        if (attachment.Length > 0)
        {
            var attachmentLog = Log("errorAttachment", timestamp, time);
            // Links the attachment to its crash; each Log call makes its own GUID, so the two ids
            // differ.
            attachmentLog["errorId"] = crashLog["id"];
            attachmentLog["contentType"] = "text/plain";
            attachmentLog["fileName"] = "attachments.json";
            // AttachmentText has already reduced the text to ASCII, so this encoding loses nothing
            // more.
            attachmentLog["data"] = Convert.ToBase64String(Encoding.ASCII.GetBytes(attachment));
            logs.Add(attachmentLog);
        }
        document = new JsonObject { ["logs"] = logs };
    }

    public string GetCrashReportAsJson() => JsonText.Write(document)!;

    /// <summary>Each non-empty line as "  at " + line + "\n".</summary>
    public static string FormatStackTrace(string? stackTrace) =>
        string.Concat((stackTrace ?? "").Split('\n').Where(line => line.Length > 0).Select(line => "  at " + line + "\n"));

    /// <summary>"PREFERENCES\n" and the preferences, then "EXTRA DATA\n" and the extra data, each when not empty; "?" for non-ASCII.</summary>
    public static string AttachmentText(string? preferences, string? extraData)
    {
        var text = new StringBuilder();
        if (!string.IsNullOrEmpty(preferences)) text.Append("PREFERENCES\n").Append(preferences);
        if (!string.IsNullOrEmpty(extraData))
        {
            // Separates the sections only when preferences came first; extra data alone starts
            // directly with its heading.
            if (text.Length > 0) text.Append("\n\n");
            text.Append("EXTRA DATA\n").Append(extraData);
        }
        return Encoding.ASCII.GetString(Encoding.ASCII.GetBytes(text.ToString()));
    }

    /// <summary>
    /// Removes each prefix wherever it occurs, matching case: "iPhone OS 17.2" gives "17.2", while
    /// "Linux 6.1" has no listed prefix and comes back whole.
    /// </summary>
    public static string OsVersion(string operatingSystem) =>
        OsVersionPrefixes.Aggregate(operatingSystem, (text, prefix) => text.Replace(prefix, "", StringComparison.Ordinal));

    /// <summary>
    /// Takes the text before the first blank in lower case: "Android OS 13" gives "android". Text
    /// without a blank is used whole.
    /// </summary>
    public static string OsName(string operatingSystem)
    {
        int blank = operatingSystem.IndexOf(' ', StringComparison.Ordinal);
        return (blank < 0 ? operatingSystem : operatingSystem[..blank]).ToLowerInvariant();
    }

    static JsonObject Log(string type, string timestamp, ITime time) => new()
    {
        ["id"] = Guid.NewGuid().ToString("D"),
        ["type"] = type,
        ["timestamp"] = timestamp,
        ["device"] = Device(time),
    };

    static JsonObject Device(ITime time)
    {
        // An unknown system becomes empty text, so osName and osVersion stay in the record as
        // empty strings.
        string os = DeviceInfo.OperatingSystem ?? "";
        return WithoutNulls(new JsonObject
        {
            ["appBuild"] = SystemInfoHelper.BundleVersion,
            ["appNamespace"] = SystemInfoHelper.BundleIdentifier,
            ["appVersion"] = SystemInfoHelper.BundleShortVersion,
            ["locale"] = SystemInfoHelper.GetCurrentLocale(),
            ["model"] = DeviceInfo.DeviceModel,
            ["oemName"] = SystemInfoHelper.Manufacturer,
            ["osName"] = OsName(os),
            ["osVersion"] = OsVersion(os),
            ["screenSize"] = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Screen.Width, Screen.Height),
            ["sdkName"] = "appcenter.custom",
            ["sdkVersion"] = "1.0.0",
            ["timeZoneOffset"] = time.GetTimezoneOffsetInMinutes().ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// Changes the given record and returns that same object. The keys are copied to a list first,
    /// so nothing is removed during the enumeration; empty strings are kept.
    /// </summary>
    static JsonObject WithoutNulls(JsonObject record)
    {
        foreach (var key in record.Where(pair => pair.Value == null).Select(pair => pair.Key).ToList()) record.Remove(key);
        return record;
    }
}
