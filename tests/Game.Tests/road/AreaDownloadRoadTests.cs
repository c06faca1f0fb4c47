using System.Text.Json.Nodes;
using Engine;
using Game.Tests.Content;
using VornikModules.BootPresentation;
using VornikModules.BuildSettings;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas.Assets;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// A player whose story reached the pond meadow beyond the garden, whose area is not in the build: at start-up the game downloads them
/// from the content server before the map, and without internet it asks again until the player retries online.
/// </summary>
public sealed class AreaDownloadRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public AreaDownloadRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_missing_area_is_downloaded_before_the_map_and_offline_the_player_retries_once_back_online() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        await using var server = await ContentServerFixture.StartAsync(UserFolder, CopyShippedContent, gameId: Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME);
        var road = RoadDriver.Start(scene, Frames);

        // Just before the area download of the start-up: the story jumps to its third day, at the pond meadow.
        road.RunUntil(() => road.Boot.CurrentStep >= 18, "the start-up before the area download", 900);
        road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression()
            .JumpToTask(3, null, MapAction.ActionType.Default, BrackwaterSetup.Get);
        server.Control("offline", new JsonObject { ["offline"] = true });
        AppInfo.InternetReachability = NetworkReachability.NotReachable;

        var offline = road.WaitForTopView<DownloadAreasNoInternetView>("the no-internet view", 900);
        road.Picture("area-offline");
        // Back online, with a slow content server, so that the progress can be seen.
        server.Control("content-switch", new JsonObject { ["switch"] = "delay", ["delayMs"] = 1000 });
        server.Control("offline", new JsonObject { ["offline"] = false });
        AppInfo.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        road.Click(offline, offline.SceneObject.Transform.Find("Panel/RetryButton")!.SceneObject);

        road.RunUntil(() => road.UI.TopView is DownloadAreasView { progressText.text.Length: > 0 } && !road.UI.AnyViewsAnimating, "the download's progress", 900);
        var progress = (DownloadAreasView)road.UI.TopView!;
        road.Picture("area-downloading");
        Assert.Equal("Downloading 1/1", progress.progressText!.text);
        server.Switch("served");
        road.RunUntil(() => road.Boot.LoadFinished, "the end of the start-up after the download", 6000);
        var main = road.Boot.MapSystem.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        Assert.True(road.Boot.MapSystem.Areas.Downloader!.AreAllAreasDownloadedForStoryline(main));

        var title = road.WaitForTopView<BootPresentationView>("the title screen");
        road.Click(title, title.startButton!);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.Boot.FullScreenManager!.Top is MainMapState, "the map after Play");
        road.Run(60);
        road.Picture("area-map");
    });

    // The content server of the program: the shipped automatic bundles and files.
    internal static void CopyShippedContent(string folder)
    {
        var shipped = Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "ContentServer");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
            ContentServerFixture.Write(folder, Path.GetRelativePath(shipped, file), File.ReadAllBytes(file));
    }
}
