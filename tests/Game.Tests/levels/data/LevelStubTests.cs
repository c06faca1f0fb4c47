/*
 * Tests how a LevelStub loads and unloads its level, either from the built-in resources or from
 * the bundle of the collection passed to Load. Loaded stubs are tracked in the static
 * LevelStub.ListOfLoadedAssets, so the tests check that list as well as the stub. TestBundle
 * records each read, which tells a real load from a skipped one.
 */
using Match3.Logic;

namespace Game.Tests.Levels.Data;

public sealed class LevelStubTests : EngineTest
{
    static LevelStub Stub(string path) => new() { assetResourcePath = path };

    [Fact]
    public void A_built_in_path_loads_the_resource_after_the_resources_folder_without_extension()
    {
        // The lookup uses what follows Resources/ without the extension, here Levels/Level001.
        var stub = Stub("Assets/Levels/Resources/Levels/Level001.asset");
        stub.Load(new TestCollection(stub));

        var level = Assert.IsType<NormalLevel>(stub.GetLevelAsset());
        Assert.NotEmpty(level.elements);
        Assert.True(stub.IsLoaded);
        Assert.Same(stub, Assert.Single(LevelStub.ListOfLoadedAssets));
    }

    [Fact]
    public void A_stub_loads_once_and_stubs_of_one_path_are_listed_once()
    {
        var bundle = new TestBundle { Assets = { ["Level7"] = new NormalLevel() } };
        var first = Stub("Assets/Bundle/Level7.asset");
        var second = Stub("Assets/Bundle/Level7.asset");
        var collection = new TestCollection(first, second) { AssetBundle = bundle };

        first.Load(collection);
        first.Load(collection);
        // IsLoaded goes by path: the second stub reports true through the first one's load, before
        // its own Load is called.
        Assert.True(second.IsLoaded);
        second.Load(collection);

        // Three loads give two reads: the first stub's repeat is skipped, while the second stub
        // still reads for itself. The list keeps one entry for the path, the first stub.
        Assert.Equal(["Level7", "Level7"], bundle.Reads);
        Assert.Same(first, Assert.Single(LevelStub.ListOfLoadedAssets));
    }

    [Fact]
    public void A_group_from_a_bundle_loads_its_own_entries_from_that_bundle()
    {
        var inner = Stub("Assets/Bundle/Inner.asset");
        var group = new GateAsset { levelStubs = [inner] };
        // Bundle assets are keyed by file name alone, so Assets/Bundle/Gate.asset is looked up as
        // Gate.
        var bundle = new TestBundle { Assets = { ["Gate"] = group, ["Inner"] = new NormalLevel() } };
        var outer = Stub("Assets/Bundle/Gate.asset");

        outer.Load(new TestCollection(outer) { AssetBundle = bundle });
        var loaded = Assert.IsType<GateAsset>(outer.GetLevelAsset());
        // The loaded group is itself a collection, so its entry loads through it. That works
        // because loading the group handed it the bundle it came from.
        inner.Load(loaded);

        Assert.Same(bundle, loaded.AssetBundle);
        Assert.IsType<NormalLevel>(inner.GetLevelAsset());
        Assert.Equal("gate", loaded.GetAnalyticsDescriptor());
    }

    /// <summary>
    /// Loading fails in three ways: on an empty path, on a path without a resources folder, and on
    /// a path that yields no level. Parent folders, a doubled slash, a drive, backslashes or a null
    /// character end in the same message as a missing asset.
    /// </summary>
    [Theory]
    [InlineData("", "AssetResourcePath is empty. Something went wrong during serialization of the related ILevelCollection.")]
    [InlineData("Assets/Levels/Level001.asset", "Trying to resource load a level asset which is not located within a resource folder! path=Assets/Levels/Level001.asset")]
    [InlineData("Assets/Resources/Levels/Missing.asset", "Failed loading level!")]
    // Paths from downloaded databases never reach outside the resources.
    [InlineData("Assets/Resources/../../etc/passwd", "Failed loading level!")]
    [InlineData("Assets/Resources//etc/passwd.json", "Failed loading level!")]
    [InlineData("Assets/Resources/C:/Windows/x.json", "Failed loading level!")]
    [InlineData("Assets/Resources/Levels\\..\\..\\x.json", "Failed loading level!")]
    [InlineData("Assets/Resources/Levels/Level001\0.json", "Failed loading level!")]
    public void Loading_from_the_resources_fails_with_its_message(string path, string message)
    {
        var stub = Stub(path);
        // ThrowsAny accepts whichever exception type a case raises; the message is what tells the
        // cases apart.
        var error = Assert.ThrowsAny<Exception>(() => stub.Load(new TestCollection(stub)));
        Assert.Equal(message, error.Message);
        // A failed load must leave no entry behind in the static list.
        Assert.Empty(LevelStub.ListOfLoadedAssets);
    }

    [Fact]
    public void Without_a_collection_or_an_asset_the_stub_says_so()
    {
        var stub = Stub("Assets/Resources/Levels/Level001.asset");
        // The path names an existing resource, so this failure comes from the null parent alone.
        // It leaves the stub without a level, which is why the next two calls throw.
        Assert.Equal("Could not cast parent to level collection!", Assert.Throws<InvalidOperationException>(() => stub.Load(null)).Message);
        Assert.Equal("No level was loaded!", Assert.Throws<InvalidOperationException>(stub.GetLevelAsset).Message);
        Assert.Equal("No level was loaded!", Assert.Throws<InvalidOperationException>(stub.Unload).Message);
    }

    [Fact]
    public void Unloading_all_levels_passes_over_a_stub_already_unloaded_and_empties_the_list()
    {
        var bundle = new TestBundle { Assets = { ["A"] = new NormalLevel(), ["B"] = new NormalLevel() } };
        var a = Stub("x/A.asset");
        var b = Stub("x/B.asset");
        var collection = new TestCollection(a, b) { AssetBundle = bundle };
        a.Load(collection);
        b.Load(collection);
        a.Unload();

        // Unload throws on a stub that holds no level, so the sweep must get past the first stub,
        // already unloaded by hand, and still reach the second.
        LevelStub.UnloadAllLevels();

        Assert.Empty(LevelStub.ListOfLoadedAssets);
        Assert.False(b.IsLoaded);
        Assert.Throws<InvalidOperationException>(b.GetLevelAsset);
    }
}
