/*
 * Checks how Resources finds, reads, caches, refuses and unloads assets under a root folder. The
 * constructor starts a log recorder and points the static Resources.Root into a temporary folder;
 * xUnit builds a new instance for each test, so each begins with its own files. A test then writes
 * files, loads them by a relative path without extension, and looks at both the returned object
 * and the recorded log. Several tests change a file between two loads, which tells a cached answer
 * from a fresh read. The last test covers how the default root is located.
 */
using System.Text.Json.Serialization;

namespace Engine.Tests.Resources;

using Resources = Engine.Resources;

public class ResourcesTests : EngineTest
{
    readonly TempFolder folder = new();
    readonly LogRecorder log;

    public ResourcesTests()
    {
        log = new LogRecorder();
        // Lies beside the resources root, so "../secret" leads to a file that exists. A null
        // result there cannot be put down to a missing file.
        folder.Write("secret.txt", "outside the resources");
        folder.Write("Resources/a/inside.txt", "inside");
        Resources.Root = folder.File("Resources");
    }

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    public enum Difficulty { Easy, Hard }

    /// <summary>
    /// Mixes public fields, a property, an enum and a list, so a single load shows that each of
    /// these kinds is filled from JSON.
    /// </summary>
    public sealed class BoardSettings : DataAsset
    {
        public int columns;
        public float Speed { get; set; }
        public Difficulty difficulty;
        public List<string> pieces = new();
    }

    /// <summary>
    /// The "$type" value in a file picks the class to create: "Booster" gives a BoosterItem and
    /// "Coins" a CoinItem, even when the caller asks for ItemInfo.
    /// </summary>
    [JsonDerivedType(typeof(BoosterItem), "Booster")]
    [JsonDerivedType(typeof(CoinItem), "Coins")]
    public class ItemInfo : DataAsset
    {
        public string title = "";
    }

    public sealed class BoosterItem : ItemInfo { public int charges; }
    public sealed class CoinItem : ItemInfo { public int amount; }

    /// <summary>
    /// Keeps just the path its loader was handed, which lets a test see which file was chosen.
    /// </summary>
    public sealed class FakeTexture(string file)
    {
        public string File { get; } = file;
    }

