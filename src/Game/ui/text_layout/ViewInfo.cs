using VornikModules.Json;

namespace KestrelUI;

/// <summary>Where a view's template is and which class runs it.</summary>
public sealed class ViewInfo
{
    [JsonSerializable("TypeName")]
    public string FullTypeName { get; set; } = "";

    [JsonSerializable("AssetPath")]
    public string AssetPath { get; set; } = "";
}
