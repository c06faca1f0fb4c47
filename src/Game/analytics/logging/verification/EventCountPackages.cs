/*
 * Turns counters into packages ready for upload and keeps them until they are delivered.
 * PackageCreator groups the counters; PackageStore holds the packages in memory and rewrites its
 * whole stored text on a change, through ToJson on the way out and FromJson on the way back. The
 * package id ties the steps together: Create makes it once, it survives saving and loading, and
 * Remove looks for it.
 */
using System.Globalization;
using VornikModules.Analytics.EventVerification.Storage;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.Analytics.EventVerification.Packaging;

/// <summary>One day's counts of one app version, sent as one upload under its own id.</summary>
public sealed class EventCountPackage
{
    public required string UserId { get; init; }
    public required string PackageId { get; init; }
    public required string EventDate { get; init; }
    public required string VersionName { get; init; }
    public required int VersionCode { get; init; }
    public required string Platform { get; init; }
    public List<EventCount> EventCounts { get; init; } = [];

    public JsonObject ToJson() => new()
    {
        ["userId"] = UserId,
        ["packageId"] = PackageId,
        ["eventDate"] = EventDate,
        ["versionName"] = VersionName,
        ["versionCode"] = VersionCode,
        ["platform"] = Platform,
        ["eventCounts"] = new JsonArray([.. EventCounts.Select(c => (object?)new JsonObject
        {
            // Version and date are left out of the single counter because the package carries
            // them; FromJson copies them back from there.
            ["eventSchemaHash"] = c.EventSchemaHash, ["eventName"] = c.EventName, ["eventCount"] = c.Count,
        })]),
    };

    /// <summary>A stored package; null when it has another shape.</summary>
    public static EventCountPackage? FromJson(JsonObject json)
    {
        // Every field must be present in its type, and one bad counter rejects the whole package.
        // An empty counter array passes, as Any finds nothing in it.
        if (json["userId"] is not string userId || json["packageId"] is not string packageId || json["eventDate"] is not string date
            || json["versionName"] is not string versionName || json["versionCode"] is not (double or long or int) || json["platform"] is not string platform
            || json["eventCounts"] is not JsonArray counts || counts.Any(c => c is not JsonObject { } count || count["eventSchemaHash"] is not string
                || count["eventName"] is not string || count["eventCount"] is not (double or long or int)))
            return null;
        // Convert.ToInt32 takes whichever of the three number types the JSON gave, so 1042.0 held
        // as a double becomes 1042.
        int code = Convert.ToInt32(json["versionCode"], CultureInfo.InvariantCulture);
        return new EventCountPackage
        {
            UserId = userId, PackageId = packageId, EventDate = date, VersionName = versionName, VersionCode = code, Platform = platform,
            EventCounts = [.. counts.Cast<JsonObject>().Select(c => new EventCount((string)c["eventSchemaHash"]!, (string)c["eventName"]!,
                Convert.ToInt32(c["eventCount"], CultureInfo.InvariantCulture), versionName, code, date))],
        };
    }
}

/// <summary>One counter; the version and date only group it into its package.</summary>
public sealed record EventCount(string EventSchemaHash, string EventName, int Count, string VersionName, int VersionCode, string EventDate);

/// <summary>Cuts counters into packages, one per date and app version, in the order they first appear.</summary>
public sealed class PackageCreator(string userId, Func<string> platform)
{
    /// <summary>
    /// Counters for Monday, Tuesday and Monday again under one version give two packages: Monday's
    /// with two counts, then Tuesday's with one. No counters give an empty list.
    /// </summary>
    public List<EventCountPackage> Create(IEnumerable<(EventStorageKeys Keys, int Count)> counts)
    {
        var packages = new Dictionary<string, EventCountPackage>(StringComparer.Ordinal);
        var ordered = new List<EventCountPackage>();
        foreach (var (keys, count) in counts)
        {
            // Schema hash and event name are not part of the group, so different events of one day
            // and version travel together.
            var group = keys.Date + keys.VersionName + keys.VersionCode.ToString(CultureInfo.InvariantCulture);
            if (!packages.TryGetValue(group, out var package))
            {
                package = new EventCountPackage
                {
                    UserId = userId, PackageId = Guid.NewGuid().ToString("D"), EventDate = keys.Date,
                    VersionName = keys.VersionName, VersionCode = keys.VersionCode, Platform = platform(),
                };
                packages.Add(group, package);
                // The list and the dictionary hold the same object, so counts added to it later
                // show up in the list too. The list keeps the order, which a Dictionary does not
                // promise.
                ordered.Add(package);
            }
            package.EventCounts.Add(new EventCount(keys.EventSchemaHash, keys.EventName, count, keys.VersionName, keys.VersionCode, keys.Date));
        }
        return ordered;
    }
}

/// <summary>The packages not yet delivered, as a signed JSON object {"Packages": [...]}.</summary>
public sealed class PackageStore
{
    readonly ILocalStorageString storage;
    readonly CacheControl cacheControl;
    readonly List<EventCountPackage> packages = [];

    public PackageStore(ILocalStorageString storage, CacheControl cacheControl)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.cacheControl = cacheControl ?? throw new ArgumentNullException(nameof(cacheControl));
        Load();
    }

    public void Add(IEnumerable<EventCountPackage> added)
    {
        packages.AddRange(added);
        Save();
    }

    /// <summary>Removes the package of that id; one removed already changes nothing.</summary>
    public void Remove(EventCountPackage package)
    {
        if (packages.RemoveAll(p => p.PackageId == package.PackageId) > 0) Save();
    }

    /// <summary>
    /// A copy, so a caller still walking it is not disturbed when OnPackageUploaded removes a
    /// package from the store.
    /// </summary>
    public IReadOnlyList<EventCountPackage> GetPackages() => [.. packages];

    public bool IsEmpty() => packages.Count == 0;

    /// <summary>Reads the stored packages, drops those of other shapes or past their age, and saves when it dropped any.</summary>
    public void Load()
    {
        packages.Clear();
        // With no stored object or no "Packages" array an empty array stands in, so the comparison
        // at the end is 0 against 0 and nothing is written.
        var stored = JsonText.ReadObject(storage.Load())?.GetValueOrDefault("Packages") as JsonArray ?? [];
        foreach (var item in stored)
            if (item is JsonObject json && EventCountPackage.FromJson(json) is { } package && !cacheControl.IsExpired(package.EventDate)) packages.Add(package);
        // Each stored item adds at most one package, so unequal counts mean that something was
        // dropped. Age is not checked again after loading: a package that passes the limit while
        // in memory is still offered.
        if (packages.Count != stored.Count) Save();
    }

    void Save() => storage.Save(JsonText.Write(new JsonObject { ["Packages"] = new JsonArray([.. packages.Select(p => (object?)p.ToJson())]) })!);
}
