using Engine;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Views;
using Pellmoor.Levels.Views;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The garden lamp's task in the real program: the player who has the bench, the path and the fountain done pays two
/// stars, and the script slides the bars in, tells of the garden's past over black, shows the old garden's picture,
/// closes the iris and opens it again, lets dusk fall, offers the lamp's six looks in the scrolling list and
/// celebrates the one picked; then the evening tea at the bench ends the day and Day 2 opens with its intro.
/// Pictures in tests/artifacts/road-lamp-*.png.
/// </summary>
public sealed class StoryRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public StoryRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_lamps_task_plays_its_bars_message_picture_iris_and_celebration_in_the_window() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        // The content server is up, so the story's picture streams in; the backend is not, so the player's state stays as set here.
        await using var contentServer = await StartContentServer();
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        // A player of six levels who has the bench, the path and the fountain done and kept two stars and some coins.
        road.Boot.MainProgression!.Progress = 6;
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var main = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        foreach (var done in new[] { "RepairBench", "ClearPath", "RestoreFountain" })
            main.CompleteTask(main.AllTasks.Single(t => t.id == done), false);
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        inventory.SetAmount(InventoryItem.Star, 2, "test");
        inventory.SetAmount(InventoryItem.Coin, 100, "test");
        // As this player's next start-up does: the pictures of the open tasks are fetched ahead, so the lamp's is at hand.
        new StoryImageDownloaderInitiator(road.Boot.MapSystem!.Story.StorylineProgressionCollection).InitiateDownloadOfImagesInActiveTasks();
        var downloads = VornikModules.GameCore.StreamingAssets.StreamingAssetDependencies.Instance!.DownloadController;
        road.RunUntil(() => downloads.IsAssetCached(OldGardenPicture), "the old garden's picture fetched", 3000);

        var title = road.WaitForTopView<VornikModules.BootPresentation.BootPresentationView>("the title screen");
        road.Click(title, title.startButton!);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map", 1200);
        road.Run(60);
        var tasksButton = SceneRegistry.FindObjectsOfType<VornikModules.GameCore.ButtonArea.ButtonAreaButton>().Single(b => b.Name.StartsWith("TasksButton"));
        road.Click(road.UI.TopView!, tasksButton.SceneObject);
        var list = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>("the location hub on its tasks tab");
        road.Run(180); // the chapter's progress fills up to the bench first
        road.Click(list, list.BrowseTasksDisplay!.Rows.Single(r => r.title!.text == "Light the garden lamp").priceButton!);

        // The lamp takes an hour to light, or fifty coins, paid when its script has played.
        var wait = road.WaitForTopView<TimedTaskView>("the lamp's timer");
        int coins = inventory.GetAmount(InventoryItem.Coin);
        road.Click(wait, wait.skipTimerButton!);
        road.RunUntil(() => SceneRegistry.FindObjectOfType<BarsView>() is { BarsVisible: true }, "the bars", 600);
        road.Run(12); // the bars slide in over 0.3 s
        var bars = road.Picture("lamp-bars");
        Assert.True(bars.Count(-250, 420, 250, 470, IsBlack) > 20000, "No bar at the top.");
        Assert.True(bars.Count(-250, -470, 250, -420, IsBlack) > 20000, "No bar at the bottom.");
        Assert.True(bars.Count(-200, -200, 200, 200, c => c.G > 80) > 40000, "The garden is not seen between the bars.");

        var message = road.WaitForTopView<StoryMessageView>("the message over black", 300);
        road.Run(60);
        var told = road.Picture("lamp-message");
        Assert.Equal("Long ago, this garden was the pride of the town.", message.label!.text);
        Assert.True(told.Count(-250, -80, 250, 80, c => c.R > 200 && c.G > 190) > 500, "No message text.");
        Assert.True(told.Count(-250, 200, 250, 400, IsBlack) > 40000, "The message is not over black.");

        road.RunUntil(() => SceneRegistry.FindObjectOfType<StoryImageView>() is { image.SceneObject.ActiveSelf: true } && road.UI.FrontFill == 0f,
            "the old garden's picture faded in", 1500);
        var picture = road.Picture("lamp-picture");
        Assert.True(picture.Count(60, 100, 200, 220, c => c.R > 230 && c.G > 210 && c.B is > 140 and < 200) > 3000, "No setting sun of the old garden.");

        road.RunUntil(() => SceneRegistry.FindObjectOfType<IrisView>() is { SceneObject.ActiveInHierarchy: true }, "the iris", 600);
        road.Run(20);
        var iris = road.Picture("lamp-iris");
        Assert.True(iris.Count(-250, 380, -150, 470, IsBlack) > 8000, "The iris's corners are not black.");

        // Back on the map, dusk falls and the gardener asks for the lamp's look: six of them, in the scrolling list.
        var dialog = road.WaitForTopView<VornikModules.TesselMap.Story.Dialog.DialogOverlayView>("the gardener's line", 1200);
        road.Run(60);
        var dusk = road.Picture("lamp-dusk");
        Assert.True(dusk.Count(-200, -200, 200, 200, c => c.R + c.G + c.B > 45) > 40000, "The garden is not back after the iris.");
        Assert.True(dusk.Count(-200, -200, 200, 200, c => c.G > 80) < 20000, "No dusk over the garden.");
        road.Click(dialog, dialog.SceneObject);
        road.Run(30);
        road.Click(dialog, dialog.SceneObject);
        var choose = road.WaitForTopView<VornikModules.TesselMap.MapSystem.Props.ChoosePropView>("the choice of the lamp's look", 1200);
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the choice shown");
        road.Run(30);
        road.Picture("lamp-choose");
        Assert.Equal([1, 2, 3, 4, 5, 6], choose.Buttons.Select(b => b.Variation!.id));
        Assert.True(choose.UsingScrollContainer);
        Assert.False(choose.cancelButton!.ActiveSelf);
        var lamp = SceneRegistry.FindObjectsOfType<MapProp>().Single(p => p.GetComponent<MapObjectID>()!.Id == "lamp");
        road.Click(choose, choose.Buttons.Single(b => b.Variation!.id == 3).Button!.SceneObject);
        road.Run(40);
        Assert.Equal(3, lamp.CurrentVariationId); // previewed
        road.Click(choose, choose.confirmButton!);

        road.RunUntil(() => road.UI.TopView is StoryCelebrationView, "the celebration", 900);
        var celebration = (StoryCelebrationView)road.UI.TopView!;
        road.Run(40); // popped up, and held a moment to be read
        var lit = road.Picture("lamp-celebration");
        Assert.Equal("The lamp is lit!", celebration.messageLabel!.text);
        Assert.True(lit.Count(-200, 60, 200, 260, c => c.R > 230 && c.G > 200 && c.B > 150) > 3000, "No celebration.");
        road.RunUntil(() => inventory.GetAmount(InventoryItem.Coin) == coins - 50 && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the lamp's script played and its coins taken", 2400);
        road.Run(30);
        road.Picture("lamp-done");
        Assert.Equal(0f, road.UI.FrontFill);
        Assert.Equal(1f, MapLighting.Darkness); // evening stays for the tea
        Assert.Equal(3, road.Boot.MapSystem!.Props.Model.GetPropSkin("lamp"));
        Assert.Equal(1, main.CurrentChapter);
        Assert.Equal(["EveningTea"], main.GetActiveTasks().Select(t => t.id));

        // The day's last task: three stars for tea at the bench, and Day 2 begins.
        inventory.SetAmount(InventoryItem.Star, 3, "test");
        road.Click(road.UI.TopView!, tasksButton.SceneObject);
        var teaList = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>("the list with the evening tea", 1200);
        road.Run(120);
        var tea = Assert.Single(teaList.BrowseTasksDisplay!.Rows);
        Assert.Equal(("Evening tea", "3"), (tea.title!.text, tea.numStars!.text));
        road.Click(teaList, tea.priceButton!);
        var teaTalk = road.WaitForTopView<VornikModules.TesselMap.Story.Dialog.DialogOverlayView>("the neighbour's invitation", 1200);
        road.Run(60);
        road.Picture("tea-dialog");
        road.TapThroughDialog(teaTalk, 6);
        var gardener = SceneRegistry.FindObjectsOfType<MapMoveable>().Single(m => m.GetComponent<MapObjectID>()?.Id == "gardener");
        road.RunUntil(() => gardener.IsMoving, "the walk to the bench", 900);
        road.Run(150);
        road.Picture("tea-walk");
        var closing = road.WaitForTopView<StoryMessageView>("the day's closing message", 3000);
        road.Run(40);
        road.Picture("tea-message");
        Assert.Equal("The garden's first day is done. Come back tomorrow for more!", closing.label!.text);
        road.RunUntil(() => inventory.GetAmount(InventoryItem.Star) == 0 && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating,
            "the tea's script played and its stars taken", 2400);
        Assert.Equal(2, main.CurrentChapter);
        // Day 2 opens with the neighbour's news of a gate in the hedge, and then its first task.
        road.WaitForTopView<VornikModules.TesselMap.Story.Dialog.DialogOverlayView>("the second day's intro", 1800);
        road.Run(40);
        road.Picture("tea-day-two-intro");
        for (int step = 0; step < 60 && main.GetActiveTasks().Count == 0; step++)
        {
            if (road.UI.TopView is VornikModules.TesselMap.Story.Dialog.DialogOverlayView line) road.Click(line, line.SceneObject);
            road.Run(30);
        }
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating && main.GetActiveTasks().Count > 0, "the second day's first task open", 2400);
        Assert.Equal(["WaterFlowers"], main.GetActiveTasks().Select(t => t.id));
        road.Click(road.UI.TopView!, tasksButton.SceneObject);
        var dayTwo = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>("the second day's list", 1200);
        road.Run(120);
        road.Picture("tea-day-two");
        Assert.Equal("Day 2", dayTwo.chapterNameLabel!.text);
        Assert.Equal(["Water the flower beds"], dayTwo.BrowseTasksDisplay!.Rows.Select(r => r.title!.text));
    });

    async Task<LocalServices.LocalServicesHost> StartContentServer()
    {
        var host = await LocalServices.LocalServicesHost.StartAsync(new LocalServices.LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "local-services"),
            SharedGameSecret = "road-test-secret",
            ContentDirectory = Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "ContentServer"),
            AutomaticBundlesGameName = VornikModules.BuildSettings.Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME,
        });
        Engine.Networking.CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        VornikModules.AutomaticAssetBundles.ContentConnection.Use(new Uri(host.BaseAddress).Authority);
        return host;
    }

    const string OldGardenPicture = "c41f6a2e9b7d4e1f8c3a5b6d7e8f9012";

    static bool IsBlack(Color32 c) => c.R < 20 && c.G < 20 && c.B < 20;
}
