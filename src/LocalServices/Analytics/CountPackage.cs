using System.Globalization;
using System.Text.Json;

namespace LocalServices.Analytics;

/// <summary>One day's event counts of one app version, as the count service takes them, keyed by its package id.</summary>
internal sealed record CountPackage(string PackageId, string Text)
{
    static readonly string[] TextMembers = ["userId", "versionName", "platform"];

    /// <summary>The package, or null when the body lacks a member or holds one of the wrong kind.</summary>
    public static CountPackage? Read(byte[] body)
    {
        using var document = UploadJson.Parse(body);
        if (document == null) return null;
        var package = document.RootElement;
        if (!TextMembers.All(name => UploadJson.IsText(package, name)) || !UploadJson.IsInteger(package, "versionCode")) return null;
        if (!UploadJson.IsText(package, "packageId") || !Guid.TryParse(package.GetProperty("packageId").GetString(), out var packageId)) return null;
        if (!UploadJson.IsText(package, "eventDate")
            || !DateOnly.TryParseExact(package.GetProperty("eventDate").GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return null;
        if (!package.TryGetProperty("eventCounts", out var counts) || counts.ValueKind != JsonValueKind.Array) return null;
        foreach (var count in counts.EnumerateArray())
            if (count.ValueKind != JsonValueKind.Object || !UploadJson.IsSchemaHash(count, "eventSchemaHash") || !UploadJson.IsText(count, "eventName")
                || !UploadJson.IsInteger(count, "eventCount") || count.GetProperty("eventCount").GetInt32() < 0)
                return null;
        return new CountPackage(packageId.ToString("D"), package.GetRawText());
    }
}
