/*
 * Turns one JSON file into a Material, or into null and a single logged message that lists the
 * errors gathered on the way. Load reads the text, the string overload of Read parses it and turns
 * parse failures into errors, and the element overload checks the keys and fills the material
 * through a TemplateValueReader. These steps share one error list, and Load hands out the material
 * only while that list is empty. An exception from reading the file itself is not caught and
 * reaches the caller.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads ".material" files, so that templates can name materials by resource path:
/// <code>{ "shader": "Unlit/Additive Colored", "mainTexture": { "asset": "Textures/Spark" }, "color": "#FFD080",
///   "renderQueue": 3000, "floats": { "_Strength": 0.5 }, "colors": { "_Glow": [1, 1, 0] } }</code>
/// Every key may be left out; the shader defaults to "Unlit/Transparent Colored". A material with any error is refused.
/// </summary>
internal static class MaterialFileLoader
{
    public const string Extension = ".material";

    static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Compared with exact letter case, so "Shader" is an unknown key. A new key must be added here
    /// as well as read below, or files that use it are refused.
    /// </summary>
    static readonly string[] keys = ["shader", "mainTexture", "color", "renderQueue", "floats", "colors"];

    public static Material? Load(string fullPath)
    {
        string name = Path.GetFileNameWithoutExtension(fullPath);
        var errors = new List<string>();
        var material = Read(File.ReadAllText(fullPath), name, errors);
        // The error list decides, not the material: Read can return a material with some values
        // left at their fallbacks, and that one must not get out.
        if (errors.Count == 0) return material;
        EngineLog.Error($"Material {fullPath} was refused:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}");
        return null;
    }

    static Material? Read(string json, string name, List<string> errors)
    {
        try
        {
            using var document = JsonDocument.Parse(json, options);
            // The elements read from the document are valid only until it is disposed, so the
            // whole material is built inside the using block.
            return Read(document.RootElement, name, errors);
        }
        catch (JsonException e)
        {
            errors.Add($"{name}: not valid JSON: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            // JsonElement's own error for a value of a kind or text no check expected.
            errors.Add($"{name}: {e.Message}");
        }
        return null;
    }

    static Material? Read(JsonElement root, string name, List<string> errors)
    {
        // Without a template root the reader refuses {"ref": ...}, which leaves {"asset": ...} as
        // the way to name a texture.
        var values = new TemplateValueReader(null, (where, message) => errors.Add($"{where}: {message}"));
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{name}: a material is a JSON object with a shader, a texture and a colour");
            return null;
        }
        foreach (var property in root.EnumerateObject())
            if (Array.IndexOf(keys, property.Name) < 0) errors.Add($"{name}: unknown key \"{property.Name}\" (keys: {string.Join(", ", keys)})");

        string shaderName = Read(root, "shader", values, name, Shader.TransparentColoredName);
        var shader = Shader.Find(shaderName);
        // A material cannot be made without its shader, so reading stops here and the remaining
        // values go unchecked.
        if (shader == null)
        {
            errors.Add($"{name}.shader: the engine has no shader \"{shaderName}\"");
            return null;
        }
        var material = new Material(shader)
        {
            Name = name,
            MainTexture = Read<Texture?>(root, "mainTexture", values, name, null),
            Color = Read(root, "color", values, name, Color.White),
        };
        int queue = Read(root, "renderQueue", values, name, -1);
        // The fallback of -1 passes this check, so a missing key and a written -1 act alike; 5001
        // or -2 is an error.
        if (queue is < -1 or > 5000) errors.Add($"{name}.renderQueue: a render queue is 0 to 5000, or -1 for the shader's");
        else material.RenderQueue = queue;
        foreach (var (property, value) in Table<float>(root, "floats", values, name, errors)) material.SetFloat(property, value);
        foreach (var (property, value) in Table<Color>(root, "colors", values, name, errors)) material.SetColor(property, value);
        return material;
    }

    /// <summary>
    /// The fallback stands in both for a missing key and for a value that failed to read. In the
    /// second case the reader has already recorded an error, so the fallback never reaches a
    /// finished material.
    /// </summary>
    static T Read<T>(JsonElement root, string key, TemplateValueReader values, string name, T fallback) =>
        root.TryGetProperty(key, out var json) && values.TryRead(json, typeof(T), $"{name}.{key}", out var value) ? (T)value! : fallback;

    static List<(string, T)> Table<T>(JsonElement root, string key, TemplateValueReader values, string name, List<string> errors)
    {
        var entries = new List<(string, T)>();
        if (!root.TryGetProperty(key, out var table)) return entries;
        if (table.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{name}.{key}: expected an object of property names and values");
            return entries;
        }
        // A bad entry is recorded under its own path, such as "Spark.floats._Strength", and
        // skipped, so the other entries are still checked.
        foreach (var entry in table.EnumerateObject())
            if (values.TryRead(entry.Value, typeof(T), $"{name}.{key}.{entry.Name}", out var value)) entries.Add((entry.Name, (T)value!));
        return entries;
    }
}
