using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Reads a settings asset (a ".asset" file holding JSON) into an object of the requested class: public
/// fields and properties by name (any letter case), enums by name or number, comments and trailing commas
/// allowed, and a member the class does not have is an error, so a misspelt setting is not silently lost.
/// A class whose subclasses share one folder declares them with <see cref="JsonDerivedTypeAttribute"/>; each
/// file then names its class in "$type", and loading asks for the base class or any of the subclasses.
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

    /// <summary>
    /// The loader for assets of <paramref name="type"/>. A subclass of a class that declares its subclasses is
    /// read as that class, so a file is one asset whichever of its classes it is asked for.
    /// </summary>
    public static ResourceLoader For(Type type)
    {
        var readAs = ReadAs(type);
        return new ResourceLoader(readAs, [Extension], file => Load(file, readAs));
    }

    /// <summary>The class a file asked for as <paramref name="type"/> is read as: the base that declares its subclasses, if any.</summary>
    public static Type ReadAs(Type type) => DeclaringBase(type) ?? type;

    static object? Load(string fullPath, Type type) => Read(File.ReadAllBytes(fullPath), type, Path.GetFileNameWithoutExtension(fullPath));

    /// <summary>The JSON of a settings asset read as <paramref name="type"/>, named <paramref name="name"/>; fails with a <see cref="JsonException"/>.</summary>
    public static object? Read(ReadOnlySpan<byte> json, Type type, string name)
    {
        var asset = JsonSerializer.Deserialize(json, type, options);
        if (asset is DataAsset data) data.Name = name;
        return asset;
    }

    static Type? DeclaringBase(Type type)
    {
        for (Type? t = type; t != null; t = t.BaseType)
            if (t.IsDefined(typeof(JsonDerivedTypeAttribute), inherit: false)) return t;
        return null;
    }
}
