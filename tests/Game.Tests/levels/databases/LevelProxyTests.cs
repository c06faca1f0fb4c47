/*
 * Checks LevelProxy, a map identifier with an index path that looks its level up again on each
 * use. The last path element is the index within a group, and the earlier ones lead into nested
 * groups such as gates. Equality and navigation work on the path alone, so those tests need no
 * database. The others call ServeFromBundle first, which registers a collection in a new
 * ManagerRepository where the proxies find it. Analytics data, the database getter and the
 * tutorial filter are covered at the end.
 */
using Game.Tests.Levels.Data;
using static Game.Tests.Levels.Databases.LevelDatabaseFixtures;

namespace Game.Tests.Levels.Databases;

public sealed class LevelProxyTests : EngineTest
{
    static LevelProxy OnMain(params int[] path) => new(MapIdentifier.Main, path);

    [Fact]
    public void Equality_and_hash_follow_the_map_and_the_last_index()
    {
        // An empty path has no last element, and Index reports -1 instead of throwing.
        Assert.Equal(-1, OnMain().Index);
        Assert.Equal(-1, LevelProxy.Invalid.Index);

        Assert.True(OnMain(3) == OnMain(3));
        // The hash is made of the map's name and the last index, the same two things equality compares.
        Assert.Equal("ThemedStory_3".GetHashCode(StringComparison.Ordinal), new LevelProxy("ThemedStory", [3]).GetHashCode());
        Assert.Equal("_-1".GetHashCode(StringComparison.Ordinal), LevelProxy.Invalid.GetHashCode());
        Assert.False(OnMain(3) == OnMain(4));
        Assert.False(OnMain(3) == new LevelProxy("ThemedStory", [3]));
        Assert.False(OnMain(3) == null);
        // The cast makes the compiler choose LevelProxy's own operator, which must therefore cope
        // with null on both sides.
        Assert.True((LevelProxy?)null == null);
        // The string resembles the text the hash is made from, but Equals still rejects an object
        // of another type.
        Assert.False(OnMain(3).Equals("Main_3"));

        // Longer paths that end alike are equal, so they must hash alike for sets and dictionaries to work.
        Assert.Equal(OnMain(1, 7), OnMain(2, 7));
        // Level 7 of group 1 and level 7 of group 2 share one entry, so a set or dictionary keyed
        // by proxies does not tell them apart.
        Assert.Single(new HashSet<LevelProxy> { OnMain(1, 7), OnMain(2, 7) });
        Assert.Equal("Main_4".GetHashCode(StringComparison.Ordinal), OnMain(4).GetHashCode());
    }

    [Fact]
    public void A_proxy_keeps_its_path_when_the_callers_array_changes()
    {
        int[] path = [3];
        var proxy = OnMain(path);
        // Taken before the array changes. If the proxy shared the caller's array, its index would
        // become 9 and a set could no longer find it.
        int hash = proxy.GetHashCode();
        path[0] = 9;
        Assert.Equal((3, hash), (proxy.Index, proxy.GetHashCode()));
    }

    [Fact]
    public void Navigation_makes_new_unchecked_proxies()
    {
        Assert.Equal([6], OnMain(5).NextLevel.IndexPath);
        // There is no lower bound here: stepping back from 0 gives -1, and the proxy only proves
        // invalid when it is resolved.
        Assert.Equal([-1], OnMain(0).PreviousLevel.IndexPath);
        // Only the last element moves, so navigation stays inside the group.
        Assert.Equal([2, 8], OnMain(2, 7).NextLevel.IndexPath);
        // A one-element path has no parent group, and the shared Invalid instance says so.
        Assert.Same(LevelProxy.Invalid, OnMain(4).CreateParentProxy());
        Assert.Equal([2], OnMain(2, 7).CreateParentProxy().IndexPath);
        Assert.Equal([2, 7], OnMain(2).CreateChildProxy(7).IndexPath);
    }

