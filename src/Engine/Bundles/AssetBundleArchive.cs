using System.IO.Compression;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Our bundle file: a ZIP archive holding "manifest.json" and the files it names. The manifest:
/// <code>
/// { "format": 1,
///   "assets": [ { "name": "Fox", "type": "texture", "file": "assets/Fox.png" },
///               { "name": "FoxDen", "type": "template", "file": "assets/FoxDen.template" },
///               { "name": "levels", "type": "text", "file": "assets/levels.json" } ],
///   "scenes": [ { "path": "Scenes/area1", "file": "scenes/area1.scene" } ] }
/// </code>
/// Textures are PNG or JPEG, decoded by the engine; templates and scenes are template JSON whose components come
/// from the allow-list of <see cref="TemplateTypes"/> only, and whose {"asset": name} values name the bundle's own
/// textures and texts before the resources. A bundle is downloaded, so it is outside input: every
/// limit is checked before anything is read in full, and any fault gives an error text, never an exception.
/// </summary>
public static class AssetBundleArchive
{
    public const int Format = 1;
    public const string ManifestName = "manifest.json";
    public const int MaxEntries = 512;
    public const int MaxManifestBytes = 256 * 1024;
    public const int MaxEntryBytes = 16 * 1024 * 1024;
    public const long MaxTotalBytes = 64L * 1024 * 1024;

    static readonly string[] ManifestKeys = ["format", "assets", "scenes"];
    static readonly string[] AssetKeys = ["name", "type", "file"];
    static readonly string[] SceneKeys = ["path", "file"];

