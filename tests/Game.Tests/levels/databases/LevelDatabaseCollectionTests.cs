/*
 * Exercises how LevelDatabaseCollection picks the database for a map: a theme bundle first, then a
 * consumed download, then the built-in database. The tests build the collection over a
 * FakeBundleManager, which keeps registrations by map name, and drive the registered
 * ManagedAssetbundle by hand. A download takes two steps to become visible: UpdateAssetBundle
 * offers it, then UpdateLevelDatabasesIfAvailable or ConsumeLevelDatabaseBundleIfAvailable
 * consumes it. The manager and the analytics recorder are fields, but xUnit makes a new instance
 * of the class for each test, so nothing carries over.
 */
using Engine;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Levels.Data;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.ManagedAssetBundles;
using static Game.Tests.Levels.Databases.LevelDatabaseFixtures;

namespace Game.Tests.Levels.Databases;

public sealed class LevelDatabaseCollectionTests : EngineTest
{
    readonly FakeBundleManager manager = new();
    readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// Registers Main at once, because that call is what puts an entry into the manager's
    /// Registrations.
    /// </summary>
    LevelDatabaseCollection Collection()
    {
        var collection = new LevelDatabaseCollection(manager, analytics);
        collection.RegisterLevelDatabaseListener(MapIdentifier.Main);
        return collection;
    }

    /// <summary>
    /// Reads the dictionary anew on each use, so it throws KeyNotFoundException until Collection()
    /// has run, and it would show a different object if Main were registered again.
    /// </summary>
    ManagedAssetbundle MainBundle => manager.Registrations[MapIdentifier.Main];

    [Fact]
    public void Without_downloads_the_built_in_databases_answer()
    {
        var collection = Collection();
        var main = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main);

