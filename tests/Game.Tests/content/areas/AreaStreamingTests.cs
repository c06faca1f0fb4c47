/*
 * Drives the area scene controller frame by frame against a downloader whose bundles arrive on
 * command and a camera that sees a strip of the x axis. Tests place areas along x, start a
 * controller through Start, then move the camera or release downloads and step frames to see what
 * loads and unloads. The download limit, the memory budget and the tie between main and sub areas
 * are checked this way. A second class checks how device categories set the static limits on
 * MapAreaScene.
 */
using Engine;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using static Game.Tests.Content.Areas.Areas;

namespace Game.Tests.Content.Areas;

public sealed class AreaStreamingTests : EngineTest
{
    readonly HeldAreaDownloader held = new();
    readonly StripCamera camera = new();
    /// <summary>
    /// Holds the latest controller that Start made, for Dispose to destroy. It is null when a test
    /// starts none or has destroyed its own.
    /// </summary>
    MapAreaSceneController? controller;

    public AreaStreamingTests() => MapTemplateTypes.Register();

    public override void Dispose()
    {
        controller?.Destroy();
        base.Dispose();
    }

    /// <summary>
    /// The visibility controller and the scene controller must share one camera, and the downloader
    /// must get the same database, or the test's moves and areas would not reach all of them. A
    /// second call replaces the stored controller without destroying the first, so destroy that one
    /// beforehand.
    /// </summary>
    MapAreaSceneController Start(params MapAreaSceneInfo[] areas)
    {
        var database = Database(areas);
        controller = new MapAreaSceneController(new MapAreasVisibilityController(database, camera), new MapAreaDownloader(database, held, Props()), Props(), camera);
        return controller;
    }

    void Run(int frames) => Frames.Step(frames, 1f / 60f);

    /// <summary>
    /// The expected values fit the smaller of half the memory and what is left after 192, where
    /// that remainder counts as at least 32. For 300 that is min(150, 108) = 108, for 1024 min(512,
    /// 832) = 512, for 200 min(100, 32) = 32, and for 50 min(25, 32) = 25.
    /// </summary>
    [Theory]
    [InlineData(300, 108f)]
    [InlineData(301, 109f)]
    [InlineData(1024, 512f)]
    [InlineData(200, 32f)]
    [InlineData(50, 25f)]
    public void The_budget_is_half_the_graphics_memory_in_integers_leaving_the_rest_its_share(int graphicsMemory, float budget) =>
        Assert.Equal(budget, MapAreaSceneController.Budget(graphicsMemory, 192f, 32f));

    [Fact]
    public void Five_visible_uncached_areas_download_four_at_once_and_the_fifth_when_one_ends()
    {
        held.ReleaseAll = false;
        // The camera starts with an unlimited range, so all five areas are in view and the
        // download limit alone holds the fifth back.
        Start([.. Enumerable.Range(0, 5).Select(i => Area("a" + i, i * 100))]);
        Run(3);
        Assert.Equal(4, held.Started.Count);

        held.Released.Add(held.Started[0]);
        Run(3);
        Assert.Equal(5, held.Started.Count);
    }

    [Fact]
    public void Areas_load_in_view_and_out_of_view_ones_unload_in_creation_order_once_the_budget_is_passed()
    {
        AppInfo.GraphicsMemorySize = 300; // a budget of 108
        var loaded = new List<string>();
        var unloaded = new List<string>();
        // Areas sit 100 apart so that each Look range can pick out neighbouring pairs by their
        // centres. The last number is the video memory each one counts for.
        var areaController = Start(Area("a", 0, 40), Area("b", 100, 45), Area("c", 200, 30), Area("d", 300, 25));
        areaController.SceneDidLoad += root => loaded.Add(root!.Name);
        areaController.SceneWillUnload += root => unloaded.Add(root!.Name);

        camera.Look(-50, 150);
        Run(10);
        Assert.Equal(["a-root", "b-root"], loaded.Order());
        Assert.Equal(85f, areaController.CurrentVRamUsage);

        // Now c and d are in view, and all four together would take 40 + 45 + 30 + 25 = 140, above
        // 108. Dropping a leaves 100, which fits, so b stays loaded although it is out of view.
        camera.Look(150, 350);
        Run(20);

        Assert.Equal(["a-root", "b-root", "c-root", "d-root"], loaded.Order());
        Assert.Equal(["a-root"], unloaded); // the first created out of view, not the least recently seen
        Assert.Equal(100f, areaController.CurrentVRamUsage);
        Assert.Equal("{b-45mb(Loaded)},{c-30mb(Loaded)},{d-25mb(Loaded)}", MapAreaSceneControllerCrashDumpUtility.GetCrashDumpData());
        EngineRuntime.Reset(); // the next start's crash reports name none of these areas
        Assert.Equal("", MapAreaSceneControllerCrashDumpUtility.GetCrashDumpData());
        Assert.StartsWith("Scenes 100mb / 108mb (92.59", areaController.GetDebugOverlayData());
        Assert.Contains("\n   b : 45mb - Visible:False  (Loaded)", areaController.GetDebugOverlayData());
    }

