using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace LocalServices.Content;

/// <summary>A file of the content folder: the name it is served by and the real path its bytes are read from.</summary>
internal sealed record ContentFile(string Name, string RealPath);

/// <summary>One file the content server hands out: its bytes, read once at start-up, with their size and SHA-256.</summary>
internal sealed record ServedFile(string RequestPath, byte[] Bytes, string Sha256, string ContentType);

/// <summary>One bundle of the backend's bundle list: its name, version and file, served under "/bundles/".</summary>
internal sealed record ListedBundle(string Name, int Version, string Filename, string UpdatedAt, ServedFile File);

/// <summary>
/// Everything the content server serves, read from its folder at start-up: "automatic/&lt;id&gt;.assetbundle" (bundles
/// addressed by id, under "/&lt;game id&gt;/"), "bundles/&lt;name&gt;/&lt;version&gt;/&lt;file&gt;" (the bundle list's bundles, the
/// newest version of each name only) and "files/&lt;name&gt;" (files named by address). Requests are looked up here
/// by their exact path, so nothing a client sends is ever joined to a folder.
/// </summary>
internal sealed partial class ContentManifest
{
    public const string AutomaticFolder = "automatic";
    public const string BundlesFolder = "bundles";
    public const string FilesFolder = "files";
    public const string AutomaticBundleExtension = ".assetbundle";

    readonly Dictionary<string, ServedFile> byPath;

    ContentManifest(Dictionary<string, ServedFile> byPath, IReadOnlyList<ListedBundle> listed)
    {
        this.byPath = byPath;
        Listed = listed;
    }

    public static ContentManifest Empty { get; } = new([], []);

    /// <summary>The bundles the bundle list names, ordered by name.</summary>
    public IReadOnlyList<ListedBundle> Listed { get; }

    public int Count => byPath.Count;

    /// <summary>Every served file.</summary>
    public IEnumerable<ServedFile> Files => byPath.Values;

    public ServedFile? Find(string requestPath) => byPath.GetValueOrDefault(requestPath);

    /// <summary>Reads the folder; a game id that is empty leaves the automatic bundles out. Fails naming the folder when it is missing.</summary>
    public static ContentManifest Read(string folder, string? gameId, ServiceLog log)
    {
        if (!Directory.Exists(folder) || RealPath.Of(folder) is not { } root)
            throw new InvalidOperationException($"The content folder of the local services, {folder}, does not exist.");
        var byPath = new Dictionary<string, ServedFile>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(gameId))
            foreach (var file in PlainFiles(Path.Combine(folder, AutomaticFolder), root, log).Where(f => f.Name.EndsWith(AutomaticBundleExtension, StringComparison.Ordinal)))
                Add(byPath, $"/{gameId}/{file.Name}", file);
        foreach (var file in PlainFiles(Path.Combine(folder, FilesFolder), root, log))
            Add(byPath, $"/{FilesFolder}/{file.Name}", file);

        var listed = new List<ListedBundle>();
        foreach (var nameFolder in PlainFolders(Path.Combine(folder, BundlesFolder), log).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(nameFolder);
            var newest = PlainFolders(nameFolder, log)
                .Select(v => (Folder: v, Version: int.TryParse(Path.GetFileName(v), out var n) && n > 0 && Path.GetFileName(v) == n.ToString(System.Globalization.CultureInfo.InvariantCulture) ? n : 0))
                .Where(v => v.Version > 0).OrderByDescending(v => v.Version).FirstOrDefault();
            var files = newest.Folder == null ? [] : PlainFiles(newest.Folder, root, log).ToList();
            if (files.Count != 1)
            {
                log.Write($"Content: bundle {name} has no version folder with exactly one file; it is not listed.");
                continue;
            }
            var filename = files[0].Name;
            var served = Add(byPath, $"/{BundlesFolder}/{name}/{newest.Version}/{filename}", files[0]);
            var updatedAt = File.GetLastWriteTimeUtc(files[0].RealPath).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
            listed.Add(new ListedBundle(name, newest.Version, filename, updatedAt, served));
        }
        return new ContentManifest(byPath, listed);
    }

    /// <summary>
    /// The bundle list the backend hands out when the test controls set none: every listed bundle at its address
    /// here. Its version follows the bundles' contents and addresses, so it changes exactly when one of them does.
    /// </summary>
    public (long Version, JsonObject Bundles) BundleList(string baseAddress)
    {
        var bundles = new JsonObject();
        if (Listed.Count == 0) return (0, bundles);
        var fingerprint = new StringBuilder(baseAddress);
        foreach (var bundle in Listed)
        {
            var url = $"{baseAddress}{bundle.File.RequestPath}";
            bundles[bundle.Name] = new JsonObject
            {
                ["URL"] = url,
                ["Filename"] = bundle.Filename,
                ["UpdatedAt"] = bundle.UpdatedAt,
                ["ExternalId"] = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{bundle.Name}/{bundle.Version}")))[..24],
            };
            fingerprint.Append('\n').Append(url).Append(' ').Append(bundle.File.Sha256);
        }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(fingerprint.ToString()));
        // A positive 31-bit number, never 0 (the version of a device that has no list yet).
        long version = (BitConverter.ToUInt32(hash, 0) & 0x7FFFFFFF) | 1;
        return (version, bundles);
    }

    static ServedFile Add(Dictionary<string, ServedFile> byPath, string requestPath, ContentFile file)
    {
        var bytes = File.ReadAllBytes(file.RealPath);
        var served = new ServedFile(requestPath, bytes, Convert.ToHexStringLower(SHA256.HashData(bytes)), ContentTypeOf(file.Name));
        byPath[requestPath] = served;
        return served;
    }

    static string ContentTypeOf(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".json" => "application/json",
        _ => "application/octet-stream",
    };

    /// <summary>
    /// The folder's files with plain names whose real paths lie inside the content folder: a link that leads out of
    /// it (or nowhere) is not served, however it got there.
    /// </summary>
    static IEnumerable<ContentFile> PlainFiles(string folder, string root, ServiceLog log)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder).Where(f => IsPlain(f, log)).Order(StringComparer.Ordinal))
        {
            var real = RealPath.Of(file);
            if (real != null && RealPath.IsInside(real, root) && File.Exists(real)) yield return new ContentFile(Path.GetFileName(file), real);
            else log.Write($"Content: {file} is not served; it leads to {real ?? "a loop of links"}, which is no file inside {root}.");
        }
    }

    static IEnumerable<string> PlainFolders(string folder, ServiceLog log) =>
        Directory.Exists(folder) ? Directory.EnumerateDirectories(folder).Where(f => IsPlain(f, log)) : [];

    // Only names that stay one segment of an address as they are: no dot files, no characters that need escaping.
    static bool IsPlain(string path, ServiceLog log)
    {
        var name = Path.GetFileName(path);
        if (PlainName().IsMatch(name)) return true;
        if (!name.StartsWith('.')) log.Write($"Content: {path} is not served; names are letters, digits, '.', '-' and '_' only.");
        return false;
    }

    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9._-]*$")]
    private static partial Regex PlainName();
}
