/*
 * Draws the level-rush meter, presents and info view in a real scene, saves the pictures and
 * checks them by counting pixels in broad colour ranges. The constructor prepares screen,
 * templates and UI and starts the rush. The drawing test then shows one view after another,
 * stepping frames so that each settles before its capture; the meter and the presents are closed
 * again before the next view.
 */
using Engine;
using Fibers;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.DynamicContentAreas;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleGames.LevelRush;
using Xunit.Abstractions;

namespace Game.Tests.Events.LevelRush;

/// <summary>
/// The shipped level-rush looks, written to tests/artifacts/: level-rush-meter.png (the sunflower meter on the
/// level-completed view after four of ten levels, the first reward claimed), level-rush-present-{Regular,Silver,Gold}.png
/// and level-rush-info-view.png.
/// </summary>
public sealed class LevelRushScreenshotTests : LevelRushRig
{
    readonly ITestOutputHelper output;
    readonly UIController ui;

    public LevelRushScreenshotTests(ITestOutputHelper output) : base(3, 6, 10)
    {
        this.output = output;
        Screen.SetSize(640, 960, 160f);
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        UIComponentTemplateTypes.Register();
        RewardTemplateTypes.Register();
        MainLevelsForTesselSystemBuilder.RegisterTemplateTypes();
        LevelRushTesselSystemBuilder.RegisterTemplateTypes();
        ui = new UIController(manager, new RecordingFullScreenManager(new List<string>()));
        StartRush();
    }

    /// <summary>
    /// Steps at a sixtieth of a second, so 60 frames are one second and 40 about two thirds.
    /// </summary>
    void Frames60(int count) => Frames.Step(count, 1f / 60f);

    [Fact]
    public void The_meter_content_asks_for_the_level_completed_views_feature_progress_area()
    {
        // The area name is a contract with the level-completed view: the drawing test finds the
        // same FeatureProgress area by its path.
        var content = Resources.Load<SceneObject>("LevelRush/LevelRushProgressAndTimer")!.GetComponent<AreaContentPrefab>()!;
        Assert.Equal(["FeatureProgress"], content.GetPreferredAreaIdsForWidget("LevelCompletedView"));
    }

    [SkippableFact]
    public void The_meter_the_three_presents_and_the_info_view_are_drawn()
    {
        using var scene = ScreenshotScene.Open(output, "level rush", 640, 960);
        // Four levels with the reward at 3 claimed, so the picture has a taken reward as well as
        // open ones.
        Rush.Progress = 4;
        Rush.LatestRewardClaimed = 0;

        var completed = new VornikModules.GameCore.MainLevelsForTessel.AssetModel().CreateLevelCompletedView();
        ui.ShowViewInstance(completed);
        var area = completed.SceneObject.Transform.Find("ContentAreas/FeatureProgress")!;
        var meter = SceneObject.Instantiate(Resources.Load<SceneObject>("LevelRush/LevelRushProgressAndTimer")!, area, false);
        UIExtensions.SetLayerRecursively(meter, completed.SceneObject.Layer); // as the content areas place it
        // Initialized by hand, because this class creates no LevelRushProgressDisplayController to
        // do it.
        meter.GetComponent<LevelRushProgressDisplay>()!.Initialize(Progression, new LevelRushMeterTests.ItemLooks());
        completed.SetTextPivotActive(false);
        var grow = new Fiber(meter.GetComponent<LevelRushProgressDisplay>()!.AnimateProgress(), FiberBucket.Manual);
        // The engine and the fiber advance together for 1.5 seconds; stepping just one of them
        // would leave the growth unfinished in the picture.
        for (int i = 0; i < 90; i++)
        {
            Frames60(1);
            grow.Step();
        }
        var image = scene.Capture("level-rush-meter.png");
        // Wide colour limits and a low count tell a drawn meter from a missing one and leave room
        // for small changes in rendering.
        Assert.True(image.Count(-300, -200, 300, 200, c => c.G > 120 && c.R < 140 && c.B < 120) > 300, "the green stem and meter are drawn");
        Assert.True(image.Count(-300, -200, 300, 200, c => c.R > 200 && c.G > 160 && c.B < 100) > 300, "the sunflower's petals and the stars are drawn");
        // Closing takes time, so a second of frames passes before the next view is shown;
        // otherwise the old one could still be in its picture.
        completed.Close(0);
        Frames60(60);

        foreach (var skin in new[] { "Regular", "Silver", "Gold" })
        {
            var present = new VornikModules.PuzzleGames.LevelRush.AssetModel().CreateLevelRushRewardView();
            ui.ShowViewInstance(present);
            // The present takes its skin from the reward index, so the name is turned back into
            // the index that yields it: 0 Regular, 1 Silver, 2 Gold.
            int index = skin switch { "Silver" => 1, "Gold" => 2, _ => 0 };
            present.Initialize(Progression.GetReward(index), index);
            Frames60(40);
            var shot = scene.Capture($"level-rush-present-{skin}.png");
            Assert.True(shot.Count(-80, -160, 80, 40, c => c.A > 0 && (c.R > 120 || c.B > 120)) > 2000, $"the {skin} present is drawn");
            present.Close(0);
            Frames60(60);
        }

        var rewards = Progression.GetAllRewards(); // as shipped: boosters one icon each, unlimited lives one icon
        // Changes the reward objects held by the progression, so it comes after the presents,
        // which were drawn with the rig's hammers. The third row, for example, gets two bombs, two
        // magic boosters and one icon for the lives, five in all.
        rewards[0].Items = [new("BoosterRocket", 1), new("BoosterBomb", 1)];
        rewards[1].Items = [new("BoosterMagic", 1), new("BoosterRocket", 1), new("UnlimitedLives", 1800)];
        rewards[2].Items = [new("BoosterBomb", 2), new("BoosterMagic", 2), new("UnlimitedLives", 3600)];
        var info = new AssetModelTessel().CreateLevelRushInfoView();
        ui.ShowViewInstance(info);
        info.Initialize(Progression, new LevelRushMeterTests.ItemLooks());
        Frames60(40);
        var infoShot = scene.Capture("level-rush-info-view.png");
        Assert.True(infoShot.Count(-250, -200, 250, 200, c => c.R > 200 && c.G > 150 && c.B > 80) > 3000, "the panel is drawn");
    }
}