    /// <summary>The bundle in <paramref name="bytes"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static AssetBundle? Open(byte[] bytes, string name, out string? error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var made = new List<EngineObject>();
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var bundle = Read(zip, name, made);
            error = null;
            return bundle;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException or BundleFault or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            foreach (var engineObject in made) Destruction.Now(engineObject);
            error = e is BundleFault ? $"Bundle '{name}': {e.Message}" : $"Bundle '{name}' is not a readable bundle archive: {e.Message}";
            return null;
        }
    }

    static AssetBundle Read(ZipArchive zip, string name, List<EngineObject> made)
    {
        if (zip.Entries.Count > MaxEntries) throw new BundleFault($"it has {zip.Entries.Count} entries, more than {MaxEntries}");
        var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            CheckPath(entry.FullName);
            if (entry.Length > MaxEntryBytes) throw new BundleFault($"entry '{entry.FullName}' is larger than {MaxEntryBytes} bytes");
            total += entry.Length;
            if (total > MaxTotalBytes) throw new BundleFault($"its entries are larger than {MaxTotalBytes} bytes together");
            if (!entries.TryAdd(entry.FullName, entry)) throw new BundleFault($"entry '{entry.FullName}' is there twice");
        }
        if (!entries.Remove(ManifestName, out var manifestEntry)) throw new BundleFault($"it has no {ManifestName}");
        using var manifest = JsonDocument.Parse(ReadEntry(manifestEntry, MaxManifestBytes));
        var root = manifest.RootElement;
        CheckObject(root, ManifestKeys, "the manifest");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var number) || number != Format)
            throw new BundleFault($"wrong manifest: \"format\" must be {Format}");

        // Templates are read last, so that they can name the bundle's own textures and texts by asset name.
        var assets = new List<(string Name, object? Asset)>();
        var templates = new List<(int Index, string Name, byte[] Bytes)>();
        foreach (var item in Items(root, "assets"))
        {
            CheckObject(item, AssetKeys, "an asset");
            string assetName = Text(item, "name"), type = Text(item, "type"), file = Text(item, "file");
            if (assets.Exists(a => a.Name == assetName)) throw new BundleFault($"wrong manifest: asset '{assetName}' is named twice");
            var bytes = Take(entries, file);
            object? asset = type switch
            {
                "texture" => Keep(made, Texture2D.FromOwnedImage(bytes, assetName) ?? throw new BundleFault($"asset '{assetName}' is not a PNG or JPEG image")),
                "text" => new TextAsset(assetName, bytes),
                "template" => null,
                _ => throw new BundleFault($"wrong manifest: asset '{assetName}' has the unknown type '{type}'"),
            };
            if (asset == null) templates.Add((assets.Count, assetName, bytes));
            assets.Add((assetName, asset));
        }
        object? OwnAsset(string assetName, Type type) => assets.Find(a => a.Name == assetName && a.Asset != null && type.IsInstanceOfType(a.Asset)).Asset;
        foreach (var (index, assetName, bytes) in templates) assets[index] = (assetName, Keep(made, Template(bytes, assetName, OwnAsset)));
        var scenes = new List<(string Path, SceneObject Root)>();
        foreach (var item in Items(root, "scenes"))
        {
            CheckObject(item, SceneKeys, "a scene");
            string path = Text(item, "path"), file = Text(item, "file");
            CheckPath(path);
            if (scenes.Exists(s => s.Path == path)) throw new BundleFault($"wrong manifest: scene '{path}' is named twice");
            scenes.Add((path, Keep(made, Template(Take(entries, file), System.IO.Path.GetFileName(path), OwnAsset))));
        }
        if (entries.Count > 0) throw new BundleFault($"wrong manifest: entry '{entries.Keys.Order(StringComparer.Ordinal).First()}' is not named by it");
        return new AssetBundle(name, [.. assets.Select(a => (a.Name, a.Asset!))], scenes);
    }

    static T Keep<T>(List<EngineObject> made, T engineObject) where T : EngineObject
    {
        made.Add(engineObject);
        return engineObject;
    }

    static SceneObject Template(byte[] bytes, string name, Func<string, Type, object?> ownAsset)
    {
        var result = TemplateReader.Read(System.Text.Encoding.UTF8.GetString(bytes), name, ownAsset);
        return result.Template ?? throw new BundleFault($"template '{name}': {result.ErrorText}");
    }

    static byte[] Take(Dictionary<string, ZipArchiveEntry> entries, string file)
    {
        CheckPath(file);
        if (!entries.Remove(file, out var entry)) throw new BundleFault($"wrong manifest: file '{file}' is not in the archive or named twice");
        return ReadEntry(entry, MaxEntryBytes);
    }

    /// <summary>The entry's bytes, read no further than the limit whatever its header claims.</summary>
    static byte[] ReadEntry(ZipArchiveEntry entry, int limit)
    {
        if (entry.Length > limit) throw new BundleFault($"entry '{entry.FullName}' is larger than {limit} bytes");
        using var stream = entry.Open();
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > limit) throw new BundleFault($"entry '{entry.FullName}' is larger than {limit} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>Paths inside a bundle are relative, "/"-separated, with no empty, "." or ".." segment.</summary>
    static void CheckPath(string path)
    {
        if (path.Length == 0 || path.Length > 260 || path.Contains('\\') || path.Contains(':') || path.Contains('\0') || path.StartsWith('/') ||
            path.Split('/').Any(segment => segment is "" or "." or ".."))
            throw new BundleFault($"refused path '{path}': paths are relative and stay inside the bundle");
    }

    static void CheckObject(JsonElement element, string[] keys, string what)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new BundleFault($"wrong manifest: {what} must be a JSON object");
        foreach (var property in element.EnumerateObject())
            if (!keys.Contains(property.Name)) throw new BundleFault($"wrong manifest: {what} has the unknown member \"{property.Name}\"");
    }

    static IEnumerable<JsonElement> Items(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array) throw new BundleFault($"wrong manifest: \"{key}\" must be an array");
        return list.EnumerateArray();
    }

    static string Text(JsonElement item, string key) =>
        item.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text : throw new BundleFault($"wrong manifest: \"{key}\" must be a non-empty text");

    sealed class BundleFault(string message) : Exception(message);
}
