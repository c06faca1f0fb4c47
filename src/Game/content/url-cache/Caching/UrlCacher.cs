using System.Collections;
using System.Security.Cryptography;
using Engine;
using Fibers;
using VornikModules.UrlCaching.Analytics;
using VornikModules.UrlCaching.Support;

namespace VornikModules.UrlCaching.Caching;

/// <summary>A file cache of downloaded addresses in one folder ("domain") under the persistent data folder.</summary>
public interface IUrlCacher
{
    /// <summary>Routine: sets <paramref name="success"/> true when the address's file is in the cache at its end.</summary>
    IEnumerator Cache(string url, EnumeratorResult<bool> success);

    /// <summary>The cache file of the address; creates the cache folder when missing.</summary>
    string GetCachePath(string url);

    bool IsCached(string url);

    /// <summary>Deletes the file at the full path when it exists (paths come from <see cref="GetAllCached"/>).</summary>
    void Delete(string path);

    /// <summary>The full paths of the files directly in the cache folder; empty (the folder not made) when it does not exist.</summary>
    List<string> GetAllCached();

    /// <summary>The cached image of the address as a texture, or null when the file is missing or is not an image.</summary>
    Texture2D? LoadTextureFromCache(string url);
}

/// <summary>
/// Downloads a file once over https, keeps its bytes unchanged under a name made from the MD5 of the address,
/// and reports every download and write to analytics. A cached file is trusted as it is: no expiry, no check.
/// </summary>
public sealed class UrlCacher : IUrlCacher
{
    readonly string cachePath;
    readonly IAnalyticsReporter analyticsReporter;
    readonly IFileSystem fileSystem;
    readonly IWWWFactory wwwFactory;
    readonly string domain;

    public UrlCacher(string domain, IAnalyticsReporter analyticsReporter, IFileSystem fileSystem, IWWWFactory wwwFactory)
    {
        ArgumentNullException.ThrowIfNull(domain);
        var persistent = AppInfo.PersistentDataPath;
        CheckFolderNames(domain);
        // The domain names a folder inside the persistent data folder, never one elsewhere.
        if (domain.Contains(persistent, StringComparison.Ordinal) || Path.IsPathRooted(domain) ||
            domain.Split('/').Any(segment => segment is "" or "." or ".."))
            throw new Exception("Please do not put the persistent data path into the url cacher's domain, or anything that leaves it. Domain: " + domain);
        this.domain = domain;
        cachePath = Path.Combine(persistent, domain);
        this.analyticsReporter = analyticsReporter;
        this.fileSystem = fileSystem;
        this.wwwFactory = wwwFactory;
    }

    public string Domain => domain;

    /// <summary>The longest folder name, in UTF-8 bytes, that the file systems the game runs on take.</summary>
    public const int MaxFolderNameBytes = 255;

    // A domain is one or more folder names joined by "/": a NUL or a backslash (a separator on some systems) would make
    // it another path than it reads, and a name longer than the file system takes fails only at the first write.
    static void CheckFolderNames(string domain)
    {
        if (domain.Contains('\0'))
            throw new ArgumentException("The url cacher's domain holds a NUL character: " + domain.Replace("\0", "\\0"), nameof(domain));
        if (domain.Contains('\\'))
            throw new ArgumentException("The url cacher's domain holds a backslash; folders of a domain are joined by \"/\" only. Domain: " + domain, nameof(domain));
        if (domain.Split('/').FirstOrDefault(static name => System.Text.Encoding.UTF8.GetByteCount(name) > MaxFolderNameBytes) is { } tooLong)
            throw new ArgumentException($"The url cacher's domain holds a folder name of {System.Text.Encoding.UTF8.GetByteCount(tooLong)} bytes; the file system takes at most {MaxFolderNameBytes}. Domain: " + domain, nameof(domain));
    }

    public IEnumerator Cache(string url, EnumeratorResult<bool> success)
    {
        if (IsCached(url))
        {
            success.value = true;
            yield break;
        }
        yield return DownloadAndStore(url, success);
    }

    IEnumerator DownloadAndStore(string url, EnumeratorResult<bool> success)
    {
        if (!UrlInfo.IsValidUrl(url))
        {
            analyticsReporter.ReportUrlCachingError(url, "IsValidUrl error", "URL not using HTTPS!", null);
            yield break;
        }
        analyticsReporter.ReportUrlCachingStarted(url);
        var www = wwwFactory.CreateWWW(url);
        yield return www.WaitForCompletion();
        if (www.Error != null)
        {
            analyticsReporter.ReportUrlCachingError(url, "WWW Request error", www.Error, null);
            yield break;
        }
        if (www.Bytes is not { } bytes)
        {
            analyticsReporter.ReportUrlCachingError(url, "WWW Request error", "File is null", null);
            yield break;
        }
        analyticsReporter.ReportUrlCachingCompleted(url, bytes.Length);
        try
        {
            analyticsReporter.ReportUrlCachingWriteAllBytesStarted(url);
            fileSystem.WriteAllBytes(GetCachePath(url), bytes);
            analyticsReporter.ReportUrlCachingWriteAllBytesCompleted(url);
            success.value = true;
        }
        catch (Exception e)
        {
            analyticsReporter.ReportUrlCachingError(url, "WriteAllBytes error", "Failed to write file to disk", e);
            success.value = false;
        }
    }

    public string GetCachePath(string url)
    {
        if (!fileSystem.DirectoryExists(cachePath)) fileSystem.CreateDirectory(cachePath);
        return Path.Combine(cachePath, FileName(url));
    }

    public bool IsCached(string url) => fileSystem.FileExists(Path.Combine(cachePath, FileName(url)));

    public void Delete(string path)
    {
        if (fileSystem.FileExists(path)) fileSystem.DeleteFile(path);
    }

    public List<string> GetAllCached() => Directory.Exists(cachePath) ? [.. Directory.GetFiles(cachePath)] : [];

    public Texture2D? LoadTextureFromCache(string url)
    {
        var path = Path.Combine(cachePath, FileName(url));
        if (!fileSystem.FileExists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = fileSystem.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Texture2D.FromImage(bytes, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>The 32 upper-case hex digits of the MD5 of the address's ASCII bytes ("?" for other characters), and its extension.</summary>
    static string FileName(string url)
    {
        var ascii = new byte[url.Length];
        for (int i = 0; i < url.Length; i++) ascii[i] = url[i] < 128 ? (byte)url[i] : (byte)'?';
#pragma warning disable CA5351 // The digest only names the file; it protects nothing.
        return Convert.ToHexString(MD5.HashData(ascii)) + UrlInfo.GetFileExtension(url);
#pragma warning restore CA5351
    }
}
