using Engine;
using Pellmoor.Levels.Views;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleGames.LevelRush;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The level rush on the road of a player who reaches its trigger level in the real program: the local rush starts with
/// the level session, the won level moves the sunflower meter on the level-completed view, and its first reward comes
/// as a present whose opening pays the items.
/// </summary>
public sealed class LevelRushRoadTests(ITestOutputHelper output) : EngineTest
{
    [SkippableFact]
    public void A_player_at_the_trigger_level_gets_a_rush_whose_meter_fills_and_whose_first_present_pays_its_items()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 3; // three levels won: level 4, the trigger level, is the farthest

        var start = road.OpenLevelStartView();
        var rush = road.Boot.LevelRush!;
        Assert.True(rush.Activation.HasActiveFeature(), "the local rush started with the level session");
        var state = rush.LevelRushFeatureHandler.CustomData!;
        Assert.Equal((0, -1), (state.Progress, state.LatestRewardClaimed));
        road.Picture("level-rush-level-start");

        // Two levels already won in the rush: this win reaches the first reward.
        state.Progress = 2;
        road.Boot.UserSettings!.SaveLocalSettings();
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        var before = (inventory.GetAmount("BoosterRocket"), inventory.GetAmount("BoosterBomb"));
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        road.PlayToTheEnd(road.WaitForPlay());
        road.RunUntil(() => SceneRegistry.FindObjectOfType<LevelCompletedView>() is { IsClosing: false }, "level 4 won", 3600);
        var completed = road.Find<LevelCompletedView>("level 4's level-completed view");
        Assert.Equal(3, rush.Progression.GetLevelsCompletedSinceStart());
        var meter = completed.SceneObject.GetComponentInChildren<LevelRushProgressDisplay>();
        Assert.NotNull(meter);
        var gauge = meter.GetComponent<LevelRushProgressDisplayExtension>()!;
        road.Run(30);
        Assert.True(gauge.FillFor(2) < gauge.FillFor(3), "the meter has height to fill");
        Assert.Equal(gauge.FillFor(2), gauge.meterFill!.fillAmount, 3); // shown a step back, to grow once the star has landed
        road.Picture("level-rush-meter");

        // The star is claimed by a tap; then the meter moves to its third step and the present follows.
        road.Click(road.UI.TopView!, completed.SceneObject);
        var present = road.WaitForTopView<LevelRushRewardView>("the rush's present view", 1800);
        road.Run(60);
        road.Picture("level-rush-present");
        Assert.Equal(0, present.RewardIndex);
        Assert.Equal(gauge.FillFor(3), gauge.meterFill.fillAmount, 3);
        Assert.Equal(before, (inventory.GetAmount("BoosterRocket"), inventory.GetAmount("BoosterBomb"))); // nothing given before the tap
        road.Click(present, present.SceneObject.Transform.Find("Present")!.SceneObject);
        road.RunUntil(() => state.LatestRewardClaimed == 0, "the first reward claimed", 1800);
        road.Run(60);
        road.Picture("level-rush-claimed");
        Assert.Equal((before.Item1 + 1, before.Item2 + 1), (inventory.GetAmount("BoosterRocket"), inventory.GetAmount("BoosterBomb")));
        Assert.True(rush.Activation.HasActiveFeature(), "the rush goes on towards its next reward");
    }
}
