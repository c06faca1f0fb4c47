/*
 * Runs the uploader against collectors started locally for each test, and checks what they
 * received against the pools left on disk. A test scripts the first collector's replies through
 * Control where it needs a failure, stores records, and then drives the upload or write routine as
 * a fiber stepped by hand. Accepted pools are deleted, a refusal or failed exchange stops the
 * upload and moves on to the next collector, and a rejected pool stays locked while the upload
 * goes on. The last tests pin down the text hash, its mapping to a list index, and the reading of
 * return codes.
 */
using System.Collections;
using Fibers;
using VornikModules.Analytics;
using VornikModules.BuildSettings;
using VornikModules.Json;

namespace Game.Tests.Analytics.Logging;

/// <summary>The uploader's pools against the local collectors: their real checks and replies, and the replies the controls script.</summary>
public sealed class EventsUploaderTests : EngineTest, IAsyncLifetime
{
    // "device-1" hashes to an even number: the primary production collector first.
    const string UserId = "device-1";
    /// <summary>
    /// Filled by InitializeAsync, which xUnit runs after the constructor and before the test body.
    /// </summary>
    CollectorsFixture collectors = null!;

    public async Task InitializeAsync()
    {
        // Must come before any uploader is built, since Uploader takes the application id from
        // Constants.
        Constants.Use(BuildSettingsLoader.Load([], _ => null));
        collectors = await CollectorsFixture.StartAsync(Path.Combine(UserFolder, "services"));
    }

    public async Task DisposeAsync() => await collectors.DisposeAsync();

    /// <summary>
    /// A record the collector accepts as it stands; taking userId out makes it one that is
    /// rejected. The accented letter and the quotes make the comparison of sent and received
    /// records cover encoding and escaping too.
    /// </summary>
    static JsonObject Record(string name) => new()
    {
        ["eventName"] = name, ["eventTimestamp"] = 1_798_113_600.5, ["userId"] = UserId, ["sessionId"] = "5b0c6f1e-2f3a-4b5c-8d9e-0f1a2b3c4d5e",
        ["platform"] = "ANDROID", ["versionName"] = "1.0.0", ["versionCode"] = 1, ["s_param1"] = "ü \"quoted\"", ["eventSchemaHash"] = "0123456789abcdef0123456789abcdef",
    };

    /// <summary>
    /// Only the first two collectors are used, prod-a and prod-eu, so one failure at the first
    /// leads to the second. Each call also loads its own store from disk, which is how a test
    /// restarts the game.
    /// </summary>
    EventsUploader Uploader() => new("production", Constants.VORNIK_ANALYTICS_APP_ID, UserId, collectors.CollectUrls.Take(2));

    /// <summary>Two pools, "first" then "second".</summary>
    static EventsUploader WithTwoPools(EventsUploader uploader, string first = "first")
    {
        uploader.StoreEvent(Record(first));
        // While the first pool is locked the second record has to open another; unlocking
        // afterwards leaves both readable, oldest first.
        var pool = uploader.PersistedEvents.LockNextReadableEventsPool()!;
        uploader.StoreEvent(Record("second"));
        VornikModules.Analytics.EventStorage.EventsStore.UnlockPool(pool);
        return uploader;
    }

