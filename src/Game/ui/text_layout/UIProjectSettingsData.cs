using VornikModules.Json;

namespace KestrelUI;

/// <summary>The view infos of the UI project settings, by view name.</summary>
public sealed class UIProjectSettingsData
{
    [JsonSerializable("ViewInfoByName")]
    public Dictionary<string, ViewInfo> ViewInfosByName { get; set; } = new();

    /// <summary>The first view info (in the table's order) for that view class, or null.</summary>
    public ViewInfo? FindInfoWithType(string fullTypeName)
    {
        foreach (var info in ViewInfosByName.Values)
            if (info.FullTypeName == fullTypeName) return info;
        return null;
    }
}
