/*
 * Follows daily event counts from LogEvent through the stored counts and packages to a count
 * service running in this process. InitializeAsync starts the service and points the build
 * settings at it; Logger builds the counting system on preference keys that the tests also read
 * directly. Replies are handled as frames are stepped, so the tests alternate between stepping and
 * looking at the stores or at what the service received. Packaging, key format and expiry are
 * checked without the network.
 */
using System.Globalization;
using Engine;
using VornikModules.Analytics;
using VornikModules.Analytics.CollectorLoadBalancing;
using VornikModules.Analytics.EventVerification;
using VornikModules.Analytics.EventVerification.Packaging;
using VornikModules.Analytics.EventVerification.Storage;
using VornikModules.BuildSettings;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace Game.Tests.Analytics.Logging;

/// <summary>The daily event counts against the local count service: what it receives, when packages leave the device and when they stay.</summary>
public sealed class EventCountTests : EngineTest, IAsyncLifetime
{
    const string UserId = "device-1";
    /// <summary>
    /// Must equal the path the logger posts to, /count/v1/ followed by the app name, because the
    /// service's faults and replies are set per path.
    /// </summary>
    const string CountPath = "/count/v1/gardenblast";
    const string HashA = "0123456789abcdef0123456789abcdef";
    const string HashB = "fedcba9876543210fedcba9876543210";
    CollectorsFixture services = null!;

    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow { get; set; } = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    }

    readonly Clock clock = new();

    public async Task InitializeAsync()
    {
        // Needed before the services start, since the fixture reads its app id and keys from
        // Constants. The settings are loaded again below, once the service addresses are known.
        Constants.Use(BuildSettingsLoader.Load([], _ => null));
        services = await CollectorsFixture.StartAsync(Path.Combine(UserFolder, "services"));
        var telemetry = services.Host.Telemetry;
        var settings = new Dictionary<string, string>
        {
            ["GAME_VORNIK_ANALYTICS_COLLECT_URL_PRIMARY"] = telemetry.CollectUrls[0], ["GAME_VORNIK_ANALYTICS_COLLECT_URL_EU"] = telemetry.CollectUrls[1],
            ["GAME_VORNIK_ANALYTICS_COLLECT_URL_STAGING"] = telemetry.CollectUrls[2], ["GAME_VORNIK_ANALYTICS_COUNT_URL_PRIMARY"] = telemetry.CountRoots[0],
            ["GAME_VORNIK_ANALYTICS_COUNT_URL_EU"] = telemetry.CountRoots[1], ["GAME_VORNIK_ANALYTICS_COUNT_URL_STAGING"] = telemetry.CountRoots[2],
        };
        Constants.Use(BuildSettingsLoader.Load([], name => settings.GetValueOrDefault(name)));
    }

    public async Task DisposeAsync() => await services.DisposeAsync();

    /// <summary>Two collectors, both the one count service of the local services; which one is active shows a refusal's move.</summary>
    sealed class Balancer(string root) : ICollectorLoadBalancer
    {
        /// <summary>
        /// Starts at the first collector, so 1 after a single count means exactly one move to the
        /// next.
        /// </summary>
        public int Active;
        public string ActiveCollector() => root;
        public void ResetActiveCollector() => Active = 0;
        public void FailoverToNextCollector() => Active = (Active + 1) % 2;
    }

    Balancer NewBalancer() => new(services.Host.Telemetry.CountRoots[0]);

    /// <summary>
    /// The storage names appear in the preferences with the prefix ECVS_, which is the form the
    /// tests look up.
    /// </summary>
    IEventCountLogger Logger(Balancer balancer) =>
        EventVerificationSystemBuilder.Build(balancer, new ServicePath("/count/v1/", "gardenblast"), "CountsStoreproduction", "PackagesStoreproduction", UserId, clock);

    static double Seconds(DateTime utc) => (utc - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// Steps frames without advancing game time until the condition holds. The limit is measured in
    /// real time, because the service answers on its own threads and not by the game's clock.
    /// </summary>
    void StepUntil(Func<bool> done)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting");
            Frames.Step(0f);
            Thread.Yield();
        }
    }

    /// <summary>
    /// For cases where nothing marks the end of the wait: a package that is refused or fails simply
    /// stays stored, so the test can only give the exchange enough frames to finish.
    /// </summary>
    void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Frames.Step(0f);
            Thread.Sleep(1); // the local service answers on its own threads
        }
    }

    async Task<List<(JsonObject Package, long Times)>> Received()
    {
        var packages = (List<object?>)(await services.Control("count-packages"))["packages"]!;
        return [.. packages.Cast<JsonObject>().Select(p => ((JsonObject)p["package"]!, Convert.ToInt64(p["timesReceived"], CultureInfo.InvariantCulture)))];
    }

    /// <summary>
    /// Counts are converted through Convert because numbers read from JSON are not longs.
    /// </summary>
    static List<(string Name, long Count)> Counts(JsonObject package) =>
        [.. ((List<object?>)package["eventCounts"]!).Cast<JsonObject>().Select(c => ((string)c["eventName"]!, Convert.ToInt64(c["eventCount"], CultureInfo.InvariantCulture)))];

    /// <summary>
    /// True when the key is missing or its package list is empty. A stored text that cannot be read
    /// as an object gives false, so a wait on this does not end on damaged data.
    /// </summary>
    static bool StoredPackagesEmpty() => !VornikPlayerPrefs.HasKey("ECVS_PackagesStoreproduction")
        || JsonText.ReadObject(VornikPlayerPrefs.GetSignedString("ECVS_PackagesStoreproduction", "")) is { } stored && ((List<object?>)stored["Packages"]!).Count == 0;

    [Fact]
    public async Task The_first_count_leaves_at_once_and_counts_made_meanwhile_follow_in_a_new_package_of_the_same_run()
    {
        // The delay keeps the first package under way while the next two events are counted, which
        // forces them into a second package.
        await services.Control("faults", "{\"path\": \"" + CountPath + "\", \"latencyMs\": 300}");
        var logger = Logger(NewBalancer());

        logger.LogEvent(HashA, "levelStarted", Seconds(clock.UtcNow));
        logger.LogEvent(HashB, "levelEnded", Seconds(clock.UtcNow));
        // Still the same UTC day, event and version as the count before, so it raises that count
        // to 2 instead of adding an entry.
        logger.LogEvent(HashB, "levelEnded", Seconds(clock.UtcNow) + 0.9);
        // Both stores have to be empty: counts first move into a package, and the package is
        // removed only after delivery. Checking one alone could stop the wait between the two
        // steps.
        StepUntil(() => StoredPackagesEmpty() && !VornikPlayerPrefs.HasKey("ECVS_CountsStoreproduction"));
        // The service lists packages of one second by their ids, not in their order of arrival.
        var received = (await Received()).OrderBy(r => Counts(r.Package)[0].Name == "levelEnded").ToList();

        Assert.Equal([[("levelStarted", 1L)], [("levelEnded", 2L)]], received.Select(r => Counts(r.Package)));
        var first = received[0].Package;
        Assert.Equal((UserId, "2026-12-24", SystemInfoHelper.BundleShortVersion, SystemInfoHelper.DeviceType.ToUpperInvariant()),
            (first["userId"], first["eventDate"], first["versionName"], first["platform"]));
        Assert.Matches("^[0-9a-f-]{36}$", (string)first["packageId"]!);
        // Each package has its own id, so the second cannot be mistaken for a repeat of the first.
        Assert.NotEqual(first["packageId"], received[1].Package["packageId"]);
    }

    /// <summary>
    /// The code -1000 alone is a refusal: it moves to the next collector and keeps the package.
    /// Other codes count as delivered, even the negative -999. A transport failure or a 503 keeps
    /// the package and stays on the same collector.
    /// </summary>
    [Theory]
    [InlineData("{\"rc\": -1000}", true, false)]
    [InlineData("{\"rc\": -999}", false, true)]
    [InlineData("{\"rc\": 3}", false, true)]
    [InlineData("transport failure", false, false)]
    [InlineData("http 503", false, false)]
    public async Task A_refusal_moves_to_the_next_collector_a_failed_exchange_stops_and_any_other_reply_delivers(string reply, bool rotates, bool delivered)
    {
        // Puts the path into the reply's JSON, so {"rc": -1000} becomes an object with the path
        // first and the rc after it. The two other rows are not JSON and are set up as faults.
        if (reply.StartsWith('{')) await services.Control("collector-reply", reply.Replace("{", "{\"path\": \"" + CountPath + "\", "));
        else await services.Control("faults", "{\"path\": \"" + CountPath + "\", " + (reply == "http 503" ? "\"httpStatus\": 503}" : "\"transportFailure\": true}"));
        var balancer = NewBalancer();
        var logger = Logger(balancer);

        logger.LogEvent(HashA, "levelStarted", Seconds(clock.UtcNow));
        // A fixed number of frames, since in three of the five rows the store never empties.
        StepFrames(200);

        Assert.Equal(rotates ? 1 : 0, balancer.Active);
        Assert.Equal(delivered, StoredPackagesEmpty());

        // Mended, the stored package goes with the next count, under the same id.
        await services.Control("collector-reply", "{}");
        await services.Control("faults", "{\"path\": \"" + CountPath + "\"}");
        // Read before the next count, because the delivery it sets off empties the store and the
        // id would be gone.
        var kept = delivered ? null : JsonText.ReadObject(VornikPlayerPrefs.GetSignedString("ECVS_PackagesStoreproduction", ""));
        logger.LogEvent(HashA, "levelStarted", Seconds(clock.UtcNow));
        StepUntil(() => StoredPackagesEmpty());
        if (kept != null)
            Assert.Contains(await Received(), r => r.Package["packageId"]!.Equals(((JsonObject)((List<object?>)kept["Packages"]!)[0]!)["packageId"]));
    }

    [Fact]
    public void Counts_are_packaged_per_utc_day_and_app_version_in_the_order_they_first_appear()
    {
        var creator = new PackageCreator(UserId, () => "ANDROID");
        // Four keys make three packages. The two names of 24 December under version 45 share one,
        // even though the entry for the 25th stands between them.
        var packages = creator.Create([
            (new EventStorageKeys("h", "a", 45, "1.2.3", "2026-12-24"), 2),
            (new EventStorageKeys("h", "a", 45, "1.2.3", "2026-12-25"), 1),
            (new EventStorageKeys("h", "b", 45, "1.2.3", "2026-12-24"), 4),
            (new EventStorageKeys("h", "a", 46, "1.2.4", "2026-12-24"), 1),
        ]);

        // The last number is how many event entries a package holds, not their sum: the first has
        // 2 entries, with counts 2 and 4.
        Assert.Equal([("2026-12-24", 45, 2), ("2026-12-25", 45, 1), ("2026-12-24", 46, 1)], packages.Select(p => (p.EventDate, p.VersionCode, p.EventCounts.Count)));
        // The fraction is not rounded up: 23:59:59.9 still belongs to the 24th, and the 25th
        // begins exactly at midnight UTC.
        Assert.Equal(["2026-12-24", "2026-12-25"], new[] { Seconds(new DateTime(2026, 12, 24, 23, 59, 59, 900, DateTimeKind.Utc)), Seconds(new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc)) }
            .Select(StorageDate.FromUnixTimeStamp));
        Assert.Equal("h|a|45|1.2.3|2026-12-24", new EventStorageKeys("h", "a", 45, "1.2.3", "2026-12-24").ToKey());
        Assert.Equal(new EventStorageKeys("h", "a", 45, "1.2.3", "2026-12-24"), EventStorageKeys.FromKey("h|a|45|1.2.3|2026-12-24"));
        // The version code has to be a number; a key that does not parse gives null instead of
        // throwing.
        Assert.Null(EventStorageKeys.FromKey("h|a|x|1.2.3|2026-12-24"));
    }

    [Fact]
    public void Counts_and_packages_older_than_thirty_whole_days_are_dropped_at_start()
    {
        // The clock stands at 24 December, so 24 November is 30 whole days back and stays, while
        // 23 November is 31 and goes.
        var cacheControl = new CacheControl(new StorageDate(clock));
        var counts = new PlayerPrefsSignedString("ECVS_", "CountsStoreproduction");
        // The entry named broken has too few parts for a key and must be skipped without losing
        // the valid ones.
        counts.Save("{\"Events\": {\"h|a|45|1.2.3|2026-11-24\": 3, \"h|a|45|1.2.3|2026-11-23\": 5, \"broken\": 1}}");
        var packages = new PlayerPrefsSignedString("ECVS_", "PackagesStoreproduction");
        var creator = new PackageCreator(UserId, () => "ANDROID");
        var store = new PackageStore(packages, cacheControl);
        store.Add(creator.Create([(new EventStorageKeys("h", "a", 45, "1.2.3", "2026-11-24"), 1), (new EventStorageKeys("h", "a", 45, "1.2.3", "2026-11-23"), 1)]));

        Assert.Equal([("2026-11-24", 3)], new EventCountStore(counts, cacheControl).GetEvents().Select(e => (e.Keys.Date, e.Count)));
        // A second store on the same preference, because old packages are dropped when a store
        // starts. This also has to come before the next check, which expects the old date gone
        // from the saved text.
        Assert.Equal(["2026-11-24"], new PackageStore(packages, cacheControl).GetPackages().Select(p => p.EventDate));
        Assert.DoesNotContain("2026-11-23", packages.Load());
    }

    [Fact]
    public async Task The_analytics_client_counts_every_event_it_records_in_both_environments()
    {
        // The client gets the bundle's own version, the one count packages are stamped with, so
        // that records and counts agree. A modulo of 1 sends the events to staging as well.
        var client = VornikAnalytics.CreateInstance("gardenblast", SystemInfoHelper.BundleShortVersion, int.Parse(SystemInfoHelper.BundleVersion, CultureInfo.InvariantCulture),
            UserId, new VornikAnalytics.Config { SendToStagingModulo = 1 }, new VornikAnalytics.ClientServices(clock,
                new VornikModules.Analytics.EventDefinitions(typeof(VornikAnalytics).Assembly.GetTypes()), null,
                setup => EventVerificationSystemBuilder.Build(setup.Balancer, setup.ServicePath, setup.CountStorageKey, setup.PackageStorageKey, setup.UserId, clock)));
        client.LogEvent(new ClientErrorEvent("a test", "here"), -1, null);

        var patience = System.Diagnostics.Stopwatch.StartNew();
        JsonObject check;
        // A match alone could come too early, while records and counts are both still on their
        // way. The loop therefore also waits until neither uploader is busy and no package is left
        // in the store.
        do
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting");
            StepFrames(20);
            check = await services.Control("count-check");
        }
        while (client.Uploader.UploadInProgress || client.StagingUploader.UploadInProgress || !StoredPackagesEmpty() || !(bool)check["matches"]!);

        var days = ((List<object?>)check["days"]!).Cast<JsonObject>().ToList();
        // One logged error gives 2, counted once for production and once for staging.
        Assert.Contains(days, d => (string)d["eventName"]! == "clientError" && Convert.ToInt64(d["counted"], CultureInfo.InvariantCulture) == 2);
        // Nothing here logs this event by hand; creating the client does, and it has to be counted
        // too.
        Assert.Contains(days, d => (string)d["eventName"]! == "gameStarted");
    }
}
