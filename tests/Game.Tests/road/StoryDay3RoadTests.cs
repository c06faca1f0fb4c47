using System.Text.Json.Nodes;
using Engine;
using Game.Tests.Content;
using VornikModules.BuildSettings;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas.Assets;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselMap.Story.Views;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// A player who finished Day 2 in the garden comes back for Day 3: the pond meadow beyond the hedge is not in the
/// build, so the day's intro waits for its download from the content server, with the progress shown; then the
/// meadow's intro plays, and the day's first task walks the two to the pond and lets the player pick the birdhouse.
/// Pictures in tests/artifacts/road-day3-*.png.
/// </summary>
public sealed class StoryDay3RoadTests(ITestOutputHelper output) : EngineTest
{
    [SkippableFact]
    public void Day_three_downloads_the_pond_meadow_and_its_first_task_offers_the_birdhouse() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        await using var server = await ContentServerFixture.StartAsync(UserFolder, AreaDownloadRoadTests.CopyShippedContent, gameId: Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        // The save at the end of Day 2: sixteen levels won, the garden's two days played, two stars kept for Day 3.
        road.Boot.MainProgression!.Progress = 16;
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var main = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        main.JumpToTask(3, null, MapAction.ActionType.Default, BrackwaterSetup.Get);
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        inventory.SetAmount(InventoryItem.Star, 2, "test");
        Assert.False(road.Boot.MapSystem.Areas.Downloader!.AreAllAreasDownloadedForStoryline(main));
        // A slow content server, so that the progress can be seen.
        server.Control("content-switch", new JsonObject { ["switch"] = "delay", ["delayMs"] = 1000 });

        var title = road.WaitForTopView<VornikModules.BootPresentation.BootPresentationView>("the title screen");
        road.Click(title, title.startButton!);
        road.RunUntil(() => road.UI.TopView is DownloadAreasView { progressText.text.Length: > 0 } && !road.UI.AnyViewsAnimating, "the pond meadow's download", 1800);
        var progress = (DownloadAreasView)road.UI.TopView!;
        road.Picture("day3-download");
        Assert.Equal("Downloading 1/1", progress.progressText!.text);
        server.Switch("served");

        // The day's intro names the meadow over black, then the camera sweeps over it, downloaded and shown.
        var message = road.WaitForTopView<StoryMessageView>("the meadow's intro", 3000);
        road.Run(40);
        road.Picture("day3-intro");
        Assert.Equal("Beyond the hedge, the old pond meadow.", message.label!.text);
        Assert.True(road.Boot.MapSystem.Areas.Downloader.AreAllAreasDownloadedForStoryline(main));
        road.RunUntil(() => road.UI.TopView is not StoryMessageView && SceneRegistry.FindObjectOfType<BarsView>() is { BarsVisible: true }, "the sweep over the meadow", 1200);
        road.Run(70);
        var meadow = road.Picture("day3-meadow");
        Assert.True(meadow.Count(-250, -300, 250, 300, IsMeadowFlower) > 30, "The meadow's flowers are not seen.");
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating && road.Boot.MainMapState!.StoryController?.IsStoryInProgress() == false,
            "the map after the intro", 2400);
        road.Run(60);

        var tasksButton = SceneRegistry.FindObjectsOfType<VornikModules.GameCore.ButtonArea.ButtonAreaButton>().Single(b => b.Name.StartsWith("TasksButton"));
        road.Click(road.UI.TopView!, tasksButton.SceneObject);
        var list = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>("the list of Day 3", 1200);
        road.Run(120);
        road.Picture("day3-tasks");
        Assert.Equal("Day 3", list.chapterNameLabel!.text);
        var row = Assert.Single(list.BrowseTasksDisplay!.Rows);
        Assert.Equal(("Walk out to the pond meadow", "2"), (row.title!.text, row.numStars!.text));
        road.Click(list, row.priceButton!);

        var dialog = road.WaitForTopView<DialogOverlayView>("the neighbour at the pond", 2400);
        road.Run(40);
        road.Picture("day3-pond");
        // Four lines, the camera turning to the birdhouse's post between the two pairs, and a walk to it.
        for (int step = 0; step < 80 && road.UI.TopView is not VornikModules.TesselMap.MapSystem.Props.ChoosePropView; step++)
        {
            if (road.UI.TopView is DialogOverlayView talk) road.Click(talk, talk.SceneObject);
            road.Run(30);
        }
        var choose = road.WaitForTopView<VornikModules.TesselMap.MapSystem.Props.ChoosePropView>("the choice of the birdhouse", 2400);
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the choice shown");
        road.Run(30);
        road.Picture("day3-birdhouse");
        Assert.Equal([1, 2, 3], choose.Buttons.Select(b => b.Variation!.id));
        var birdhouse = SceneRegistry.FindObjectsOfType<MapProp>().Single(p => p.GetComponent<MapObjectID>()!.Id == "birdhouse");
        road.Click(choose, choose.Buttons.Single(b => b.Variation!.id == 3).Button!.SceneObject);
        road.Run(40);
        Assert.Equal(3, birdhouse.CurrentVariationId); // previewed
        road.Click(choose, choose.confirmButton!);

        road.RunUntil(() => inventory.GetAmount(InventoryItem.Star) == 0 && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the first task of Day 3 played and its stars taken", 2400);
        road.Run(30);
        road.Picture("day3-done");
        Assert.Equal(3, road.Boot.MapSystem.Props.Model.GetPropSkin("birdhouse"));
        Assert.Equal(["MendJetty"], main.GetActiveTasks().Select(t => t.id));
    });

    // The pale flowers on the meadow's grass; the garden's lawn has next to none.
    static bool IsMeadowFlower(Color32 c) => c.R > 235 && c.G > 225 && c.B > 100;
}