    /// <summary>
    /// The form of the path decides, not where it would end up: "a/./inside" and "a//inside" would
    /// both resolve to the existing a/inside.txt and are refused all the same. Backslashes and
    /// drive prefixes are covered too, whatever platform the test runs on.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("a/../../secret")]
    [InlineData("a/..")]
    [InlineData("a/./inside")]
    [InlineData("./a/inside")]
    [InlineData("a//inside")]
    [InlineData("..\\secret")]
    [InlineData("a\\..\\..\\secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("C:secret")]
    [InlineData("\\\\server\\share\\secret")]
    [InlineData("a/inside\0.txt")]
    [InlineData("")]
    public void A_path_that_could_leave_the_resources_is_refused_and_logged(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        // Has to be checked before LoadAll below, which may log a refusal of its own and spoil the
        // count of one.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains("Refused", error.Message);
        // The empty path is left out because LoadAll takes it to mean the whole root, whereas Load
        // has no file to find there.
        if (path.Length > 0) Assert.Empty(Resources.LoadAll<TextAsset>(path));
    }

    [Fact]
    public void A_folder_above_the_resources_is_refused_for_load_all()
    {
        Assert.Empty(Resources.LoadAll<TextAsset>(".."));
        Assert.Equal(1, log.Count(LogKind.Error));
        // Searching from the root reaches down into folder a and finds inside.txt, but not
        // secret.txt one level above.
        Assert.Equal("inside", Assert.Single(Resources.LoadAll<TextAsset>("")).Name);
    }

    [Fact]
    public void Text_assets_load_by_path_without_extension_and_are_cached()
    {
        // The file starts with a byte order mark, which takes three bytes in UTF-8.
        folder.Write("Resources/Configuration/configuration.json", "\uFEFF{\"Version\": 3}");

        var config = Resources.Load<TextAsset>("Configuration/configuration");

        Assert.NotNull(config);
        Assert.Equal("configuration", config.Name);
        Assert.Equal("{\"Version\": 3}", config.Text);
        // Bytes holds the file as stored while Text drops the mark: 3 bytes for the mark plus 14
        // for {"Version": 3}.
        Assert.Equal(3 + 14, config.Bytes.Length);
        // A trailing slash leads to the same cached object, so the two spellings do not produce
        // two copies.
        Assert.Same(config, Resources.Load<TextAsset>("Configuration/configuration/"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Settings_assets_are_read_from_json_into_their_class()
    {
        // The reader has to put up with hand-written JSON: a comment, trailing commas, an enum
        // given by name, and "speed" in lower case for the property Speed.
        folder.Write("Resources/Board/Setup.asset", """
            {
              // columns of the board
              "columns": 9,
              "speed": 2.5,
              "difficulty": "Hard",
              "pieces": ["red", "blue",],
            }
            """);
        // An unknown member fails the whole load and is named in the log. Were it ignored, the
        // board would quietly come out with columns at 0.
        folder.Write("Resources/Board/Misspelt.asset", "{\"colums\": 9}");

        var setup = Resources.Load<BoardSettings>("Board/Setup");

        Assert.NotNull(setup);
        Assert.Equal("Setup", setup.Name);
        Assert.Equal(9, setup.columns);
        Assert.Equal(2.5f, setup.Speed);
        Assert.Equal(Difficulty.Hard, setup.difficulty);
        Assert.Equal(new[] { "red", "blue" }, setup.pieces);
        Assert.Same(setup, Resources.Load<BoardSettings>("Board/Setup"));

        Assert.Null(Resources.Load<BoardSettings>("Board/Misspelt"));
        Assert.Contains("colums", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void LoadAll_returns_a_folders_assets_of_the_type_in_ordinal_path_order()
    {
        // The files are written out of order and each holds its own name, so the texts that come
        // back spell out the order of the result.
        foreach (var name in new[] { "b", "a1", "B", "sub/a", "a", "sub/Z" })
            folder.Write($"Resources/Texts/{name}.txt", name);
        folder.Write("Resources/Texts/picture.png", "not text");
        folder.Write("Resources/Other/c.txt", "elsewhere");

        var texts = Resources.LoadAll<TextAsset>("Texts");

        // Ordinal order compares character codes: "B" (66) comes before "a" (97), and "sub/Z" (90)
        // before "sub/a". A culture-aware sort would mix the cases. The picture is passed over
        // because its extension does not belong to text assets.
        Assert.Equal(new[] { "B", "a", "a1", "b", "sub/Z", "sub/a" }, Array.ConvertAll(texts, t => t.Text));
        Assert.Same(texts[1], Resources.Load<TextAsset>("Texts/a"));
    }

    [Fact]
    public void Assets_of_declared_subclasses_load_as_the_base_or_their_own_class_and_broken_files_are_skipped()
    {
        // The "$type" member comes last here and first in coins.asset, so the reader must accept
        // it in either place.
        folder.Write("Resources/Items/hammer.asset", "{\"title\": \"Hammer\", \"charges\": 3, \"$type\": \"Booster\"}");
        folder.Write("Resources/Items/coins.asset", "{\"$type\": \"Coins\", \"title\": \"Pile\", \"amount\": 100}");
        // Cut off in the middle of a member, so it cannot be parsed. It costs one log entry and
        // its own place in the result, not the rest of the folder.
        folder.Write("Resources/Items/broken.asset", "{\"$type\": \"Coins\", \"title\": ");

        var items = Resources.LoadAll<ItemInfo>("Items/");

        Assert.Collection(items,
            coins => Assert.Equal(100, Assert.IsType<CoinItem>(coins).amount),
            hammer => Assert.Equal(("hammer", 3), (hammer.Name, Assert.IsType<BoosterItem>(hammer).charges)));
        Assert.Contains("broken", Assert.Single(log.Entries).Message);

        // The object created for the ItemInfo request is cached once and also serves a request for
        // its own class.
        Assert.Same(items[1], Resources.Load<BoosterItem>("Items/hammer"));
        Assert.Same(items[0], Assert.Single(Resources.LoadAll<CoinItem>("Items")));
        // Filtering a folder by CoinItem passes over the hammer silently. This check must precede
        // the next load, which names a single asset of the wrong class and so does log.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("hammer"));
        Assert.Null(Resources.Load<CoinItem>("Items/hammer"));
        Assert.Contains("is a BoosterItem, not a CoinItem", log.Entries[^1].Message);
    }

    [Fact]
    public void A_missing_resource_gives_null_and_is_logged_once_per_path()
    {
        Assert.Null(Resources.Load<TextAsset>("Views/Missing"));
        Assert.Null(Resources.Load<TextAsset>("Views/Missing"));
        Assert.Null(Resources.Load<BoardSettings>("Views/Missing"));
        Assert.Null(Resources.Load<TextAsset>("Views/AlsoMissing"));

        // Four failed loads on two paths give two warnings. The path alone is what counts: asking
        // for Views/Missing as BoardSettings adds no third one.
        Assert.Equal(2, log.Count(LogKind.Warning));
        Assert.Equal(2, log.Entries.Count);

        // A miss is not remembered as an answer, so a file that appears later is found by the next
        // load.
        folder.Write("Resources/Views/Missing.txt", "here now");
        Assert.Equal("here now", Resources.Load<TextAsset>("Views/Missing")?.Text);
    }

    [Fact]
    public void An_optional_resource_loads_when_shipped_and_is_absent_without_a_warning_while_a_refused_path_is_still_reported()
    {
        // This quiet miss must not use up the path's one warning, or the required load at the end
        // would stay silent.
        Assert.Null(Resources.LoadIfPresent<TextAsset>("Views/StandIn"));
        Assert.Empty(log.Entries);
        Assert.Equal("inside", Resources.LoadIfPresent<TextAsset>("a/inside")?.Text);
        Assert.Null(Resources.LoadIfPresent<TextAsset>("../secret"));
        Assert.Equal(1, log.Count(LogKind.Error));

        Assert.Null(Resources.Load<TextAsset>("Views/StandIn")); // a required load of the same path still warns
        Assert.Equal(1, log.Count(LogKind.Warning));
    }

    [Fact]
    public void Registered_loaders_read_their_own_files_and_their_failures_are_logged()
    {
        // The loader throws for broken.png to stand for a damaged file. Resources catches the
        // exception, logs its message and returns null.
        Resources.RegisterLoader<FakeTexture>([".png"], file => file.EndsWith("broken.png") ? throw new InvalidDataException("bad chunk") : new FakeTexture(file));
        folder.Write("Resources/Art/tile.png", "png");
        folder.Write("Resources/Art/tile.txt", "text beside it");
        folder.Write("Resources/Art/broken.png", "png");

        Assert.EndsWith("tile.png", Resources.Load<FakeTexture>("Art/tile")?.File);
        // The requested type selects the extension, so one path leads to tile.png for a
        // FakeTexture and to tile.txt for a TextAsset.
        Assert.Equal("text beside it", Resources.Load<TextAsset>("Art/tile")?.Text);
        Assert.Null(Resources.Load<FakeTexture>("Art/broken"));
        Assert.Contains("bad chunk", Assert.Single(log.Entries).Message);
        Assert.Single(Resources.LoadAll<FakeTexture>("Art"));
        // Extensions must be registered with their leading dot; "png" is rejected at registration
        // instead of never matching a file.
        Assert.Throws<ArgumentException>(() => Resources.RegisterLoader<FakeTexture>(["png"], f => null));
    }

    [Fact]
    public void An_unloaded_texture_reads_as_gone_and_the_next_load_reads_the_file_again()
    {
        WritePng("Resources/Art/tile.png", new Color32(255, 0, 0));
        var first = Resources.Load<Texture2D>("Art/tile");
        Assert.NotNull(first);
        // A second holder of the texture, used to show that unloading is seen through references
        // kept elsewhere.
        var holder = new Material(Shader.TransparentColored) { MainTexture = first };
        // The file turns blue while the red texture is still cached. Getting the same object back
        // next proves that the disk was not read again.
        WritePng("Resources/Art/tile.png", new Color32(0, 0, 255));
        Assert.Same(first, Resources.Load<Texture2D>("Art/tile"));

        Assert.True(Resources.UnloadAsset(first!));

        // The variable still refers to an object; it is the engine's own == operator that reports
        // an unloaded one as null. Assert.Null would test the bare reference and fail here.
        Assert.True(first == null);
        Assert.True(holder.MainTexture == null);
        var second = Resources.Load<Texture2D>("Art/tile");
        Assert.NotNull(second);
        Assert.Equal(new Color32(0, 0, 255), (Color32)second!.GetPixel(0, 0));
        Assert.Same(second, Assert.Single(Resources.LoadAll<Texture2D>("Art")));
        // Unloading the dead texture a second time returns false and must not touch its
        // replacement, which is now cached under the same path.
        Assert.False(Resources.UnloadAsset(first!));
        Assert.True(second != null);
    }

    [Fact]
    public void An_unloaded_text_asset_stays_usable_by_its_holders_but_is_no_longer_shared()
    {
        var first = Resources.LoadAll<TextAsset>("a")[0];
        // Changed before the unload, so that "changed" can come only from a new read and "inside"
        // only from the old object.
        folder.Write("Resources/a/inside.txt", "changed");

        // For a text asset, unloading ends the sharing but leaves the object itself readable,
        // unlike a texture, which then reads as gone.
        Assert.True(Resources.UnloadAsset(first));

        Assert.Equal("inside", first.Text);
        var second = Resources.Load<TextAsset>("a/inside");
        Assert.Equal("changed", second?.Text);
        Assert.NotSame(first, second);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Objects_that_are_not_loaded_resources_are_left_alone_as_is_the_shared_white_texture()
    {
        var own = new Texture2D(2, 2);
        var white = Texture2D.WhiteTexture;

        // UnloadAsset returns false for objects that did not come from a load: a texture made by
        // hand, the shared white one and a loose text asset.
        Assert.False(Resources.UnloadAsset(own));
        Assert.False(Resources.UnloadAsset(white));
        Assert.False(Resources.UnloadAsset(new TextAsset("loose", [])));

        Assert.True(own != null);
        Assert.Same(white, Texture2D.WhiteTexture);
        Assert.True(white != null);
        Assert.Equal((4, 4), (white.Width, white.Height));
        Assert.All(white.GetPixels32(), p => Assert.Equal(new Color32(255, 255, 255, 255), p));
    }

    /// <summary>
    /// Writing an empty file first yields the full path under the temporary folder; the encoded
    /// one-pixel image then replaces its content.
    /// </summary>
    void WritePng(string relative, Color32 color)
    {
        var texture = new Texture2D(1, 1);
        texture.Fill(color);
        File.WriteAllBytes(folder.Write(relative, ""), texture.EncodeToPng());
    }

    [Fact]
    public void The_default_root_is_the_assets_folder_named_by_the_environment_or_the_nearest_one_above_the_program()
    {
        folder.Write("assets/Resources/a.txt", "a");
        var program = folder.File("src/Game.Desktop/bin/Debug");
        Directory.CreateDirectory(program);

        // With no environment value the search climbs from the program's folder: Debug, bin,
        // Game.Desktop and src are left behind before the folder holding assets/Resources is
        // reached.
        Assert.Equal(folder.File("assets/Resources"), ResourceRootLocator.Find(program, null));
        // A folder named by the environment wins over the one found by climbing, and is returned
        // although "elsewhere" was never created.
        Assert.Equal(folder.File("elsewhere/Resources"), ResourceRootLocator.Find(program, folder.File("elsewhere")));
        Assert.Empty(log.Entries);
    }
}