    [Fact]
    public void A_sub_area_waits_for_its_main_area_and_unloads_as_soon_as_the_main_area_goes()
    {
        held.ReleaseAll = false;
        var main = Area("main", 0);
        // The index points into the list handed to Start, so main has to come first there.
        var sub = Area("sub", 100, mainAreaIndex: 0);
        var areaController = Start(main, sub);
        Run(5);
        Assert.Equal(["main"], held.Started);

        held.Released.Add("main");
        Run(10);
        Assert.Contains("sub", held.Started);
        held.Released.Add("sub");
        Run(10);
        Assert.True(areaController.TryGetAreaSceneFromInfo(sub)!.IsLoaded);

        // The sub area's centre at 100 is still inside this range, so its unloading can be put
        // down to the main area going and not to its own visibility.
        camera.Look(50, 150); // the main area leaves the view; the low-memory warning unloads what is out of view
        AppInfo.NotifyLowMemory();
        Run(10);

        Assert.False(areaController.TryGetAreaSceneFromInfo(main)!.IsLoaded);
        Assert.False(areaController.TryGetAreaSceneFromInfo(sub)!.IsLoaded);
    }

    [Fact]
    public void Destroying_the_controller_mid_download_gives_the_slots_back()
    {
        held.ReleaseAll = false;
        Start([.. Enumerable.Range(0, 4).Select(i => Area("a" + i, i * 100))]).Destroy();
        // Cleared so that Dispose does not destroy the same controller a second time.
        controller = null;
        Assert.Equal(0, held.Running);

        // Emptied so that the final count covers the second controller's downloads alone. A slot
        // still held by the first controller would leave that count below four.
        held.Started.Clear();
        Start([.. Enumerable.Range(0, 4).Select(i => Area("b" + i, i * 100))]);
        Run(3);
        Assert.Equal(4, held.Started.Count);
    }
}

/// <summary>
/// The limits are static members of MapAreaScene, so the test applies a configuration for a made-up
/// device and reads them back from there.
/// </summary>
public sealed class AreaPerformanceTests : EngineTest
{
    sealed class Device(bool lowEnd, bool lowMemory) : VornikModules.GamePerformance.IDeviceCategorization
    {
        public bool IsLowEndDevice => lowEnd;
        public bool IsHighEndDevice => false;
        public bool IsLowMemoryDevice => lowMemory;
    }

    sealed class Getter(VornikModules.GamePerformance.GamePerformanceConfig config) : VornikModules.Configurations.IConfigGetter<VornikModules.GamePerformance.GamePerformanceConfig>
    {
        public VornikModules.GamePerformance.GamePerformanceConfig? Get() => config;
    }

    [Theory]
    [InlineData(false, false, 3, -1, false)]
    [InlineData(true, false, 2, 2, true)]
    [InlineData(false, true, 2, 2, true)]
    public void Low_end_and_low_memory_devices_take_the_low_end_limits_and_every_device_drops_bundles_after_loading(bool lowEnd, bool lowMemory, int downloads, int loads, bool blocks)
    {
        // The two LowEnd values should show up for a low-end or low-memory device and be ignored
        // otherwise, while the unloading switch applies to every row. The expected download counts
        // are not set here, so they come from outside this test.
        var config = new VornikModules.GamePerformance.GamePerformanceConfig { MaxSimultaneousAreaLoadsLowEnd = 2, BlockLoadsWhilstUnloadingLowEnd = true, UnloadAssetBundlesWhenAreaSceneLoaded = true };

        VornikModules.GamePerformance.TesselMap.TesselMapGamePerformance.ApplyToBrackwaterSetup(new(new Getter(config), new Device(lowEnd, lowMemory)));

        Assert.Equal((downloads, loads, blocks, true), (MapAreaScene.MaxSimultaneousDownloads, MapAreaScene.MaxSimultaneousAreaLoads, MapAreaScene.BlockLoadsWhilstUnloading, MapAreaScene.UnloadAssetBundlesWhenAreaSceneLoaded));
    }
}