    Fiber Start(IEnumerator routine)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        return fiber;
    }

    /// <summary>
    /// Steps the routine once per pass, then runs an engine frame of zero length and yields the
    /// thread so the exchange with the collector can progress. The time limit turns an upload that
    /// never finishes into a failed test instead of a hang.
    /// </summary>
    void RunToEnd(Fiber fiber)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (fiber.Step())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting");
            Frames.Step(0f);
            Thread.Yield();
        }
    }

    void RunToEnd(IEnumerator routine) => RunToEnd(Start(routine));

    async Task<List<(string Collector, string Name)>> Collected() =>
        [.. (await collectors.Events()).Select(e => (e.Collector, (string)e.Record["eventName"]!))];

    [Fact]
    public async Task Accepted_pools_are_sent_oldest_first_signed_and_deleted()
    {
        var uploader = WithTwoPools(Uploader());
        var files = uploader.PersistedEvents.Pools.Select(p => p.Filepath).ToList();

        RunToEnd(uploader.UploadEvents());

        Assert.Equal([("prod-a", "first"), ("prod-a", "second")], await Collected());
        Assert.Equal(JsonText.Write(Record("first")), JsonText.Write((await collectors.Events())[0].Record));
        Assert.Empty(uploader.PersistedEvents.Pools);
        Assert.All(files, f => Assert.False(File.Exists(f)));
        Assert.False(uploader.UploadInProgress);
        Assert.Equal(["Content-Type", "x-vornik-analytics-secret-id", "x-vornik-analytics-signature", "x-vornik-analytics-bundle-identifier",
            "x-vornik-analytics-app-version-name", "x-vornik-analytics-app-version-code"], EventsUploader.ConfigureHTTPHeaders("s").Keys);
    }

    [Theory]
    [InlineData("{\"rc\": -1000}")]
    [InlineData("{\"rc\": -1001}")]
    [InlineData("{\"reply\": \"plain-text\"}")]
    [InlineData("{\"reply\": \"json-array\"}")]
    [InlineData("transport failure")]
    [InlineData("http 503")]
    public async Task A_refusal_or_failed_exchange_stops_the_upload_and_the_next_one_goes_to_the_next_collector(string reply)
    {
        var path = collectors.CollectPath(0);
        // A scripted reply gets the path spliced in after its brace: {"rc": -1000} becomes
        // {"path": "...", "rc": -1000}. Replace acts on every opening brace, so such a case may
        // hold only one. The other cases go to the faults control instead.
        if (reply.StartsWith('{')) await collectors.Control("collector-reply", reply.Replace("{", "{\"path\": \"" + path + "\", "));
        else await collectors.Control("faults", "{\"path\": \"" + path + "\", " + (reply == "http 503" ? "\"httpStatus\": 503}" : "\"transportFailure\": true}"));
        var uploader = WithTwoPools(Uploader());

        RunToEnd(uploader.UploadEvents());

        Assert.Empty(await Collected());
        Assert.Equal(2, uploader.PersistedEvents.Pools.Count);
        // Unlike a rejected pool, these are unlocked again, which is what lets the second upload
        // below send both.
        Assert.All(uploader.PersistedEvents.Pools, p => Assert.False(p.IsLocked));
        Assert.EndsWith("/prod-eu/collect/v3/gardenblast", uploader.CollectUrl);

        RunToEnd(uploader.UploadEvents());
        Assert.Equal([("prod-eu", "first"), ("prod-eu", "second")], await Collected());

        // Choosing again from the user id gives up the move to the second collector and returns to
        // the first.
        uploader.ResetCollectUrl(UserId);
        Assert.EndsWith("/prod-a/collect/v3/gardenblast", uploader.CollectUrl);
    }

    [Fact]
    public async Task A_pool_the_collector_rejects_is_skipped_and_kept_until_the_store_is_made_anew()
    {
        var uploader = Uploader();
        var bad = Record("first");
        bad.Remove("userId"); // the collector answers -1: a body it cannot take
        uploader.StoreEvent(bad);
        var rejected = uploader.PersistedEvents.LockNextReadableEventsPool()!;
        uploader.StoreEvent(Record("second"));
        VornikModules.Analytics.EventStorage.EventsStore.UnlockPool(rejected);

        RunToEnd(uploader.UploadEvents());

        Assert.Equal([("prod-a", "second")], await Collected());
        // The lock left in place is what makes later uploads pass over this pool.
        Assert.True(rejected.IsLocked);
        // Mending the content shows that the lock, not the text, holds the pool back. The trailing
        // comma is needed because the text is cut at its last comma before sending.
        File.WriteAllText(rejected.Filepath, JsonText.Write(Record("mended")) + ",");
        RunToEnd(uploader.UploadEvents());
        Assert.Single(await Collected()); // still skipped in this run of the game

        // Locks are not written to disk, so the new store finds the pool unlocked and sends it.
        var restarted = Uploader();
        RunToEnd(restarted.UploadEvents());
        Assert.Equal([("prod-a", "second"), ("prod-a", "mended")], await Collected());
        Assert.False(File.Exists(rejected.Filepath));
    }

    [Fact]
    public async Task While_an_upload_runs_a_second_one_ends_at_once_and_a_failed_write_waits_to_renew_the_store()
    {
        // The delay keeps the first upload waiting for its reply while the second upload and the
        // write are tried.
        await collectors.Control("faults", "{\"path\": \"" + collectors.CollectPath(0) + "\", \"latencyMs\": 300}");
        var uploader = Uploader();
        uploader.StoreEvent(Record("first"));
        var upload = Start(uploader.UploadEvents());
        Assert.True(upload.Step());
        Assert.True(uploader.UploadInProgress);

        // False from the very first step means the routine ended without waiting for anything.
        Assert.False(Start(uploader.UploadEvents()).Step());

        var store = uploader.PersistedEvents;
        Directory.Delete(store.FullDirectory, recursive: true); // the next write fails for want of its folder
        var write = Start(uploader.DoStoreEvent(Record("second")));
        // The write has failed by now but may not replace the store while the upload is still
        // using it, so further steps leave the same store in place.
        for (int i = 0; i < 5; i++) write.Step();
        Assert.Same(store, uploader.PersistedEvents);

        RunToEnd(upload); // deleting the accepted pool meets the missing folder: the upload ends quietly
        RunToEnd(write);

        // With the upload over, the write made a new store, which brought the folder back, and put
        // its record there. The first record is not sent again, as its file went with the old
        // folder.
        Assert.NotSame(store, uploader.PersistedEvents);
        Assert.Equal(JsonText.Write(Record("second")) + ",", File.ReadAllText(Assert.Single(uploader.PersistedEvents.Pools).Filepath));
        RunToEnd(uploader.UploadEvents());
        Assert.Equal([("prod-a", "first"), ("prod-a", "second")], await Collected());
    }

    [Fact]
    public void A_write_the_disk_keeps_refusing_is_tried_ten_times_each_over_a_fresh_store_and_then_fails()
    {
        var uploader = Uploader();
        var write = Start(uploader.DoStoreEvent(Record("lost")));
        var stores = new List<VornikModules.Analytics.EventStorage.EventsStore>();

        Exception? failure = null;
        // Each pass notes the store in use, removes its folder and allows one try. The removal has
        // to be repeated because each new store makes its folder again; without it the next try
        // would succeed. The first nine tries yield with a new store in place and the tenth
        // throws.
        while (failure == null)
        {
            stores.Add(uploader.PersistedEvents);
            Directory.Delete(uploader.PersistedEvents.FullDirectory, recursive: true);
            try
            {
                Assert.True(write.Step());
            }
            catch (Exception e)
            {
                failure = e;
            }
        }

        Assert.IsType<DirectoryNotFoundException>(failure);
        Assert.Equal(EventsUploader.MAX_TRIES, stores.Count);
        Assert.Equal(stores.Count, stores.Distinct().Count());
        Assert.Same(stores[^1], uploader.PersistedEvents); // the last failure makes no further store
        Assert.False(Directory.Exists(uploader.PersistedEvents.FullDirectory));
    }

    /// <summary>
    /// The hash picks a user's collector, so it must not vary between runs, as .NET's own string
    /// hash does. For device-1 it is even, which gives index 0 of two.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("device-1", -1073658582)]
    [InlineData("gardenblast", 154126935)]
    public void The_text_hash_is_the_same_everywhere(string text, int hash) => Assert.Equal(hash, StableStringHash.Of(text));

    /// <summary>
    /// The expected index is the remainder of the hash's magnitude: -7 over 3 gives 1. int.MinValue
    /// has no positive int counterpart, so Math.Abs on it would throw; its magnitude 2,147,483,648
    /// over 3 leaves 2.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 2, 0)]
    [InlineData(int.MinValue, 3, 2)]
    [InlineData(-7, 3, 1)]
    [InlineData(int.MaxValue, 1, 0)]
    public void Every_hash_maps_into_the_list(int hash, int count, int index) => Assert.Equal(index, StableStringHash.IndexOfHash(hash, count));

    /// <summary>
    /// A fractional code is cut towards zero, so -5.9 gives -5. A code that is text, missing or
    /// inside a list gives -20000, and an exchange error gives -10000 even when the reply says 0.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"rc\":0}", 0)]
    [InlineData(null, "{\"rc\":-5.9}", -5)]
    [InlineData(null, "{\"rc\":\"0\"}", -20000)]
    [InlineData(null, "{}", -20000)]
    [InlineData(null, "[{\"rc\":0}]", -20000)]
    [InlineData("connection refused", "{\"rc\":0}", -10000)]
    public void The_return_code_comes_from_the_reply_or_from_the_failed_exchange(string? error, string reply, int code) =>
        Assert.Equal(code, EventsUploader.ReturnCodeOf(error, reply));
}
