using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Base of settings and data assets loaded from JSON files of the resources. Loading sets <see cref="Name"/>
/// to the file name without extension, so a folder of assets can be looked up by name.
/// </summary>
public abstract class DataAsset
{
    [JsonIgnore]
    public string Name { get; set; } = "";

    public override string ToString() => Name;
}
