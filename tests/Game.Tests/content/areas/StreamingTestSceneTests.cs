/*
 * Opens the two bundle streaming test scenes and checks them through scripted input, the engine
 * log and pictures. OpenScene starts listening to the log and swaps in the scripted input before
 * the scene opens. Click, Tap and Press then each play one short gesture across two frames, and
 * StepUntil runs frames until the result shows. The area scene takes its bundle from a package
 * folder, while the streaming scene takes its picture from a local content server, which has to be
 * running first.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Game.Desktop;
using VornikModules.BuildSettings;
using Xunit.Abstractions;

namespace Game.Tests.Content.Areas;

/// <summary>
/// The developers' bare scenes for bundle streaming, opened as the program opens them and driven by scripted keys,
/// clicks and touches; the screenshot tests picture each one (tests/artifacts/test-scene-*.png).
/// </summary>
public sealed class StreamingTestSceneTests(ITestOutputHelper output) : EngineTest
{
    const string AreaScene = "area0";
    const string OldGarden = "c41f6a2e9b7d4e1f8c3a5b6d7e8f9012";

    readonly ScriptedInputSource input = new();
    /// <summary>
    /// Every message as "Kind: text", so tests can tell errors from information by the start of the
    /// line. It is also printed when a wait times out.
    /// </summary>
    readonly List<string> log = [];

    /// <summary>
    /// A scene the manager does not know gives null, which fails the pattern and counts as not
    /// loaded.
    /// </summary>
    bool AreaLoaded => SceneManager.GetSceneByName(AreaScene) is { IsLoaded: true };

    /// <summary>Opens the scene as the program does, with the package shipped beside it or the given one.</summary>
    void OpenScene(string name, string? package = null)
    {
        // Subscribed before the scene opens, because loading begins there and its first messages
        // are part of what the tests check.
        EngineLog.MessageLogged += Record;
        Input.Source = input;
        if (package == null) ShippedPackage.Use();
        else AppInfo.DataPath = package;
        StreamingTestScenes.Open(name);
        Frames.Step(3, 1f / 60f);
    }

    void Record(LogKind kind, string message, string stack) => log.Add($"{kind}: {message}");

    public override void Dispose()
    {
        // The event is static and would otherwise keep this test's recorder attached during later
        // tests. Removing a handler that was not added does nothing.
        EngineLog.MessageLogged -= Record;
        base.Dispose();
    }

    // Bundle files are read and downloads answered off the main thread: step frames until they are in.
    void StepUntil(Func<bool> condition, string what)
    {
        // Real time limits the wait, since frames can be stepped far faster than background reads
        // complete.
        var patience = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), $"{what} never happened; log: {string.Join(" | ", log)}");
            Frames.Step(1f / 60f);
            Thread.Yield();
        }
    }

    /// <summary>
    /// The button is down for one frame and up for the next, so the scene sees one complete press.
    /// Without the second step, a following Click would look like the button being held.
    /// </summary>
    void Click()
    {
        input.MouseButtonsHeld = 1;
        Frames.Step(1f / 60f);
        input.MouseButtonsHeld = 0;
        Frames.Step(1f / 60f);
    }

    /// <summary>
    /// Finger 0 touches and lifts on separate frames, as in Click. The position is arbitrary to the
    /// tests, which expect a tap to toggle the area just as a click does.
    /// </summary>
    void Tap()
    {
        input.PutFinger(0, new Vector2(100, 100));
        Frames.Step(1f / 60f);
        input.LiftFinger(0);
        Frames.Step(1f / 60f);
    }

    /// <summary>
    /// Releasing the key and stepping once more lets the same key be pressed again later as a new
    /// press, which the streaming test does with L.
    /// </summary>
    void Press(Key key)
    {
        input.HoldKey(key);
        Frames.Step(1f / 60f);
        input.ReleaseKey(key);
        Frames.Step(1f / 60f);
    }

    [Fact]
    public void The_area_scene_loads_from_the_package_beside_the_program_and_each_click_or_tap_toggles_it()
    {
        OpenScene(StreamingTestScenes.AreaBundles);

        Assert.StartsWith(AppContext.BaseDirectory, AppInfo.DataPath);
        var shipped = Path.Combine(ShippedPackage.Folder, "assets", TestLoadAreaAssetbundles.BundleFileName);
        Assert.True(File.Exists(shipped), "the build does not ship the test area beside the program");
        // Rebuilds the bundle from its source folder and compares it byte for byte with the
        // shipped one, so a change to the source without a rebuilt bundle fails here.
        Assert.True(AssetBundleBuilder.BuildFromFolder(RepoPaths.Asset("PackageBundleSources/area0-android.assetbundle")).AsSpan().SequenceEqual(File.ReadAllBytes(shipped)),
            "the committed test area is not built from its source (dotnet run tools/bundles/BuildBundle.cs)");
        StepUntil(() => AreaLoaded, "loading the test area");
        Assert.Contains($"Info: Loading asset bundle : jar:file://{AppInfo.DataPath}!/assets/area0-android.assetbundle", log);
        Assert.True(ShaderGlobals.IsKeywordEnabled("ALPHA_SPLITTING_ON"));
        Assert.True(Input.SimulateMouseWithTouches);
        Assert.NotNull(SceneRegistry.FindObjectOfType<ModelRenderer>());

        // Ten idle frames show that the area stays until there is input, which makes the click the
        // cause of the unloading that follows.
        Frames.Step(10, 1f / 60f);
        Assert.True(AreaLoaded, "the area went without a click");
        Click();
        StepUntil(() => !AreaLoaded, "unloading after a click");
        Assert.Null(SceneRegistry.FindObjectOfType<ModelRenderer>());
        Tap();
        StepUntil(() => AreaLoaded, "loading again after a tap");
        Click();
        StepUntil(() => !AreaLoaded, "unloading again");
        Assert.DoesNotContain(log, line => line.StartsWith("Error") || line.StartsWith("Exception"));
    }

    [Fact]
    public void Without_the_bundle_in_the_package_the_failure_is_logged_and_clicks_do_nothing()
    {
        // An existing but empty folder serves as the package, so opening the scene works and the
        // bundle's load is what fails.
        OpenScene(StreamingTestScenes.AreaBundles, Directory.CreateDirectory(Path.Combine(UserFolder, "EmptyPackage")).FullName);

        var url = $"jar:file://{AppInfo.DataPath}!/assets/area0-android.assetbundle";
        // Waiting for the log line makes sure the failure has already happened, so the click below
        // tests the state after it.
        StepUntil(() => log.Exists(line => line.StartsWith($"Error: unable to download: url: {url}, error: ")), "the failure's log line");
        Click();
        Frames.Step(5, 1f / 60f);
        Assert.False(AreaLoaded);
    }

    [Fact]
    public void L_loads_the_streaming_asset_onto_the_picture_and_U_takes_it_off() => OnTheWindowsThread.Run(async () =>
    {
        // The game id must be the one the program's own downloader asks for, so the constant is
        // passed instead of the fixture's default.
        await using var server = await ContentServerFixture.StartAsync(UserFolder, ShipOldGardenPicture, gameId: Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME);
        OpenScene(StreamingTestScenes.StreamingAssets);
        var picture = SceneRegistry.FindRoot("Picture")!.GetComponent<MeshRenderer>()!;

        Assert.Null(picture.Material!.MainTexture);
        Press(Key.L);
        StepUntil(() => picture.Material!.MainTexture != null, "the picture's download");
        // Kept from the first load so that its size can be compared with the texture that comes
        // back from the cache.
        var texture = Assert.IsAssignableFrom<Texture2D>(picture.Material!.MainTexture);

        Press(Key.U);
        StepUntil(() => picture.Material!.MainTexture == null, "the picture's unload");
        // Loaded again with the content server gone, it comes from the bundle cache.
        server.Host.Offline = true;
        Press(Key.L);
        StepUntil(() => picture.Material!.MainTexture != null, "the picture from the cache");
        Assert.Equal((texture.Width, texture.Height), (((Texture2D)picture.Material!.MainTexture!).Width, ((Texture2D)picture.Material!.MainTexture!).Height));
    });

    /// <summary>
    /// Copies one bundle into an "automatic" subfolder, the same layout as the repository's
    /// ContentServer folder, so the server has nothing else from there to offer.
    /// </summary>
    static void ShipOldGardenPicture(string folder) => File.Copy(RepoPaths.Asset("ContentServer/automatic/story-image-old-garden.assetbundle"),
        Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "automatic")).FullName, "story-image-old-garden.assetbundle"));

    const int Width = 360, Height = 640;

    /// <summary>
    /// Green must lead red by more than 30 and blue by more than 40. (90, 140, 60) counts as lawn,
    /// while (120, 140, 60) does not because its lead over red is 20.
    /// </summary>
    static bool Lawn(Color32 c) => c.G > c.R + 30 && c.G > c.B + 40;

    [SkippableFact]
    public void The_area_scene_shows_the_test_area_until_a_click_unloads_it()
    {
        using var window = ScreenshotScene.Open(output, "area bundle test scene", Width, Height);
        OpenScene(StreamingTestScenes.AreaBundles);
        StepUntil(() => AreaLoaded, "loading the test area");
        Frames.Step(2, 1f / 60f);
        var loaded = window.Capture("test-scene-area.png");
        Click();
        StepUntil(() => !AreaLoaded, "unloading after a click");
        Frames.Step(2, 1f / 60f);
        var unloaded = window.Capture("test-scene-area-unloaded.png");

        int all = Width * Height;
        // Counting runs over the full window with the origin in its middle, from -180 to 180 and
        // -320 to 320. A sixteenth of its 230400 pixels is 14400, the amount of lawn that must be
        // exceeded.
        Assert.True(loaded.Count(-Width / 2, -Height / 2, Width / 2, Height / 2, Lawn) > all / 16, "the lawn of the test area is not drawn");
        Assert.Equal(0, unloaded.Count(-Width / 2, -Height / 2, Width / 2, Height / 2, Lawn));
    }

    [SkippableFact]
    public void The_streaming_scene_shows_the_picture_once_L_loads_it() => OnTheWindowsThread.Run(async () =>
    {
        using var window = ScreenshotScene.Open(output, "streaming test scene", Width, Height);
        await using var server = await ContentServerFixture.StartAsync(UserFolder, ShipOldGardenPicture, gameId: Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME);
        OpenScene(StreamingTestScenes.StreamingAssets);
        var picture = SceneRegistry.FindRoot("Picture")!.GetComponent<MeshRenderer>()!;
        // Taken before L is pressed, so it records the square without a texture for the comparison
        // below.
        var blank = window.Capture("test-scene-streaming-unloaded.png");
        Press(Key.L);
        StepUntil(() => picture.Material!.MainTexture != null, "the picture's download");
        Frames.Step(2, 1f / 60f);
        var shown = window.Capture("test-scene-streaming.png");

        static bool White(Color32 c) => c.R > 245 && c.G > 245 && c.B > 245;
        // The region is 120 by 120, or 14400 pixels. Before loading nearly all of it must be
        // white, above 14000, and afterwards less than half, below 7200, so a picture with some
        // white of its own still passes.
        Assert.True(blank.Count(-60, -60, 60, 60, White) > 14000, "the picture's square is not drawn before its asset comes");
        Assert.True(shown.Count(-60, -60, 60, 60, White) < 7200, "the streamed picture is not on the square");
    });
}
