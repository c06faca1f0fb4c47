/*
 * Drives the bundle manager with a hand-fed HandList: a test puts bundle bytes under an address,
 * publishes that address for Main and steps frames through Run. The manager's update event then
 * makes the collection take the new database, and LevelProxy finds levels through the one in use.
 * Move counts and bundle addresses tell the tests which version that is.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Content.Managed;
using VornikModules.Boot;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.ManagedAssetBundles;

namespace Game.Tests.Levels.Databases;

/// <summary>
/// The main level database downloaded as the content server serves it (a bundle of the database's and the levels'
/// files as text), through the real managed-bundle manager, as the game plays its levels.
/// </summary>
public sealed class DownloadedLevelDatabaseTests : EngineTest
{
    /// <summary>
    /// Given to the manager in two roles. Tests script the downloads through it: Files holds what
    /// is served, Failing the addresses that fail, and Hold keeps downloads from finishing.
    /// </summary>
    readonly HandList list = new();
    readonly RecordingAnalytics analytics = new();
    readonly LevelDatabaseCollection collection;

    public DownloadedLevelDatabaseTests()
    {
        var manager = ManagedAssetBundleSystemBuilder.Build(() => false, list, list).ManagedAssetBundleManager!;
        collection = new LevelDatabaseCollection(manager, analytics);
        new ManagerRepository().Register(collection);
        // As the update listener does while no level is played: a new bundle is taken at once.
        manager.ManagedAssetBundleIsUpdated += _ => collection.UpdateLevelDatabasesIfAvailable();
        collection.RegisterLevelDatabaseListener(MapIdentifier.Main);
    }

    // The shipped database and levels, the second level with the moves given.
    static byte[] MainBundle(int secondLevelMoves)
    {
        // The database goes in as Mainleveldatabase, which differs in case from its file name; the
        // levels keep their file names without the extension.
        var items = new List<BundleItem> { new("Mainleveldatabase", "text", File.ReadAllBytes(Path.Combine(Resources.Root, "LevelDatabases", "MainLevelDatabase.asset"))) };
        // Sorted because GetFiles promises no order, so the bundle's items come in the same order
        // on each run.
        foreach (var file in Directory.GetFiles(Path.Combine(Resources.Root, "Levels", "Main")).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var level = JsonNode.Parse(File.ReadAllText(file))!;
            // One changed move count marks the version, so Moves(2) shows which bundle a level
            // came from.
            if (name == "Level002") level["Moves"] = secondLevelMoves;
            items.Add(new BundleItem(name, "text", Encoding.UTF8.GetBytes(level.ToJsonString())));
        }
        return AssetBundleBuilder.Build(items);
    }

    void Serve(string url, int secondLevelMoves) => list.Files[url] = MainBundle(secondLevelMoves);

    /// <summary>
    /// Ten frames at 60 per second, about 0.17 seconds of game time, in which a published version
    /// is fetched and taken.
    /// </summary>
    void Run() => Frames.Step(10, 1f / 60f);

    /// <summary>
    /// Looked up afresh on each use, because an update replaces the database object.
    /// </summary>
    MainLevelDatabase Main => collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!;

    /// <summary>
    /// The proxy takes zero-based indices, so human number 2 becomes [1]. Reading LevelAsset loads
    /// the level through the database in use at that moment.
    /// </summary>
    static int Moves(int humanNumber) => ((NormalLevel)new LevelProxy(MapIdentifier.Main, [humanNumber - 1]).LevelAsset).Moves;

    [Fact]
    public void The_served_database_plays_its_levels_and_stays_in_use_through_a_failed_update_until_the_next_one_is_taken()
    {
        // Nothing is published yet, so this is the built-in level; the null AssetBundleInfo below
        // confirms that no bundle is in use.
        int shipped = Moves(2);
        Assert.Null(Main.AssetBundleInfo);

        Serve("https://content.invalid/Main/1/Main.assetbundle", 41);
        list.Publish(("Main", "https://content.invalid/Main/1/Main.assetbundle"));
        Run();
        var first = Main;
        Assert.Equal("https://content.invalid/Main/1/Main.assetbundle", first.AssetBundleURL);
        Assert.Equal(41, Moves(2));
        // If the shipped level also had 41 moves, the check above would prove nothing.
        Assert.NotEqual(41, shipped);

        // A version whose download fails: the one the player has stays, and its levels still load from its bundle.
        list.Failing.Add("https://content.invalid/Main/2/Main.assetbundle");
        list.Publish(("Main", "https://content.invalid/Main/2/Main.assetbundle"));
        Run();
        Assert.Same(first, Main);
        // Level 3 is first read here, so it has to come out of the first bundle now; a bundle
        // unloaded by the failed update would show.
        Assert.NotEqual(0, Moves(3));

        // While the next version downloads, too.
        Serve("https://content.invalid/Main/3/Main.assetbundle", 43);
        // Hold keeps the download open throughout Run, so the checks fall in the middle of the
        // update. Level 4 is again one not read before.
        list.Hold = true;
        list.Publish(("Main", "https://content.invalid/Main/3/Main.assetbundle"));
        Run();
        Assert.Same(first, Main);
        Assert.NotEqual(0, Moves(4));

        // Once released, the download finishes and the collection swaps databases within the same
        // Run.
        list.Hold = false;
        Run();
        Assert.Equal("https://content.invalid/Main/3/Main.assetbundle", Main.AssetBundleURL);
        Assert.Equal(43, Moves(2));
        Assert.False(first.AssetBundle!.Contains("Level001")); // the earlier bundle is unloaded once replaced
    }

    [Fact]
    public void The_served_main_bundle_is_the_shipped_database_and_levels_with_the_changed_ones_in_their_place()
    {
        // Single also demands that the folder holds exactly one file, at whatever depth.
        var file = Directory.GetFiles(RepoPaths.Asset("ContentServer/bundles/Main"), "*", SearchOption.AllDirectories).Single();
        var bundle = AssetBundleArchive.Open(File.ReadAllBytes(file), "Main", out var error);
        Assert.True(bundle != null, error);
        // A stale served level would undo a change to the shipped one on every device that downloads it.
        const string Rebuild = "run tools/bundles/build-bundles.sh and commit its new version folder";
        Assert.True(File.ReadAllText(RepoPaths.Asset("Resources/LevelDatabases/MainLevelDatabase.asset")) == bundle.LoadAsset<TextAsset>("Mainleveldatabase")?.Text,
            "The served main level database is not the shipped one: " + Rebuild + ".");
        var changed = RepoPaths.Asset("ManagedBundleSources/Main");
        foreach (var level in Directory.GetFiles(RepoPaths.Asset("Resources/Levels/Main")))
        {
            var name = Path.GetFileName(level);
            // A file of the same name in the changed folder takes precedence; without one, the
            // served level must equal the shipped file.
            var expected = File.Exists(Path.Combine(changed, name)) ? Path.Combine(changed, name) : level;
            Assert.True(File.ReadAllText(expected) == bundle.LoadAsset<TextAsset>(Path.GetFileNameWithoutExtension(name))?.Text,
                $"The served {name} is not {Path.GetRelativePath(RepoPaths.Root, expected)}: " + Rebuild + ".");
        }

        // The text matches, so the same file now goes through the manager to show that it also
        // loads in play. Index 1 is level 2, which must hold exactly 37 Cell elements.
        list.Files["https://content.invalid/Main/1/Main.assetbundle"] = File.ReadAllBytes(file);
        list.Publish(("Main", "https://content.invalid/Main/1/Main.assetbundle"));
        Run();
        var second = (NormalLevel)new LevelProxy(MapIdentifier.Main, [1]).LevelAsset;
        Assert.Equal(37, second.elements.Count(e => e.id == "Cell"));
    }

    [Fact]
    public void A_served_database_that_does_not_read_leaves_the_shipped_levels_in_play()
    {
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => errors.Add(message);
        // The JSON breaks off after its first key, so the bundle itself opens but the database
        // inside cannot be parsed.
        list.Files["https://content.invalid/Main/1/Main.assetbundle"] = AssetBundleBuilder.Build([new BundleItem("Mainleveldatabase", "text", "{ \"$type\": "u8.ToArray())]);
        list.Publish(("Main", "https://content.invalid/Main/1/Main.assetbundle"));
        Run();

        Assert.Null(Main.AssetBundleInfo);
        // The expected count is read straight from the resources, independently of the database
        // under test.
        Assert.Equal(((NormalLevel)Resources.Load<NormalLevel>("Levels/Main/Level002")!).Moves, Moves(2));
        Assert.IsType<ClientErrorEvent>(analytics.Logged[0].Event);
        Assert.Contains(errors, e => e.StartsWith("The level database Mainleveldatabase of a downloaded bundle could not be read", StringComparison.Ordinal));
    }
}