    [Fact]
    public void A_proxy_resolves_its_level_through_the_collection_on_every_use()
    {
        var bundle = new TestBundle { Assets = { ["Level001"] = new NormalLevel { Name = "Level001", contentHash = "level-hash" } } };
        // Two stubs are needed because the unlock check below also asks about index 1. Level002 is
        // not in the bundle, which does no harm as long as its asset is not requested.
        var database = MainDatabase(Stub(7, "Level001", nameof(NormalLevelMetaData), """{"difficulty":2}"""), Stub(8, "Level002"));
        database.levelDifficultyList.Add(LevelDifficulty.Hard);
        var served = ServeFromBundle(database, bundle);
        var first = OnMain(0);

        Assert.Same(database, first.RootDatabase);
        Assert.Same(database, first.LevelCollection);
        // The index is 0 but the human number is 7, which comes from the stub.
        Assert.Equal((true, 7, "7", LevelDifficulty.Hard, "Level001"), (first.IsValid, first.HumanNumber, first.DisplayName, first.LevelDifficulty, first.LevelAssetName));
        Assert.Same(bundle.Assets["Level001"], first.LevelAsset);
        Assert.Equal(["Main"], first.AnalyticsDescriptors);
        Assert.Equal("", first.LevelCollectionPath);
        // No database of this game keeps results.
        first.SetPoints(500);
        // The 500 points are not kept, so the level stays uncompleted. The first level is unlocked
        // all the same, and the second is not.
        Assert.Equal((0, 0, false, true, false), (first.Points, first.Stars, first.IsCompleted, first.IsUnlocked, OnMain(1).IsUnlocked));

        // A downloaded update replaces the database; the same proxy sees the new one at once.
        served.Update(MainDatabase(Stub(70, "Level001")), new TestBundle());
        // The new database has an empty difficulty list, so the same proxy changes from Hard to
        // Normal along with its number.
        Assert.Equal((70, LevelDifficulty.Normal), (first.HumanNumber, first.LevelDifficulty));
    }

    [Fact]
    public void An_invalid_proxy_answers_with_neutral_values_and_refuses_its_asset()
    {
        ServeFromBundle(MainDatabase(Stub(1, "Missing")), new TestBundle());

        // Four ways to be invalid: past the single stub, negative, on a map without a database,
        // and the shared Invalid instance.
        foreach (var proxy in new[] { OnMain(1), OnMain(-1), new LevelProxy("Nowhere", [0]), LevelProxy.Invalid })
        {
            Assert.Equal((false, -1, "Invalid", LevelDifficulty.Normal), (proxy.IsValid, proxy.HumanNumber, proxy.LevelAssetName, proxy.LevelDifficulty));
            // Reading the asset throws rather than returning null, so callers have to check
            // IsValid first.
            var error = Assert.Throws<InvalidOperationException>(() => proxy.LevelAsset);
            Assert.Equal("Level Proxy is invalid, unable to load!", error.Message);
        }
        Assert.Empty(new LevelProxy("Nowhere", [0]).AnalyticsDescriptors);
        // A valid entry whose asset is missing fails inside the stub.
        Assert.Equal("Failed loading level!", Assert.Throws<InvalidOperationException>(() => OnMain(0).LevelAsset).Message);
    }

    [Fact]
    public void Paths_walk_into_groups_which_are_always_normal()
    {
        var gate = new GateAsset();
        // The eight elements are numbered 100 to 107, and only the last names an asset.
        gate.levelStubs.AddRange([.. Enumerable.Range(0, 8).Select(i => Stub(100 + i, i == 7 ? "Inner" : ""))]);
        var bundle = new TestBundle { Assets = { ["Gate"] = gate, ["Inner"] = new NormalLevel() } };
        var database = MainDatabase(Stub(1), Stub(2), Stub(0, "Gate"));
        database.levelDifficultyList.AddRange([LevelDifficulty.Hard, LevelDifficulty.Hard, LevelDifficulty.Hard]);
        ServeFromBundle(database, bundle);

        // Index 2 of the main database names the asset Gate, and index 7 is then looked up inside
        // it, which gives human number 107.
        var inner = OnMain(2, 7);
        Assert.Same(gate, inner.LevelCollection);
        // The main list marks entry 2 as Hard, but that value is not passed on to the levels
        // inside the group.
        Assert.Equal((true, 107, LevelDifficulty.Normal), (inner.IsValid, inner.HumanNumber, inner.LevelDifficulty));
        Assert.Same(bundle.Assets["Inner"], inner.LevelAsset);
        Assert.Equal(["Main", "gate"], inner.AnalyticsDescriptors);
        Assert.Equal("gate", inner.LevelCollectionPath);
        // An inner element that names a plain level, or lies out of range, ends the walk.
        Assert.Null(OnMain(0, 1).LevelCollection);
        // The main database has indices 0 to 2, so the walk already stops at 5 and yields null.
        Assert.Null(OnMain(5, 1).LevelCollection);
        Assert.Equal("", OnMain(5, 1).LevelCollectionPath);
    }

