/*
 * Moves event counts through two persisted stages: LogEvent raises a counter in the count store,
 * and PackageCounts turns the counters into packages once the package store is empty. A package
 * stays stored until the uploader reports it through PackageUploaded, whose handler removes it
 * and, after the last one, packages whatever was counted meanwhile. Packages left over from an
 * upload that stopped are offered again by a later LogEvent. The builder wires the stores, creator
 * and uploader together.
 */
using System.Globalization;
using VornikModules.Analytics.CollectorLoadBalancing;
using VornikModules.Analytics.EventVerification.Packaging;
using VornikModules.Analytics.EventVerification.Storage;
using VornikModules.Analytics.EventVerification.Uploading;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.Analytics.EventVerification;

/// <summary>
/// Counts every logged event per schema, name, app version and UTC day, and sends the counts in packages whenever
/// the uploader is idle, so the collectors can check that no records were lost.
/// </summary>
public sealed class EventCountLogger : IEventCountLogger
{
    readonly PackageUploader uploader;
    readonly PackageCreator packageCreator;
    readonly EventCountStore eventCountStore;
    readonly PackageStore packageStore;

    public EventCountLogger(PackageUploader uploader, PackageCreator packageCreator, EventCountStore eventCountStore, PackageStore packageStore)
    {
        this.uploader = uploader ?? throw new ArgumentNullException(nameof(uploader));
        this.packageCreator = packageCreator ?? throw new ArgumentNullException(nameof(packageCreator));
        this.eventCountStore = eventCountStore ?? throw new ArgumentNullException(nameof(eventCountStore));
        this.packageStore = packageStore ?? throw new ArgumentNullException(nameof(packageStore));
        // Subscribing sends nothing; packages kept from an earlier run wait for the first
        // LogEvent.
        uploader.PackageUploaded += OnPackageUploaded;
    }

    public void LogEvent(string schemaHash, string eventName, double unixTimestamp)
    {
        // A bundle version that is no integer counts under code 0: "1042" gives 1042, "1.4.2"
        // gives 0.
        int versionCode = int.TryParse(SystemInfoHelper.BundleVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out int code) ? code : 0;
        eventCountStore.Add(new EventStorageKeys(schemaHash, eventName, versionCode, SystemInfoHelper.BundleShortVersion, StorageDate.FromUnixTimeStamp(unixTimestamp)));
        eventCountStore.Save();
        if (uploader.IsUploading()) return;
        // Stored packages go first, under the ids they already have; the new count then stays in
        // the count store until OnPackageUploaded finds the package store empty.
        if (packageStore.IsEmpty()) PackageCounts();
        uploader.UpLoadPackages(packageStore.GetPackages());
    }

    void OnPackageUploaded(EventCountPackage package)
    {
        packageStore.Remove(package);
        if (!packageStore.IsEmpty() || eventCountStore.IsEmpty()) return;
        var packages = PackageCounts();
        uploader.UpLoadPackages(packages);
    }

    List<EventCountPackage> PackageCounts()
    {
        var packages = packageCreator.Create(eventCountStore.GetEvents());
        // The packages are stored before the counters are cleared, so a stop between the two
        // leaves the counts in both places, not in neither.
        packageStore.Add(packages);
        eventCountStore.Clear();
        return packages;
    }
}

public static class EventVerificationSystemBuilder
{
    const string StorageNamespace = "ECVS_";

    public static IEventCountLogger Build(ICollectorLoadBalancer collectorLoadBalancer, ServicePath servicePath, string countStorageKey, string packageStorageKey,
        string userId) => Build(collectorLoadBalancer, servicePath, countStorageKey, packageStorageKey, userId, new VornikDateTime());

    internal static IEventCountLogger Build(ICollectorLoadBalancer collectorLoadBalancer, ServicePath servicePath, string countStorageKey, string packageStorageKey,
        string userId, IVornikDateTime clock)
    {
        // Both stores load in their constructors, so entries past their age are dropped during
        // this call, measured against the given clock.
        var cacheControl = new CacheControl(new StorageDate(clock));
        var counts = new EventCountStore(new PlayerPrefsSignedString(StorageNamespace, countStorageKey), cacheControl);
        var packages = new PackageStore(new PlayerPrefsSignedString(StorageNamespace, packageStorageKey), cacheControl);
        // The device type is read for each new package, not once at build.
        var creator = new PackageCreator(userId, static () => SystemInfoHelper.DeviceType.ToUpperInvariant());
        return new EventCountLogger(new PackageUploader(collectorLoadBalancer, servicePath), creator, counts, packages);
    }
}
