using System.Globalization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.Analytics.EventVerification.Storage;

/// <summary>What one counter counts: an event of a schema, on a UTC day, logged by an app version.</summary>
public sealed record EventStorageKeys(string EventSchemaHash, string EventName, int VersionCode, string VersionName, string Date)
{
    public string ToKey() => string.Join('|', EventSchemaHash, EventName, VersionCode.ToString(CultureInfo.InvariantCulture), VersionName, Date);

    /// <summary>The keys of a stored counter; null for a text of another shape.</summary>
    public static EventStorageKeys? FromKey(string key)
    {
        var parts = key.Split('|');
        return parts.Length == 5 && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)
            ? new EventStorageKeys(parts[0], parts[1], code, parts[3], parts[4])
            : null;
    }
}

/// <summary>UTC dates as "yyyy-MM-dd".</summary>
public sealed class StorageDate(IVornikDateTime clock)
{
    public const string DATE_FORMAT = "yyyy-MM-dd";

    public string Today() => clock.UtcNow.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The UTC date of Unix seconds, the fraction dropped.</summary>
    public static string FromUnixTimeStamp(double seconds) =>
        DateTime.UnixEpoch.AddSeconds(Math.Truncate(seconds)).ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Whole days from <paramref name="dateA"/> to <paramref name="dateB"/>; null when either is no date.</summary>
    public static int? DaysBetween(string dateA, string dateB) =>
        Parse(dateA) is { } a && Parse(dateB) is { } b ? (int)(a - b).TotalDays : null;

    static DateTime? Parse(string date) =>
        DateTime.TryParseExact(date, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}

/// <summary>Counts and packages older than 30 whole days are of no use to the collectors any more; 30 itself still is.</summary>
public sealed class CacheControl(StorageDate dates)
{
    public const int maxAgeInDays = 30;

    /// <summary>Older than the limit, or no date at all.</summary>
    public bool IsExpired(string storedDate) => StorageDate.DaysBetween(dates.Today(), storedDate) is not { } days || days > maxAgeInDays;
}

/// <summary>The counters since the last packaging, as a signed JSON object {"Events": {key: count}}.</summary>
public sealed class EventCountStore
{
    readonly ILocalStorageString storage;
    readonly CacheControl cacheControl;
    Dictionary<string, int> events = new(StringComparer.Ordinal);

    public EventCountStore(ILocalStorageString storage, CacheControl cacheControl)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.cacheControl = cacheControl ?? throw new ArgumentNullException(nameof(cacheControl));
        Load();
    }

    public void Add(EventStorageKeys keys) => events[keys.ToKey()] = events.GetValueOrDefault(keys.ToKey()) + 1;

    public IReadOnlyList<(EventStorageKeys Keys, int Count)> GetEvents() =>
        [.. events.Select(pair => (EventStorageKeys.FromKey(pair.Key)!, pair.Value))];

    public bool IsEmpty() => events.Count == 0;

    public void Save()
    {
        var counts = new JsonObject(events.Count);
        foreach (var (key, count) in events) counts[key] = count;
        storage.Save(JsonText.Write(new JsonObject { ["Events"] = counts })!);
    }

    /// <summary>Reads the stored counters, drops those of other shapes or past their age, and saves when it dropped any.</summary>
    public void Load()
    {
        events = new(StringComparer.Ordinal);
        bool dropped = false;
        if (JsonText.ReadObject(storage.Load())?.GetValueOrDefault("Events") is JsonObject stored)
        {
            foreach (var (key, value) in stored)
            {
                if (EventStorageKeys.FromKey(key) is { } keys && value is double or long or int && !cacheControl.IsExpired(keys.Date))
                    events[key] = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                else dropped = true;
            }
        }
        if (dropped) Save();
    }

    public void Clear()
    {
        events.Clear();
        storage.Delete();
    }
}
