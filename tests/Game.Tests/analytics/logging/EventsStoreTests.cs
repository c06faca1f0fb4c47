/*
 * Exercises the on-disk store of analytics records against real files in the test's user folder.
 * Records are appended, each followed by a comma, to the current pool file; pools can be locked
 * for reading, dropped when there are too many, and loaded again when a new store is made over the
 * same directory. Tests act on a store and then check both its Pools list and the files, so the
 * folder is the state that successive stores share.
 */
using System.IO.IsolatedStorage;
using Fibers;
using VornikModules.Analytics.EventStorage;

namespace Game.Tests.Analytics.Logging;

public sealed class EventsStoreTests : EngineTest
{
    const string Directory = "VornikAnalytics/production/PersistedEvents";

    /// <summary>
    /// Each call makes a new store over the same directory, so a second call within a test plays
    /// the part of a restart that loads what the first one left.
    /// </summary>
    EventsStore Store(int maxPools = 1000) => new(Directory, maxPools);

    string PoolFolder => Path.Combine(UserFolder, "Data", Directory);

    [Fact]
    public void Records_go_into_the_current_pool_until_it_passes_sixteen_thousand_bytes()
    {
        var store = Store();
        store.AddEvent("{\"a\":1}");
        var first = Assert.Single(store.Pools);
        Assert.Equal("{\"a\":1},", File.ReadAllText(first.Filepath));
        Assert.Matches(@"^\d+\.rawevents$", first.Filename);
        Assert.Equal(DateTime.UtcNow, first.CreationTime, TimeSpan.FromMinutes(1));

        // Rewriting the file behind the store puts it exactly at the limit. The next record and
        // its comma bring it to 21,001 bytes, so only the record after that opens a second pool.
        File.WriteAllText(first.Filepath, new string('x', 16_000));
        store.AddEvent(new string('y', 5000)); // exactly 16,000 bytes still takes a record, however large
        Assert.Single(store.Pools);
        store.AddEvent("{}");
        Assert.Equal(2, store.Pools.Count);
        Assert.Equal("{},", File.ReadAllText(store.Pools[1].Filepath));
    }

    [Fact]
    public void A_locked_pool_takes_no_records_and_locks_live_in_memory_only()
    {
        var store = Store();
        store.AddEvent("{}");
        var locked = store.LockNextReadableEventsPool()!;
        Assert.Null(store.CurrentPool);

        store.AddEvent("{\"late\":true}");
        Assert.Equal("{},", File.ReadAllText(locked.Filepath));
        Assert.NotSame(locked, store.CurrentPool);
        Assert.Same(store.CurrentPool, store.LockNextReadableEventsPool());
        Assert.Null(store.LockNextReadableEventsPool());

        Assert.All(Store().Pools, p => Assert.False(p.IsLocked));
    }

    [Fact]
    public void Beyond_the_most_pools_the_oldest_is_dropped_one_per_check()
    {
        var store = Store(maxPools: 3);
        for (int i = 0; i < 3; i++)
        {
            store.AddEvent("{\"n\":" + i + "}");
            // Locking after each record forces the next into a pool of its own, giving three pools
            // of one record each. The fourth record then needs a fourth pool, which pushes out the
            // one with n = 0.
            store.LockNextReadableEventsPool();
        }
        var oldest = store.Pools[0];

        store.AddEvent("{\"n\":3}");

        Assert.Equal(3, store.Pools.Count);
        Assert.False(File.Exists(oldest.Filepath));
        Assert.Equal(["{\"n\":1},", "{\"n\":2},", "{\"n\":3},"], store.Pools.Select(p => File.ReadAllText(p.Filepath)));
    }

    [Fact]
    public void Loading_sorts_by_the_time_in_the_name_and_deletes_empty_pools()
    {
        System.IO.Directory.CreateDirectory(PoolFolder);
        File.WriteAllText(Path.Combine(PoolFolder, "200.rawevents"), "{\"b\":1},");
        File.WriteAllText(Path.Combine(PoolFolder, "100.rawevents"), "{\"a\":1},");
        File.WriteAllText(Path.Combine(PoolFolder, "300.rawevents"), "");
        // A name without a number still loads: its time falls back to file time 0, which sorts it
        // ahead of 100.
        File.WriteAllText(Path.Combine(PoolFolder, "junk.rawevents"), "{\"j\":1},");
        File.WriteAllText(Path.Combine(PoolFolder, "notes.txt"), "not a pool");

        var store = Store();

        Assert.Equal(["junk.rawevents", "100.rawevents", "200.rawevents"], store.Pools.Select(p => p.Filename));
        Assert.Equal(DateTime.FromFileTimeUtc(0), store.Pools[0].CreationTime);
        Assert.False(File.Exists(Path.Combine(PoolFolder, "300.rawevents")));
    }

    [Fact]
    public void A_pool_is_read_a_kilobyte_a_frame()
    {
        var store = Store();
        // The opening quote puts the two-byte letters at odd offsets, so a read of any even size
        // cuts one in half; the text must still come back whole.
        store.AddEvent("\"" + new string('é', 1200) + "\""); // 2,403 bytes: three frames of reading
        var result = new EventsReadResult();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(store.Pools[0].ReadTextAsync(result));

        int frames = 0;
        while (fiber.Step()) frames++;

        Assert.Equal(3, frames);
        Assert.Equal(File.ReadAllText(store.Pools[0].Filepath), result.Data);
        Assert.Same(store.Pools[0], result.Pool);
    }

    /// <summary>
    /// What follows the last comma is dropped, so a lone record without its comma gives an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1},{\"b\":2},", "[{\"a\":1},{\"b\":2}]")]
    [InlineData("{\"a\":1}", "[]")]
    [InlineData("", "[]")]
    public void A_pools_text_becomes_a_json_list_up_to_its_last_comma(string text, string list) =>
        Assert.Equal(list, EventsStore.ConvertToJsonList(text));

    [Fact]
    public void Storage_exceptions_are_the_four_kinds_of_storage_failure()
    {
        // Two of these kinds derive from IOException, yet a plain IOException must not count, so a
        // test for the base type would be too wide.
        Assert.All(new Exception[] { new IsolatedStorageException(), new UnauthorizedAccessException(), new FileNotFoundException(), new DirectoryNotFoundException() },
            e => Assert.True(EventsStore.IsStorageException(e)));
        Assert.False(EventsStore.IsStorageException(new IOException()));
        Assert.False(EventsStore.IsStorageException(null));
    }
}
