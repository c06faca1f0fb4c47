using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>One file of a bundle being built: an asset ("texture", "text" or "template") or a scene ("scene").</summary>
public sealed record BundleItem(string Name, string Type, byte[] Bytes);

/// <summary>
/// Writes bundle files in the form <see cref="AssetBundleArchive"/> reads, byte for byte the same for the same
/// input (entries in the given order, fixed time stamps), so built bundles can be committed.
/// </summary>
public static class AssetBundleBuilder
{
    public const string SceneType = "scene";
    static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The bundle of a folder's files, in ordinal order of their names: ".png" and ".jpg" become textures,
    /// ".template" templates, ".json" and ".txt" text assets (each named by the file name without extension), and
    /// ".scene" scenes (at the path "Scenes/" + file name). Other files are an error.
    /// </summary>
    public static byte[] BuildFromFolder(string folder)
    {
        var items = new List<BundleItem>();
        foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var extension = Path.GetExtension(file).ToLowerInvariant();
            var type = extension switch
            {
                ".png" or ".jpg" => "texture",
                ".template" => "template",
                ".json" or ".txt" => "text",
                ".scene" => SceneType,
                _ => throw new ArgumentException($"{file}: a bundle takes .png, .jpg, .template, .json, .txt and .scene files only."),
            };
            var name = type == SceneType ? "Scenes/" + Path.GetFileName(file) : Path.GetFileNameWithoutExtension(file);
            items.Add(new BundleItem(name, type, File.ReadAllBytes(file)));
        }
        return Build(items);
    }

    public static byte[] Build(IEnumerable<BundleItem> items)
    {
        var assets = new JsonArray();
        var scenes = new JsonArray();
        var files = new List<(string File, byte[] Bytes)>();
        foreach (var item in items)
        {
            if (item.Type == SceneType)
            {
                var file = "scenes/" + Path.GetFileName(item.Name);
                scenes.Add(new JsonObject { ["path"] = item.Name, ["file"] = file });
                files.Add((file, item.Bytes));
            }
            else
            {
                var file = $"assets/{files.Count:D3}-{item.Name}";
                assets.Add(new JsonObject { ["name"] = item.Name, ["type"] = item.Type, ["file"] = file });
                files.Add((file, item.Bytes));
            }
        }
        var manifest = new JsonObject { ["format"] = AssetBundleArchive.Format, ["assets"] = assets, ["scenes"] = scenes };
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, AssetBundleArchive.ManifestName, System.Text.Encoding.UTF8.GetBytes(manifest.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true })));
            foreach (var (file, bytes) in files) Add(zip, file, bytes);
        }
        return output.ToArray();
    }

    static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = FixedTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
