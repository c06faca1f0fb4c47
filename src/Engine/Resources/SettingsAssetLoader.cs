using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Reads a settings asset (a ".asset" file holding JSON) into an object of the requested class: public
/// fields and properties by name (any letter case), enums by name or number, comments and trailing commas
/// allowed, and a member the class does not have is an error, so a misspelt setting is not silently lost.
/// A class whose subclasses share one folder declares them with <see cref="JsonDerivedTypeAttribute"/>; each
/// file then names its class in "$type".
/// </summary>
internal static class SettingsAssetLoader
{
    public const string Extension = ".asset";

    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowOutOfOrderMetadataProperties = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    public static object? Load(string fullPath, Type type)
    {
        var asset = JsonSerializer.Deserialize(File.ReadAllBytes(fullPath), type, options);
        if (asset is DataAsset data) data.Name = Path.GetFileNameWithoutExtension(fullPath);
        return asset;
    }
}
