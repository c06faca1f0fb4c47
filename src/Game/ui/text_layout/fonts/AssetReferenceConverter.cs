using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace KestrelUI;

/// <summary>
/// Lets a settings asset name another asset as templates do, <c>{"asset": "Folder/Name"}</c>: a texture,
/// material, font or data asset by its resource path, or a component on the root of a template (an atlas).
/// A missing asset reads as null (the resources log it); a reference written any other way is an error.
/// </summary>
public sealed class AssetReferenceConverter<T> : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        string? path = null;
        if (reader.TokenType == JsonTokenType.StartObject && reader.Read() && reader.TokenType == JsonTokenType.PropertyName
            && reader.GetString() == "asset" && reader.Read() && reader.TokenType == JsonTokenType.String)
        {
            path = reader.GetString();
            if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject) path = null;
        }
        if (string.IsNullOrEmpty(path))
            throw new JsonException($"A {typeof(T).Name} is named as {{\"asset\": \"Folder/Name\"}} or null.");
        return Load(path);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException($"Asset references are read from settings files, never written; {typeof(T).Name} has no resource path to write.");

    static T? Load(string path)
    {
        if (!typeof(Component).IsAssignableFrom(typeof(T))) return Resources.Load<T>(path);
        UITemplateTypes.Register();
        var template = Resources.Load<SceneObject>(path);
        if (template == null) return null;
        var component = template.GetComponent<T>();
        if (component == null) EngineLog.Error($"Template \"{path}\" has no {typeof(T).Name} on its root.");
        return component;
    }
}
