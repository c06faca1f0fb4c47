/*
 * Wires a map object by hand from props, a bundle downloader and the area system, then moves its
 * camera and watches which areas load. The test reads loaded area names out of the scene
 * controller's debug overlay, and StepUntil advances frames until the wanted names appear. Each
 * camera position yields a picture and a name list, and the two pairs are compared at the end.
 * CopyFolder fills the server's folder before the map exists, and MeadowFlowers turns a picture
 * into a number that can be compared.
 */
using System.Numerics;
using Engine;
using Game.Tests.Map.Scene;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using Xunit.Abstractions;
using MapObject = VornikModules.TesselMap.MapSystem.Map;

namespace Game.Tests.Content.Areas;

/// <summary>
/// The shipped map with its area scenes streamed from the local content server (and the cottage from the app
/// package), pictured at two camera positions: tests/artifacts/map-areas-west.png and map-areas-east.png.
/// </summary>
public sealed class AreaScreenshotTests(ITestOutputHelper output) : EngineTest
{
    const int Width = 360, Height = 640;

    [SkippableFact]
    public void Panning_the_map_streams_in_the_areas_that_come_into_view() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "map-areas", Width, Height);
        // The server works on a copy of the repository's assets inside the test's user folder, so
        // nothing the test does there touches the committed files.
        await using var server = await ContentServerFixture.StartAsync(UserFolder, folder =>
            CopyFolder(RepoPaths.Asset("ContentServer"), folder));
        StreamingAssetsFixture.Install();
        MapTemplateTypes.Register();
        MapZLayerExtensions.RegisterSortingLayers();
        var props = PropsSystemBuilder.Build(new FakeUserSettings([])).Model;
        var analytics = new EventRecorder();
        var bundles = new VornikModules.AssetBundles.Downloading.AssetBundleDownloader(new VornikModules.AssetBundles.Analytics.AnalyticsReporter(analytics,
            new VornikModules.AssetBundles.Persistance.PersistableStateCache(new VornikModules.LocalStorage.LocalStorageJSONObject<VornikModules.AssetBundles.Persistance.PersistableState>(
                new VornikModules.LocalStorage.PlayerPrefsSignedString("AssetBundleManager", "PersistedState"))), new VornikModules.AssetBundles.Analytics.EventFactory()));
        var downloader = new VornikModules.AutomaticAssetBundles.Downloader(new VornikModules.AutomaticAssetBundles.Settings(ContentServerFixture.GameId, VornikModules.AutomaticAssetBundles.ContentConnection.Host, "dashboard.example.com"), bundles);
        var areas = MapAreaSystemBuilder.Build(assetBundleDownloader: downloader, analytics: analytics, propsModel: props)!.SceneControllerFactory;
        var map = new MapObject(props, () => null, new AssetModel(), areas, new MapIdlePointsFactory(), new MapNPCController(),
            areas.GetBoundsInfoForZone("Main"), new MapNavigationCalculator3d());
        var camera = (MapCamera)map.Camera;
        var controller = (MapAreaSceneController)map.AreaSceneController;
        var start = camera.Transform.Position;

        // Overlay lines look like "   b : 45mb - Visible:False  (Loaded)", so after trimming, the
        // text before the first space is the area's name. This breaks if the overlay's wording
        // changes or a name contains a space. Sorting makes two lists comparable whatever order
        // the areas loaded in.
        string[] Loaded() => [.. controller.GetDebugOverlayData().Split('\n').Where(l => l.Contains("(Loaded)")).Select(l => l.Trim().Split(' ')[0]).Order()];

        camera.Transform.Position = start;
        StepUntil(() => Loaded().Contains("Garden"));
        var westPicture = scene.Capture("map-areas-west.png");
        var west = Loaded();

        camera.Transform.Position = start + new Vector3(1200, 0, -300); // over the pond meadow
        // Both names are awaited because the flower count further down depends on the pond
        // meadow's ground being in the picture.
        StepUntil(() => Loaded().Contains("Orchard") && Loaded().Contains("OrchardPond"));
        var eastPicture = scene.Capture("map-areas-east.png");
        var east = Loaded();

        Assert.NotEqual(west, east);
        Assert.DoesNotContain("AutumnFair", east); // themed, and its bench variation is not unlocked
        // The pond meadow's own ground, sprinkled with pale flowers, covers the garden's lawn where it is loaded; the
        // garden's lawn, trees and beds have next to no such pale spots.
        Assert.True(MeadowFlowers(eastPicture) > MeadowFlowers(westPicture) + 20, "The pond meadow's ground is not drawn in the east view.");
    });

    /// <summary>
    /// Samples every second pixel in both directions, so a 360 by 640 picture gives 180 * 320 =
    /// 57600 samples. The caller's margin of 20 is counted in these samples, not in whole pixels.
    /// </summary>
    static int MeadowFlowers(Screenshot picture)
    {
        int count = 0;
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                Color32 c = picture.Image.GetPixel(x, y);
                // Red and green must be nearly full while blue may be much lower, so white and
                // pale yellow both count: (240, 230, 120) does, (200, 230, 120) does not.
                if (c.R > 235 && c.G > 225 && c.B > 100) count++;
            }
        return count;
    }

    /// <summary>
    /// Patience is measured in real time because downloads finish at their own pace, while the game
    /// clock advances a fixed sixtieth of a second per step. The condition is tested before each
    /// step, and three further frames run once it holds, so a capture comes a little after the
    /// load.
    /// </summary>
    void StepUntil(Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), "the areas never loaded");
            Frames.Step(1f / 60f);
            Thread.Yield();
        }
        Frames.Step(3, 1f / 60f);
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy refuses to overwrite, so the target folder must not already hold a file of
            // the same relative path. Folders without files are not carried over.
            File.Copy(file, target);
        }
    }
}