        Assert.NotNull(main);
        Assert.Null(main.AssetBundleInfo);
        // Asking by the base type gives the same instance, so the type argument filters the result
        // and does not select another database.
        Assert.Same(main, collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));
        Assert.Null(collection.GetLevelDatabase<LevelDatabase>("Nowhere"));
        Assert.Null(collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Empty));
    }

    [Fact]
    public void A_consumed_download_replaces_the_built_in_database_until_its_bundle_goes()
    {
        var collection = Collection();
        var builtIn = collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main);
        var downloaded = MainDatabase(Stub(1));
        // The key must equal LevelDatabase.GetAssetName(MapIdentifier.Main). Under another key the
        // lookup would miss the asset and answer with the built-in database.
        var bundle = new TestBundle { Assets = { ["Mainleveldatabase"] = downloaded } };
        var info = new VornikModules.AssetBundles.AssetBundleInfo { Filename = "f", Url = "u" };
        var loaded = new List<(MapIdentifier, ILevelDatabase)>();
        collection.OnLevelDatabaseLoaded += (map, database) => loaded.Add((map, database));

        MainBundle.UpdateAssetBundle(bundle, info);
        // Waiting for consumption is not enough.
        Assert.Same(builtIn, collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));
        collection.UpdateLevelDatabasesIfAvailable();
        Assert.Equal(ManagedAssetbundle.State.CONSUMED, MainBundle.CurrentState);

        Assert.Same(downloaded, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));
        // The repeated lookup is deliberate: the single loaded event and the single bundle read
        // checked below show that the first lookup's result is cached.
        Assert.Same(downloaded, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));
        // The lookup also puts the bundle and its info on the database, which needs the bundle to
        // load its levels later.
        Assert.Equal((info, bundle), (downloaded.AssetBundleInfo, downloaded.AssetBundle));
        Assert.Equal([(MapIdentifier.Main, (ILevelDatabase)downloaded)], loaded);
        Assert.Single(bundle.Reads);

        // Dropping the bundle must drop the cached download too, and the built-in instance handed
        // out earlier comes back rather than a new one.
        MainBundle.CleanupAfterUnload();
        Assert.Same(builtIn, collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));
    }

    [Fact]
    public void A_bundle_that_became_unavailable_falls_back_to_the_built_in_database_when_consumed()
    {
        var collection = Collection();
        var builtIn = collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main);
        MainBundle.UpdateAssetBundle(new TestBundle { Assets = { ["Mainleveldatabase"] = MainDatabase() } });
        collection.UpdateLevelDatabasesIfAvailable();
        Assert.NotSame(builtIn, collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));

        MainBundle.MarkUnavailable();
        // Here the consume call is made with nothing to consume. It must discard the database
        // cached by the lookup above, or that one would go on answering.
        collection.ConsumeLevelDatabaseBundleIfAvailable(MapIdentifier.Main);
        Assert.Same(builtIn, collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));
    }

    [Fact]
    public void A_downloaded_database_of_another_type_stops_the_lookup()
    {
        var collection = Collection();
        // TestSequenceDatabase is a LevelDatabase but not a MainLevelDatabase, so one download can
        // satisfy the first lookup and fail the second.
        MainBundle.UpdateAssetBundle(new TestBundle { Assets = { ["Mainleveldatabase"] = new TestSequenceDatabase(0, MapIdentifier.Main) } });
        collection.UpdateLevelDatabasesIfAvailable();
        Assert.IsType<TestSequenceDatabase>(collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));

        // The result is null and not the built-in MainLevelDatabase: a download that is found but
        // does not fit ends the search.
        Assert.Null(collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));
    }

    [Fact]
    public void A_consumed_bundle_without_the_database_reports_each_lookup_and_uses_the_built_in_one()
    {
        var collection = Collection();
        // The bundle holds no assets, so it can be consumed while the database inside it cannot be
        // found.
        MainBundle.UpdateAssetBundle(new TestBundle());
        collection.UpdateLevelDatabasesIfAvailable();

        var first = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main);
        var second = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Null(first.AssetBundleInfo);
        // Two lookups give two events, so the failed search is repeated each time, although both
        // calls return the same built-in instance.
        Assert.Equal(2, analytics.Logged.Count);
        var error = Assert.IsType<ClientErrorEvent>(analytics.Logged[0].Event);
        Assert.Equal("[LevelDatabaseCollection] Cant find Level database in asset bundle ", error.ErrorName);
        // The trace has to reach back to the caller of the lookup, here this test method.
        Assert.Contains(nameof(A_consumed_bundle_without_the_database_reports_each_lookup_and_uses_the_built_in_one), error.StackTrace);
    }

    [Fact]
    public void A_theme_bundle_comes_first_is_never_cached_and_the_first_registration_wins()
    {
        var collection = Collection();
        var themed = MainDatabase();
        var bundle = new TestBundle { Assets = { ["ThemedStoryleveldatabase"] = themed } };
        collection.AddThemeAssetBundle(MapIdentifier.Main, MapIdentifier.ThemedStory, bundle);
        // This second bundle is empty. Had it replaced the first, the lookups below could not
        // return the themed database.
        collection.AddThemeAssetBundle(MapIdentifier.Main, MapIdentifier.ThemedStory2, new TestBundle());

        Assert.Same(themed, collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));
        Assert.Same(themed, collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));
        // Revision -1 is the answer for a file name that holds no revision. A database with no
        // bundle info at all would report the app's version code instead.
        Assert.Equal(("", -1), (themed.AssetBundleFilename, themed.DatabaseRevision));
        // Two lookups cause two reads, whereas a consumed download is read once and then cached.
        Assert.Equal(2, bundle.Reads.Count);

        collection.RemoveThemeAssetBundle(MapIdentifier.Main);
        Assert.IsType<MainLevelDatabase>(collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));
        Assert.NotSame(themed, collection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main));
    }

    [Fact]
    public void Each_map_is_registered_once_and_unregistered_maps_are_left_alone()
    {
        var collection = Collection();
        var first = MainBundle;
        collection.RegisterLevelDatabaseListener(MapIdentifier.Main);
        // FakeBundleManager stores a new ManagedAssetbundle on every registration, so the same
        // object here proves that the second call never reached the manager.
        Assert.Same(first, MainBundle);
        // ThemedStory was not registered, and the test passes this step as long as the call does
        // not throw.
        collection.ConsumeLevelDatabaseBundleIfAvailable(MapIdentifier.ThemedStory);

        // A collection without content downloads registers nothing and serves the built-in databases.
        EngineRuntime.Reset();
        var offline = new LevelDatabaseCollection(null, null);
        offline.RegisterLevelDatabaseListener(MapIdentifier.Main);
        offline.UpdateLevelDatabasesIfAvailable();
        Assert.NotNull(offline.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));
    }

    [Fact]
    public void The_shipped_main_database_lists_loadable_levels_numbered_from_one()
    {
        var collection = Collection();
        // The proxies in the loop receive only a map and a path, so the collection must be in the
        // repository before they are asked for anything.
        new VornikModules.Boot.ManagerRepository().Register(collection);
        var main = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!;

        Assert.Equal("MainLevelDatabase", main.Name);
        // Guards the loop below, which would pass without checking anything if the database were
        // empty.
        Assert.NotEqual(0, main.NumberOfAvailableLevels);
        for (int i = 0; i < main.NumberOfAvailableLevels; i++)
        {
            var level = new LevelProxy(MapIdentifier.Main, [i]);
            // Indices start at 0 and human numbers at 1, so index 0 must be level 1. The number is
            // data stored in the stub, which is why the shipped content needs this check.
            Assert.Equal(i + 1, level.HumanNumber);
            Assert.IsType<NormalLevel>(level.LevelAsset);
            Assert.NotEqual(0, ((NormalLevel)level.LevelAsset).Moves);
        }
    }
}
