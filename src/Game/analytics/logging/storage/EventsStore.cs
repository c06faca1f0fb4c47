using System.Globalization;
using System.IO.IsolatedStorage;
using Engine;

namespace VornikModules.Analytics.EventStorage;

/// <summary>
/// One environment's pools under the persistent data folder, oldest first; the last unlocked one takes new records.
/// A pool above <see cref="FullPoolBytes"/> takes no more, and beyond <c>maxPools</c> pools the oldest is dropped.
/// Nothing of the records is kept in memory.
/// </summary>
public sealed class EventsStore
{
    /// <summary>A pool of this size still takes records; a larger one is full.</summary>
    public const long FullPoolBytes = 16_000;

    readonly string directory;
    readonly int maxPools;
    readonly List<EventsPool> pools = [];

    /// <summary>Creates the folder when needed, loads its pools and deletes the empty ones left by an earlier run.</summary>
    public EventsStore(string directory, int maxPools)
    {
        this.directory = directory;
        this.maxPools = maxPools;
        EnsureEventStoreDirectoryExists();
        pools.AddRange(Directory.GetFiles(FullDirectory, "*" + EventsPool.Extension).Select(path => new EventsPool(path)).OrderBy(p => p.CreationTime));
        for (int i = pools.Count - 1; i >= 0; i--)
        {
            if (!pools[i].IsEmpty()) continue;
            pools[i].Delete();
            pools.RemoveAt(i);
        }
    }

    /// <summary>The folder of the pools: the persistent data path, then the store's own directory.</summary>
    public string FullDirectory => Path.Combine(AppInfo.PersistentDataPath, directory);

    public IReadOnlyList<EventsPool> Pools => pools;

    /// <summary>The last pool when it takes records (it is not locked); none otherwise.</summary>
    public EventsPool? CurrentPool => pools.Count > 0 && !pools[^1].IsLocked ? pools[^1] : null;

    public void AddEvent(string eventData)
    {
        CheckPools();
        CurrentPool!.Add(eventData);
    }

    public void Append(string eventsData)
    {
        CheckPools();
        CurrentPool!.Append(eventsData);
    }

    /// <summary>The first unlocked pool, now locked, so no record goes into it while it is uploaded.</summary>
    public EventsPool? LockNextReadableEventsPool()
    {
        var pool = GetFirstUnlockedPool();
        if (pool != null) pool.IsLocked = true;
        return pool;
    }

    public EventsPool? GetFirstUnlockedPool() => pools.FirstOrDefault(p => !p.IsLocked);

    public static void UnlockPool(EventsPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        pool.IsLocked = false;
    }

    public void RemovePool(EventsPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        pool.Delete();
        pools.Remove(pool);
    }

    public void Clear()
    {
        for (int i = pools.Count - 1; i >= 0; i--) RemovePool(pools[i]);
    }

    public void EnsureEventStoreDirectoryExists() => Directory.CreateDirectory(FullDirectory);

    /// <summary>A pool's text as a JSON array: the records up to the last comma in brackets; "[]" without a trailing comma.</summary>
    public static string ConvertToJsonList(string eventsData) =>
        "[" + (HasTrailingComma(eventsData) ? eventsData[..eventsData.LastIndexOf(',')] : "") + "]";

    public static bool HasTrailingComma(string? eventsData) => !string.IsNullOrEmpty(eventsData) && eventsData[^1] == ',';

    /// <summary>Whether the failure is one of the storage's own, which the uploader retries with a fresh store.</summary>
    public static bool IsStorageException(Exception? exception) =>
        exception is IsolatedStorageException or UnauthorizedAccessException or FileNotFoundException or DirectoryNotFoundException;

    void CheckPools()
    {
        if (CurrentPool == null || CurrentPool.Size > FullPoolBytes) pools.Add(CreatePool());
        if (pools.Count > maxPools) RemovePool(pools[0]);
    }

    EventsPool CreatePool()
    {
        // Named by the current UTC file time; a clock that has not moved since the last pool still gives a later name,
        // so pools never share a file and keep their order.
        long time = DateTime.Now.ToUniversalTime().ToFileTimeUtc();
        if (pools.Count > 0) time = Math.Max(time, EventsPool.FileTimeOf(pools[^1].Filename) + 1);
        return new EventsPool(Path.Combine(FullDirectory, time.ToString(CultureInfo.InvariantCulture) + EventsPool.Extension));
    }
}