    /// <summary>
    /// A threshold counts as soon as it is reached: 99 earns no star, 100 earns one, and 250 lies
    /// past 200 but short of 300, so it earns two.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(250, 2)]
    [InlineData(300, 3)]
    public void Stars_follow_the_thresholds_of_a_level_with_metadata(int points, int stars)
    {
        var withMeta = Stub(1, "", nameof(NormalLevelMetaData), """{"difficulty":1}""");
        withMeta.starThresholds = [100, 200, 300];
        var withoutMeta = Stub(2);
        withoutMeta.starThresholds = [100, 200, 300];
        ServeFromBundle(MainDatabase(withMeta, withoutMeta), new TestBundle());

        Assert.Equal(stars, OnMain(0).NumberOfStarsFromPoints(points));
        // The thresholds are the same, but without metadata they are not consulted, and even 99
        // points give three stars.
        Assert.Equal(3, OnMain(1).NumberOfStarsFromPoints(points));
    }

    [Fact]
    public void Analytics_describe_the_level_and_its_database()
    {
        var bundle = new TestBundle { Assets = { ["Level001"] = new NormalLevel { Name = "Level001", contentHash = "level-hash" } } };
        var database = MainDatabase(Stub(7, "Level001"));
        database.levelDifficultyList.Add(LevelDifficulty.Hard);
        ServeFromBundle(database, bundle, new VornikModules.AssetBundles.AssetBundleInfo
        {
            Filename = "LevelDatabase-android-prod-main-42-a-b.assetbundle",
            Url = "https://cdn/b/Main",
        });

        var data = LevelAnalyticsData.Create(OnMain(0));
        // Revision 42 is parsed out of the bundle's file name, and isHard comes from the
        // database's difficulty list.
        Assert.Equal(("LevelDatabase-android-prod-main-42-a-b.assetbundle", "https://cdn/b/Main", true, "", "db-hash", "MainLevelDatabase", 42),
            (data.databaseAssetBundleName, data.databaseAssetBundleUrl, data.isHard, data.levelCollectionPath, data.levelDatabaseHash,
                data.levelDatabaseName, data.levelDatabaseRevision));
        // The index in the collection is 0, while map position and level number both carry the
        // stub's human number 7.
        Assert.Equal(("Level001", "level-hash", 0, 7.0, 7), (data.levelFilename, data.levelHash, data.levelIndexInCollection, data.levelMapPosition, data.levelNumber));
    }

    [Fact]
    public void Getter_and_tutorial_filter()
    {
        var database = MainDatabase(Stub(1));
        var collection = ServeFromBundle(database, new TestBundle()).Collection;
        Assert.Same(database, new LevelDatabaseGetter(collection, MapIdentifier.Main).Get());
        Assert.Null(new LevelDatabaseGetter(collection, "Nowhere").Get());

        var filter = new LevelIsNotTutorialFilter();
        var tutorial = new NormalLevel { tutorial = new TutorialAssetBase { steps = { new TutorialStep() } } };
        // A gate asset has no tutorial steps here but is still refused, so the filter passes a
        // normal level without steps and not simply whatever lacks a tutorial.
        Assert.Equal((true, false, false), (filter.LevelPasses(new NormalLevel()), filter.LevelPasses(tutorial), filter.LevelPasses(new GateAsset())));
    }
}
