using System.Text.Json.Nodes;

namespace LocalServices.Backend.Endpoints;

/// <summary>
/// A user-settings patch of dotted paths. Every path must lie under "privateSettings." or "publicSettings.",
/// without empty segments and at most <see cref="MaxSegments"/> deep, and no path may be both set and unset;
/// otherwise nothing of the patch applies.
/// </summary>
internal sealed class SettingsPatch
{
    public const int MaxSegments = 32;

    readonly List<(string[] Path, JsonNode? Value)> sets = [];
    readonly List<string[]> unsets = [];

    /// <summary>The patch, or null when a path is refused.</summary>
    public static SettingsPatch? Parse(JsonObject? set, JsonObject? unset)
    {
        var patch = new SettingsPatch();
        foreach (var (path, value) in set ?? [])
        {
            var segments = Segments(path);
            if (segments == null) return null;
            patch.sets.Add((segments, value));
        }
        foreach (var (path, _) in unset ?? [])
        {
            var segments = Segments(path);
            if (segments == null || (set?.ContainsKey(path) ?? false)) return null;
            patch.unsets.Add(segments);
        }
        return patch;
    }

    /// <summary>Applies the patch to copies of the two tables; sets make the tables on their way, replacing whatever else stood there.</summary>
    public (JsonObject Private, JsonObject Public) ApplyTo(JsonObject privateSettings, JsonObject publicSettings)
    {
        var parts = new Dictionary<string, JsonObject>
        {
            ["privateSettings"] = (JsonObject)privateSettings.DeepClone(),
            ["publicSettings"] = (JsonObject)publicSettings.DeepClone(),
        };
        foreach (var (path, value) in sets)
        {
            var table = parts[path[0]];
            for (int i = 1; i < path.Length - 1; i++)
            {
                if (table[path[i]] is not JsonObject next) table[path[i]] = next = new JsonObject();
                table = next;
            }
            table[path[^1]] = value?.DeepClone();
        }
        foreach (var path in unsets)
        {
            JsonObject? table = parts[path[0]];
            for (int i = 1; i < path.Length - 1 && table != null; i++) table = table[path[i]] as JsonObject;
            table?.Remove(path[^1]);
        }
        return (parts["privateSettings"], parts["publicSettings"]);
    }

    static string[]? Segments(string path)
    {
        var segments = path.Split('.');
        if (segments.Length < 2 || segments.Length > MaxSegments) return null;
        if (segments[0] is not ("privateSettings" or "publicSettings")) return null;
        return segments.Any(s => s.Length == 0) ? null : segments;
    }
}
