using ECS;
using Engine;
using Match3.Logic;
using Pellmoor.Levels.Views;
using VornikModules.TesselGame.HotStreakTessel.Data;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselGame.HotStreakTessel.ViewComponents;
using VornikModules.TesselGame.HotStreakTessel.Views;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The hot streak on the road of a player past level 3 in the real program: the local streak starts by itself, its
/// display stands on the level-start view, and a streak in the first tier starts the level with its rocket on the board.
/// </summary>
public sealed class HotStreakRoadTests(ITestOutputHelper output) : EngineTest
{
    [SkippableFact]
    public void A_player_past_level_3_gets_a_hot_streak_whose_first_tier_fires_a_rocket_at_the_level_start()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 3; // three levels won: level 4 is next

        var start = road.OpenLevelStartView();
        var activation = (HotStreakActivation)road.Boot.HotStreak!.Activation;
        Assert.True(activation.HasActiveFeature(), "the local hot streak started with the level session");
        Assert.Equal(["HotStreakProgressDisplay(Clone)"], RoadDriver.ContentIn(start, "ContentAreas/Character"));
        Assert.NotNull(start.SceneObject.GetComponentInChildren<HotStreakProgressDisplay>());
        road.Picture("hot-streak-level-start");

        // Two first-time wins reach the first tier, which gives one rocket.
        activation.GetActivatedFeature()!.GetCustomInstanceData<HotStreakInstanceCustomData>()!.Progress = 2;
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = road.WaitForBoard();
        road.RunUntil(() => board.Simulation.World.Entities.Any(e => !e.IsRemoved && e.GetComponent<Identifiable>() is { Id: "Rocket" }),
            "the hot streak's rocket on the board", 900);
        road.Run(60);
        road.Picture("hot-streak-rocket-on-board");
        Assert.Equal(0, road.Boot.GameCoreBasics!.InventoryManager.GetAmount("BoosterRocket")); // given, not taken from the inventory

        // The win counts before the star is claimed; once its view has closed, the reward view tells what the next level brings.
        road.PlayToTheEnd(road.WaitForPlay());
        road.RunUntil(() => SceneRegistry.FindObjectOfType<LevelCompletedView>() is { IsClosing: false } && !road.UI.AnyViewsAnimating, "level 4 won", 3600);
        var progression = activation.GetActivatedFeature()!.GetCustomInstanceData<HotStreakInstanceCustomData>()!;
        Assert.Equal(3, progression.Progress);
        road.Run(30);
        road.Click(road.UI.TopView!, road.Find<LevelCompletedView>("level 4's level-completed view").SceneObject);
        var reward = road.WaitForTopView<HotStreakRewardView>("the hot streak's reward view", 1800);
        road.Run(90);
        road.Picture("hot-streak-reward");
        Assert.Contains("[BoosterRocket]", reward.GetComponent<HotStreakRewardViewExtension>()!.rewardText!.text, StringComparison.Ordinal);
    }
}
