/*
 * Covers asset bundles from building to caching. `AssetBundleBuilder.Build` makes good bundles,
 * `AssetBundleArchive.Open` reads them, and it answers bad input with a null bundle and an error
 * text instead of an exception. `Archive` and `Manifest` write archives by hand to get contents
 * that should be refused. The later tests go through `AssetBundleCache.Request`, which yields a
 * request that is polled until done and keeps fetched bundles by address and version; they
 * redirect `AppInfo.DataPath` into the test's own folder to play the app package.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Bundles;

public sealed class AssetBundleTests : EngineTest
{
    /// <summary>
    /// Encodes through the engine itself, so the bytes are a real PNG. The 4 × 2 size is asserted
    /// again once the bundle has been opened.
    /// </summary>
    static byte[] Png(Color32 colour)
    {
        var texture = new Texture2D(4, 2);
        texture.Fill(colour);
        return texture.EncodeToPng();
    }

    const string FoxTemplate = """{ "name": "Fox", "children": [ { "name": "Tail", "components": [ { "type": "MeshRenderer" } ] } ] }""";
    const string AreaScene = """{ "name": "Area1", "components": [ { "type": "MeshFilter" } ] }""";

    /// <summary>
    /// Three assets and one scene. Their order matters: tests expect the texture first in
    /// `LoadAllAssets` and the index of each asset in its entry name.
    /// </summary>
    static byte[] GoodBundle() => AssetBundleBuilder.Build([
        new BundleItem("Fox", "texture", Png(new Color32(200, 100, 0, 255))),
        new BundleItem("levels", "text", "{\"levels\":3}"u8.ToArray()),
        new BundleItem("FoxDen", "template", Encoding.UTF8.GetBytes(FoxTemplate)),
        new BundleItem("Scenes/area1.scene", AssetBundleBuilder.SceneType, Encoding.UTF8.GetBytes(AreaScene)),
    ]);

    [Fact]
    public void A_built_bundle_opens_with_its_assets_in_manifest_order_and_its_scenes()
    {
        var bundle = AssetBundleArchive.Open(GoodBundle(), "fox", out var error);

        Assert.Null(error);
        Assert.NotNull(bundle);
        var all = bundle.LoadAllAssets();
        // Four items went in, but the scene is reached through its path and is not counted among
        // the assets.
        Assert.Equal(3, all.Length);
        var texture = Assert.IsType<Texture2D>(all[0]);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal("{\"levels\":3}", bundle.LoadAsset<TextAsset>("levels")!.Text);
        Assert.Equal("Tail", bundle.LoadAsset<SceneObject>("FoxDen")!.Transform.GetChild(0).SceneObject.Name);
        Assert.Null(bundle.LoadAsset<TextAsset>("Fox")); // another type
        Assert.Null(bundle.LoadAsset<Texture2D>("Wolf"));
        Assert.True(bundle.IsStreamedSceneAssetBundle);
        Assert.Equal(["Scenes/area1.scene"], bundle.GetAllScenePaths());
        Assert.Equal("Area1", bundle.GetSceneRoot("Scenes/area1.scene")!.Name);
    }

    [Fact]
    public void A_bundle_built_at_any_moment_holds_its_entries_in_the_given_order_with_one_fixed_time_stamp()
    {
        // Committed bundles and the content server's bundle versions rely on a rebuild giving the same bytes.
        using var zip = new ZipArchive(new MemoryStream(GoodBundle()));

        // The manifest comes first. Assets get a three-digit index before their name, while a
        // scene keeps its own path.
        Assert.Equal([AssetBundleArchive.ManifestName, "assets/000-Fox", "assets/001-levels", "assets/002-FoxDen", "scenes/area1.scene"],
            zip.Entries.Select(e => e.FullName));
        // `ZipArchive` stamps new entries with the current time unless told otherwise, which would
        // make every rebuild differ.
        Assert.All(zip.Entries, e => Assert.Equal(new DateTime(2000, 1, 1), e.LastWriteTime.DateTime.Date));
    }

    /// <summary>
    /// The field names match the keys in the template's "fields". `picture` points at a texture
    /// inside the bundle, `fallback` at an asset found in neither the bundle nor the resources.
    /// </summary>
    public sealed class Badge : Behaviour
    {
        public Texture2D? picture;
        public Texture2D? fallback;
    }

    [Fact]
    public void A_bundle_template_names_the_bundle_s_own_texture_before_the_resources_whatever_their_order()
    {
        TemplateTypes.Register<Badge>();
        const string template = """
            { "name": "Badges", "components": [ { "type": "Badge", "fields": { "picture": { "asset": "Fox" }, "fallback": { "asset": "Nowhere/Missing" } } } ] }
            """;
        // The template stands before the texture it refers to, so opening has to resolve the
        // reference whatever the order of the items.
        var bytes = AssetBundleBuilder.Build([
            new BundleItem("Badges", "template", Encoding.UTF8.GetBytes(template)),
            new BundleItem("Fox", "texture", Png(new Color32(200, 100, 0, 255))),
        ]);

        var bundle = AssetBundleArchive.Open(bytes, "badges", out var error);

        // The missing resource fails the template, so the bundle does not open; with only the bundle's own texture it does.
        Assert.Null(bundle);
        Assert.Contains("Nowhere/Missing", error);
        bundle = AssetBundleArchive.Open(AssetBundleBuilder.Build([
            new BundleItem("Badges", "template", Encoding.UTF8.GetBytes(template.Replace(", \"fallback\": { \"asset\": \"Nowhere/Missing\" }", ""))),
            new BundleItem("Fox", "texture", Png(new Color32(200, 100, 0, 255))),
        ]), "badges", out error);
        Assert.Null(error);
        var all = bundle!.LoadAllAssets();
        Assert.IsType<SceneObject>(all[0]); // manifest order is kept
        // The template refers to the very texture object the bundle hands out, not to a second
        // decoded copy.
        Assert.Same(all[1], ((SceneObject)all[0]).GetComponent<Badge>()!.picture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_with_all_objects_destroys_what_was_taken_from_the_bundle_and_without_keeps_it(bool unloadAll)
    {
        var bundle = AssetBundleArchive.Open(GoodBundle(), "fox", out _)!;
        var texture = bundle.LoadAsset<Texture2D>("Fox")!;

        // Either way the bundle itself is emptied and gives null afterwards. The flag decides only
        // about the texture already taken: true destroys it, false leaves it usable.
        bundle.Unload(unloadAll);

        Assert.True(bundle.IsUnloaded);
        Assert.Empty(bundle.LoadAllAssets());
        Assert.Null(bundle.LoadAsset<Texture2D>("Fox"));
        Assert.Equal(unloadAll, texture.IsDestroyed);
    }

    /// <summary>A bundle whose archive holds exactly these entries, as a hostile sender would write them.</summary>
    static byte[] Archive(params (string Name, byte[] Bytes)[] entries)
    {
        using var output = new MemoryStream();
        // The archive has to be disposed before `ToArray`, because the zip directory is written
        // only then; `leaveOpen` keeps the memory stream usable after that.
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in entries)
            {
                // Declared inside the loop body, so each entry stream closes before the next is
                // created; in create mode a zip archive allows just one open at a time.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        return output.ToArray();
    }

    /// <summary>
    /// Takes raw text and does not check it, so rows can pass broken JSON or a wrong format under
    /// the name the archive looks for.
    /// </summary>
    static (string, byte[]) Manifest(string json) => (AssetBundleArchive.ManifestName, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// A valid image, so rows that use it with a bad path fail for the path and not for the
    /// content.
    /// </summary>
    static readonly byte[] Image = Png(new Color32(1, 2, 3, 255));

    /// <summary>
    /// Each row holds a label, the archive bytes and a piece of the expected error. A row should
    /// break one rule only, or another check may answer first with a different text. The oversized
    /// rows go one byte past the limit; their zeros compress to very little, so it is the unpacked
    /// size that counts. The component rows show that a type name nobody registered fails the whole
    /// bundle, for templates and scenes alike.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile => new()
    {
        { "not an archive", "just some text"u8.ToArray(), "not a readable bundle archive" },
        { "no manifest", Archive(("a.png", Image)), "has no manifest.json" },
        { "manifest not JSON", Archive(Manifest("{ format: ")), "not a readable bundle archive" },
        { "wrong format", Archive(Manifest("""{ "format": 2 }""")), "\"format\" must be 1" },
        { "unknown manifest member", Archive(Manifest("""{ "format": 1, "code": "run.dll" }""")), "unknown member \"code\"" },
        { "assets not an array", Archive(Manifest("""{ "format": 1, "assets": {} }""")), "\"assets\" must be an array" },
        { "unknown asset type", Archive(Manifest("""{ "format": 1, "assets": [ { "name": "x", "type": "assembly", "file": "x.dll" } ] }"""), ("x.dll", [0x4D, 0x5A])), "unknown type 'assembly'" },
        { "file missing", Archive(Manifest("""{ "format": 1, "assets": [ { "name": "x", "type": "texture", "file": "x.png" } ] }""")), "file 'x.png' is not in the archive" },
        { "entry not named", Archive(Manifest("""{ "format": 1 }"""), ("stray.bin", [1])), "entry 'stray.bin' is not named" },
        { "dot-dot entry", Archive(Manifest("""{ "format": 1 }"""), ("../outside.png", Image)), "refused path '../outside.png'" },
        { "dot-dot inside", Archive(Manifest("""{ "format": 1 }"""), ("assets/../../x", Image)), "refused path" },
        { "rooted entry", Archive(Manifest("""{ "format": 1 }"""), ("/etc/passwd", Image)), "refused path '/etc/passwd'" },
        { "backslash entry", Archive(Manifest("""{ "format": 1 }"""), ("a\\..\\b", Image)), "refused path" },
        { "dot-dot file", Archive(Manifest("""{ "format": 1, "assets": [ { "name": "x", "type": "texture", "file": "../x.png" } ] }""")), "refused path '../x.png'" },
        { "dot-dot scene path", Archive(Manifest("""{ "format": 1, "scenes": [ { "path": "../x", "file": "s" } ] }"""), ("s", "{}"u8.ToArray())), "refused path '../x'" },
        { "not an image", Archive(Manifest("""{ "format": 1, "assets": [ { "name": "x", "type": "texture", "file": "x.png" } ] }"""), ("x.png", "<html>"u8.ToArray())), "not a PNG or JPEG" },
        { "unknown component type", Archive(Manifest("""{ "format": 1, "assets": [ { "name": "t", "type": "template", "file": "t" } ] }"""),
            ("t", """{ "name": "t", "components": [ { "type": "System.Diagnostics.Process" } ] }"""u8.ToArray())), "template 't'" },
        { "scene with unknown component", Archive(Manifest("""{ "format": 1, "scenes": [ { "path": "Scenes/a", "file": "s" } ] }"""),
            ("s", """{ "name": "a", "components": [ { "type": "Shell" } ] }"""u8.ToArray())), "template 'a'" },
        { "name twice", Archive(Manifest("""{ "format": 1, "assets": [ { "name": "x", "type": "text", "file": "a" }, { "name": "x", "type": "text", "file": "b" } ] }"""),
            ("a", [1]), ("b", [2])), "named twice" },
        { "oversized entry", Archive(Manifest("""{ "format": 1, "assets": [ { "name": "x", "type": "text", "file": "big" } ] }"""),
            ("big", new byte[AssetBundleArchive.MaxEntryBytes + 1])), "larger than" },
        { "oversized manifest", Archive((AssetBundleArchive.ManifestName, new byte[AssetBundleArchive.MaxManifestBytes + 1])), "larger than" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_bundle_fails_with_its_error_text(string what, byte[] bytes, string expected)
    {
        var bundle = AssetBundleArchive.Open(bytes, "hostile", out var error);

        Assert.Null(bundle);
        // The label and the actual error go into the message, so a failing row can be told from
        // the others.
        Assert.True(error != null && error.Contains(expected, StringComparison.Ordinal), $"{what}: {error}");
    }

    [Fact]
    public void Seeded_cuts_and_flipped_bits_of_a_good_bundle_open_or_fail_quickly_and_never_throw()
    {
        var good = GoodBundle();
        var clock = Stopwatch.StartNew();
        // A fixed seed is passed, so a failing variant can be produced again, and its name is
        // reported by the assertion below.
        foreach (var (name, bytes) in HostileData.Bytes(good, seed: 83, count: 60))
        {
            var bundle = AssetBundleArchive.Open(bytes, "hostile", out var error);
            // Exactly one of the two must be set. Some changes do no harm and the bundle still
            // opens, so success is allowed, but never both or neither.
            Assert.True(bundle != null ^ error != null, name);
            // Variants that did open are unloaded with their objects, so they do not pile up over
            // the loop.
            bundle?.Unload(true);
        }
        // The limit is for all variants together, not for each one.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "hostile variants should fail fast");
    }

    /// <summary>
    /// Polls without stepping frames, so the request has to finish without help from the frame
    /// loop. The 10 s limit turns a hang into a failed test. It returns the same request, which the
    /// caller disposes.
    /// </summary>
    static CachedBundleRequest Finish(CachedBundleRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the request never finished");
            Thread.Yield();
        }
        return request;
    }

    [Fact]
    public void A_package_bundle_is_fetched_once_into_the_cache_and_then_served_from_it()
    {
        AppInfo.DataPath = Path.Combine(UserFolder, "Package");
        var packaged = Path.Combine(AppInfo.DataPath, "assets", "area0");
        Directory.CreateDirectory(Path.GetDirectoryName(packaged)!);
        File.WriteAllBytes(packaged, GoodBundle());
        // The part before "!" must be the current data path; what follows is the place inside the
        // package, here the file written above.
        var url = AssetBundleCache.PackageScheme + AppInfo.DataPath + "!/assets/area0";
        Assert.False(AssetBundleCache.IsCached(url, 0));

        using (var first = Finish(AssetBundleCache.Request(url, 0)))
        {
            Assert.Null(first.Error);
            Assert.NotNull(first.AssetBundle!.LoadAsset<Texture2D>("Fox"));
            first.AssetBundle.Unload(true);
        }
        Assert.True(AssetBundleCache.IsCached(url, 0));
        // The version is part of the cache key, so storing version 0 says nothing about version 1.
        Assert.False(AssetBundleCache.IsCached(url, 1));

        // With the packaged file gone, the second request can succeed only from the cache.
        File.Delete(packaged);
        using var second = Finish(AssetBundleCache.Request(url, 0));
        Assert.NotNull(second.AssetBundle);
        Assert.Equal(1f, second.Progress);
    }

    [Fact]
    public void A_damaged_cached_bundle_fails_once_and_is_dropped_from_the_cache()
    {
        AppInfo.DataPath = Path.Combine(UserFolder, "Package");
        var url = AssetBundleCache.PackageScheme + AppInfo.DataPath + "!/assets/area0";
        var cached = AssetBundleCache.FileFor(url, 0);
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        // Plants a bundle cut to 40 bytes straight in the cache. No packaged file exists, so the
        // error can come only from this copy.
        File.WriteAllBytes(cached, GoodBundle()[..40]);

        using var request = Finish(AssetBundleCache.Request(url, 0));

        Assert.Null(request.AssetBundle);
        Assert.Contains("not a readable bundle archive", request.Error);
        // Dropping the damaged copy matters: if it stayed, every later request would be served the
        // same broken file.
        Assert.False(AssetBundleCache.IsCached(url, 0));
    }

    /// <summary>
    /// Attribute arguments must be constants, so "{package}" stands in for the prefix that is known
    /// only at run time. The last two rows have the right prefix but leave the package through a
    /// dot-dot or a rooted path, and the jar row names a different package.
    /// </summary>
    [Theory]
    [InlineData("", "No address")]
    [InlineData("http://127.0.0.1/a.assetbundle", "over https or from the app package only")]
    [InlineData("ftp://host/a", "over https or from the app package only")]
    [InlineData("file:///etc/passwd", "over https or from the app package only")]
    [InlineData("jar:file:///elsewhere!/assets/a", "over https or from the app package only")]
    [InlineData("{package}!/assets/../../secret", "over https or from the app package only")]
    [InlineData("{package}!/assets//etc/passwd", "over https or from the app package only")]
    public void Addresses_other_than_https_or_the_package_fail_at_once(string url, string expected)
    {
        AppInfo.DataPath = Path.Combine(UserFolder, "Package");
        using var request = AssetBundleCache.Request(url.Replace("{package}", AssetBundleCache.PackageScheme + AppInfo.DataPath), 0);

        // Checked straight after `Request`, without `Finish`: a refused address is already
        // complete when it is returned.
        Assert.True(request.IsDone);
        Assert.Contains(expected, request.Error);
    }
}
