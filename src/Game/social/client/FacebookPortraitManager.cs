/*
 * Answers portrait requests through fibers. GetPortrait waits out a running download of the same
 * id, then answers from a cache or starts LoadPortraitInternal in a fiber of its own, which
 * downloads through FacebookClient and fills both caches. The requestsInProgess list, shared by
 * all calls, holds back callers of the same id and limits downloads. File reads and writes first
 * go through ValidateFbCache, which empties the folder when the week number changes.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikLogger;
using VornikModules.Facebook;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

/// <summary>
/// The social network's portraits, from memory, then from this week's file cache, then downloaded one at a time
/// through the client.
/// </summary>
public sealed class FacebookPortraitManager
{
    public const string CacheIdPreference = "portraitsCacheId";
    const string FailedText = "Failed to get portrait for user";
    const int SecondsPerWeek = 604800;
    const int maxSimultaneousPortraitRequests = 1;
    static readonly DateTime WeekEpoch = new(2013, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Entries stay for the manager's lifetime; a new week empties only the files.
    /// </summary>
    readonly Dictionary<string, Texture2D> cachedFacebookPortraits = new(StringComparer.Ordinal);
    readonly List<string> requestsInProgess = [];
    readonly FacebookClient fbClient;
    readonly IVornikDateTime clock;

    public FacebookPortraitManager(FacebookClient fbClient, IVornikDateTime clock)
    {
        this.fbClient = fbClient;
        this.clock = clock;
    }

    public static string FbCachePath => Path.Combine(AppInfo.PersistentDataPath, "fb_cache");

    public IEnumerator GetPortrait(string userId, Action<object?, Texture2D?> callback)
    {
        Action<object?, Texture2D?>? caller = callback;
        // If the requester is terminated, only its callback is dropped. The download runs in
        // another fiber and can still fill the caches.
        yield return new Fiber.OnTerminate(() => caller = null);
        while (requestsInProgess.Contains(userId)) yield return null;
        // Checked after the wait, so a caller held back by a download of the same id is served
        // from its result. If that download failed, the caller goes on to try for itself.
        if (cachedFacebookPortraits.TryGetValue(userId, out var cached))
        {
            caller?.Invoke(null, cached);
            yield break;
        }
        if (PortraitFile(userId) is not { } file)
        {
            caller?.Invoke(FailedText, null);
            yield break;
        }
        if (LoadFbPortrait(file) is { } stored)
        {
            cachedFacebookPortraits[userId] = stored;
            caller?.Invoke(null, stored);
            yield break;
        }
        var finished = false;
        FiberCtrl.Pool.Run(LoadPortraitInternal(userId, file, (error, texture) =>
        {
            finished = true;
            caller?.Invoke(error, texture);
        }), false);
        while (!finished) yield return null;
    }

    IEnumerator LoadPortraitInternal(string userId, string file, Action<object?, Texture2D?> callback)
    {
        while (requestsInProgess.Count >= maxSimultaneousPortraitRequests) yield return null;
        // Without this hook, a download terminated midway would leave its id in the list and later
        // requests would wait forever.
        yield return new Fiber.OnTerminate(() => requestsInProgess.Remove(userId));
        requestsInProgess.Add(userId);
        object? failure = null;
        Texture2D? portrait = null;
        yield return fbClient.LoadPortraitNoCache(userId, (error, texture) =>
        {
            failure = error;
            portrait = texture;
        });
        requestsInProgess.Remove(userId);
        if (failure == null && portrait != null)
        {
            // Memory is filled before the file is written, so a write that fails with an
            // IOException is only logged and the caller still gets the portrait.
            cachedFacebookPortraits[userId] = portrait;
            SaveFbPortrait(file, portrait);
            callback(null, portrait);
        }
        else callback(FailedText, null);
    }

    /// <summary>The file of the user's portrait, or null for an id that is not the Graph's or would lead out of the cache folder.</summary>
    static string? PortraitFile(string userId)
    {
        if (!GraphId.IsValid(userId)) return null;
        // The trailing separator makes the prefix test match whole folder names: a sibling such as
        // "fb_cache2" does not pass as "fb_cache".
        var folder = Path.GetFullPath(FbCachePath) + Path.DirectorySeparatorChar;
        var file = Path.GetFullPath(Path.Combine(folder, "p" + userId));
        return file.StartsWith(folder, StringComparison.Ordinal) ? file : null;
    }

    Texture2D? LoadFbPortrait(string file)
    {
        ValidateFbCache();
        if (!File.Exists(file)) return null;
        var texture = new Texture2D(1, 1, TextureFormat.RGB24, false);
        // Bytes that do not decode as an image give null, which sends GetPortrait on to a
        // download.
        return texture.LoadImage(File.ReadAllBytes(file)) ? texture : null;
    }

    void SaveFbPortrait(string file, Texture2D texture)
    {
        ValidateFbCache();
        try
        {
            File.WriteAllBytes(file, texture.EncodeToPng());
        }
        catch (IOException e)
        {
            Log.Warning(FacebookClient.LogCategory, () => "Could not store a portrait: " + e.Message);
        }
    }

    /// <summary>The file cache belongs to one week, counted in UTC from the start of 2013; a new week starts it empty.</summary>
    void ValidateFbCache()
    {
        // The cast applies to the seconds, and the integer division then drops the part week: 15
        // January 2013, 00:00 UTC, is 1209600 seconds in, which gives week 2.
        var week = (int)(clock.UtcNow.ToUniversalTime() - WeekEpoch).TotalSeconds / SecondsPerWeek;
        if (week != VornikPlayerPrefs.GetInt(CacheIdPreference, 0))
        {
            DeleteFbCachePath();
            // Stored only after the deletion, so if deleting throws, the old number remains and
            // the next call tries again.
            VornikPlayerPrefs.SetInt(CacheIdPreference, week);
            VornikPlayerPrefs.Save();
        }
        EnsureFbCachePath();
    }

    static void EnsureFbCachePath() => Directory.CreateDirectory(FbCachePath);

    static void DeleteFbCachePath()
    {
        if (Directory.Exists(FbCachePath)) Directory.Delete(FbCachePath, recursive: true);
    }
}
