using KestrelUI;
using Match3.Logic;
using VornikModules.BootPresentation;
using VornikModules.FeatureManager;
using VornikModules.TesselMap.MapSystem;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The program closed and started again in the same test process on the same device: the second start reaches the
/// map with the player the first one left, and neither start logs an exception or misses a resource.
/// </summary>
public sealed class RestartRoadTests : EngineTest
{
    const int Width = 540, Height = 960;
    readonly ITestOutputHelper output;

    public RestartRoadTests(ITestOutputHelper output) => this.output = output;

    /// <summary>What the player has that a start must bring back: level, items, story, bench, whether the streak runs and the feature states.</summary>
    sealed record Player(int Progress, string Items, string Story, int BenchSkin, bool StreakActive, string Features);

    [SkippableFact]
    public void A_second_start_in_the_same_process_reaches_the_map_with_the_first_starts_player()
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        var road = RoadDriver.Start(scene, Frames);
        // Three levels won, the first star spent on the bench in its green look, a star kept, some boosters bought.
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 3;
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var main = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        main.CompleteTask(main.AllTasks.Single(t => t.id == "RepairBench"), false);
        road.Boot.MapSystem.Props.Model.SetPropSkin("bench", 1);
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        inventory.SetAmount(InventoryItem.Star, 1, "road");
        inventory.Add(InventoryItem.BoosterBomb, 2, "road");
        // The level start of level 4 starts the local hot streak, the one local streak a player gets; closed, the map is back.
        var start = road.OpenLevelStartView();
        road.Click(start, start.DialogFrame!.closeButton!.SceneObject);
        WaitForTheMap(road, "the map after the level start");
        var first = PlayerOf(road);
        road.Picture("restart-first");

        road.CloseTheGame();
        using var sceneAgain = ScreenshotScene.Open(output, "road", Width, Height);
        road = road.Restart(sceneAgain);
        var title = road.WaitForTopView<BootPresentationView>("the title screen of the second start", 1200);
        road.Click(title, title.startButton!);
        WaitForTheMap(road, "the map of the second start");
        road.Picture("restart-second");

        Assert.Equal(first, PlayerOf(road));
        Assert.Equal((3, 1, true), (first.Progress, first.BenchSkin, first.StreakActive));
        Assert.Contains("BoosterBomb=2", first.Items);
        Assert.StartsWith("done: RepairBench;", first.Story);
        Assert.Contains("\"hot-streak\":{\"fhpsb\":{\"clf\":true", first.Features);
    }

    static void WaitForTheMap(RoadDriver road, string what)
    {
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, what, 1800);
        road.Run(60);
    }

    static Player PlayerOf(RoadDriver road)
    {
        var story = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        var items = road.Boot.GameCoreBasics!.InventoryManager.StoredCounts.OrderBy(i => i.Key, StringComparer.Ordinal).Select(i => $"{i.Key}={i.Value}");
        var features = road.Boot.UserSettings!.GetSettings<FeatureManagerPersistableState>();
        return new Player(
            road.Boot.MainProgression!.Progress,
            string.Join(",", items),
            $"done: {string.Join(",", story.AllTasks.Where(story.IsTaskCompleted).Select(t => t.id))}; open: {string.Join(",", story.GetActiveTasks().Select(t => t.id).Order())}",
            road.Boot.MapSystem.Props.Model.GetPropSkin("bench"),
            road.Boot.HotStreak!.Activation.HasActiveFeature(),
            VornikModules.Json.JsonSerializer.Encode(features) ?? "");
    }
}
