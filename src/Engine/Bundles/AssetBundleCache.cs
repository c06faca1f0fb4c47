using System.Security.Cryptography;
using System.Text;
using Engine.Networking;

namespace Engine;

/// <summary>
/// The engine's bundle cache: downloaded bundles kept on disk (under the app's cache folder, so they survive a
/// restart), keyed by their address and a version number. <see cref="Request"/> serves a bundle from the cache or
/// fetches it (over https, or from the app package) and keeps it. Only bundles that open cleanly are kept, so a
/// damaged download is fetched again next time. Main thread only.
/// </summary>
public static class AssetBundleCache
{
    public const string FolderName = "AssetBundles";
    public const string PackageScheme = "jar:file://";
    const string PackageSeparator = "!/assets/";

    static bool ready = true;

    static AssetBundleCache()
    {
        EngineRuntime.Resetting += static () => ready = true;
    }

    /// <summary>Whether the cache can be used; tests may clear it to stand for a cache that is still starting.</summary>
    public static bool IsReady
    {
        get => ready;
        set => ready = value;
    }

    public static string Folder => Path.Combine(AppInfo.TemporaryCachePath, FolderName);

    public static bool IsCached(string url, uint version) => !string.IsNullOrEmpty(url) && File.Exists(FileFor(url, version));

    /// <summary>Starts serving the bundle of the address from the cache, or fetching it into the cache.</summary>
    public static CachedBundleRequest Request(string url, uint version) => new(url, version);

    /// <summary>Deletes every cached bundle; false when a file could not be deleted.</summary>
    public static bool ClearCache()
    {
        if (!Directory.Exists(Folder)) return true;
        try
        {
            Directory.Delete(Folder, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The bundle cache could not be cleared: {e.Message}");
            return false;
        }
    }

    internal static string FileFor(string url, uint version) =>
        Path.Combine(Folder, $"{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))}.{version}.bundle");

    /// <summary>The file of the app package that a "jar:file://" address names, or null when it names anything else.</summary>
    internal static string? PackageFile(string url)
    {
        var prefix = PackageScheme + AppInfo.DataPath + PackageSeparator;
        if (!url.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var name = url[prefix.Length..];
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || name.Contains('\0') || name.StartsWith('/') ||
            name.Split('/').Any(segment => segment is "" or "." or ".."))
            return null;
        return Path.Combine(AppInfo.DataPath, "assets", name);
    }
}

/// <summary>
/// One request of <see cref="AssetBundleCache.Request"/>: done once the bundle is open (<see cref="AssetBundle"/>) or
/// has failed (<see cref="Error"/>). Routines wait for it by yielding it; <see cref="IsDone"/> is polled on the main
/// thread, where the bundle's assets are made.
/// </summary>
public sealed class CachedBundleRequest : AsyncOperation, IDisposable
{
    readonly string url;
    readonly uint version;
    readonly WebRequest? download;
    readonly Task<byte[]>? read;
    bool finished;
    bool fromCache;

    internal CachedBundleRequest(string url, uint version)
    {
        this.url = url ?? "";
        this.version = version;
        if (AssetBundleCache.IsCached(this.url, version))
        {
            fromCache = true;
            read = ReadFile(AssetBundleCache.FileFor(this.url, version));
        }
        else if (this.url.StartsWith("https://", StringComparison.Ordinal) && Uri.TryCreate(this.url, UriKind.Absolute, out _))
            download = WebRequest.Get(this.url);
        else if (AssetBundleCache.PackageFile(this.url) is { } packageFile)
            read = ReadFile(packageFile);
        else
            Finish(null, this.url.Length == 0 ? "No address to fetch an asset bundle from." : $"Asset bundles are fetched over https or from the app package only, not from '{this.url}'.");
    }

    public string Url => url;
    public string? Error { get; private set; }
    public AssetBundle? AssetBundle { get; private set; }

    public override bool IsDone
    {
        get
        {
            if (finished) return true;
            if (download != null)
            {
                if (!download.IsDone) return false;
                if (download.Error != null) Finish(null, download.Error);
                else Open(download.Bytes);
            }
            else if (read != null)
            {
                if (!read.IsCompleted) return false;
                if (read.IsFaulted) Finish(null, read.Exception!.InnerException?.Message ?? read.Exception.Message);
                else Open(read.Result);
            }
            return true;
        }
    }

    public override float Progress => finished ? 1f : 0f;

    void Open(byte[] bytes)
    {
        var bundle = AssetBundleArchive.Open(bytes, Path.GetFileName(url.TrimEnd('/')), out var error);
        if (bundle != null && !fromCache) Keep(bytes);
        if (bundle == null && fromCache) Forget();
        Finish(bundle, error);
    }

    void Keep(byte[] bytes)
    {
        try
        {
            AtomicFile.Write(AssetBundleCache.FileFor(url, version), bytes, AtomicFile.CreateForWriting);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The bundle '{url}' could not be kept in the cache: {e.Message}");
        }
    }

    // A cached file that no longer opens is dropped, so the next request fetches the bundle again.
    void Forget()
    {
        try { File.Delete(AssetBundleCache.FileFor(url, version)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { EngineLog.Warning($"The damaged cached bundle '{url}' could not be deleted: {e.Message}"); }
    }

    void Finish(AssetBundle? bundle, string? error)
    {
        AssetBundle = bundle;
        Error = error;
        finished = true;
    }

    static Task<byte[]> ReadFile(string path) => Task.Run(() =>
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > AssetBundleArchive.MaxTotalBytes) throw new IOException($"'{path}' is larger than a bundle may be.");
        return File.ReadAllBytes(path);
    });

    /// <summary>Abandons a download still running; a finished bundle stays the caller's.</summary>
    public void Dispose() => download?.Dispose();
}
