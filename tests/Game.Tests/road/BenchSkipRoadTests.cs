using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Dialog;
using Pellmoor.Levels.Views;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The bench's task skipped in the real program: the skip on its first line passes over the walk, the hammer and the
/// taking away of the broken bench up to the choice, and everything they leave behind is there when the choice opens.
/// </summary>
public sealed class BenchSkipRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public BenchSkipRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Skipping_the_bench_tasks_line_opens_the_choice_with_the_gardener_at_the_bench_and_the_old_bench_gone()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        // A player who has won the first level and holds its star.
        road.Boot.MainProgression!.Progress = 1;
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        road.Boot.GameCoreBasics!.InventoryManager.SetAmount(InventoryItem.Star, 1, "test");

        var title = road.WaitForTopView<VornikModules.BootPresentation.BootPresentationView>("the title screen");
        road.Click(title, title.startButton!);
        road.SkipIntro();
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map", 1200);
        road.Run(30);
        var tasksButton = SceneRegistry.FindObjectsOfType<VornikModules.GameCore.ButtonArea.ButtonAreaButton>().Single(b => b.Name.StartsWith("TasksButton"));
        road.Click(road.UI.TopView!, tasksButton.SceneObject);
        var list = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>("the location hub on its tasks tab");
        road.Click(list, list.BrowseTasksDisplay!.Rows.Single(r => r.title!.text == "Fix the old bench").priceButton!);

        var dialog = road.WaitForTopView<DialogOverlayView>("the bench's line", 1200);
        road.Click(dialog, dialog.skipButton!);
        var choose = road.WaitForTopView<ChoosePropView>("the choice of the bench's look", 1200);
        road.Picture("bench-skipped");
        Assert.Equal(0f, UIViewManager.Instance!.FrontFill); // never left black by the skip
        var gardener = SceneRegistry.FindObjectsOfType<MapMoveable>().Single(m => m.GetComponent<MapObjectID>()!.Id == "gardener");
        Assert.False(gardener.IsMoving);
        Assert.True(Vector3.Distance(new Vector3(-85, 0, -300), gardener.Transform.Position with { Y = 0 }) < 1f, $"The gardener stands at {gardener.Transform.Position}.");
        Assert.Equal(5, SceneRegistry.FindObjectsOfType<MapProp>().Single(p => p.GetComponent<MapObjectID>()!.Id == "bench").CurrentVariationId);

        // The choice ended the skip: the rest of the script plays, and the map comes back with its input.
        road.Click(choose, choose.Buttons[0].Button!.SceneObject);
        road.Run(20);
        road.Click(choose, choose.confirmButton!);
        var speaker = gardener.GetComponent<MapSpeaker>()!;
        road.RunUntil(() => speaker.Bubble is { IsVisible: true }, "the gardener's closing line after the skip", 1200);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating && !road.Boot.MainMapState!.StoryController!.IsStoryInProgress(),
            "the map after the skipped task", 2400);
        Assert.Equal(0, road.Boot.GameCoreBasics!.InventoryManager.GetAmount(InventoryItem.Star));
        Assert.Equal(0f, UIViewManager.Instance!.FrontFill);
        Assert.True(road.Boot.MainMapState!.MainMapController.Map.InteractionEnabled, "The map takes no input after the skipped task.");
    }
}
