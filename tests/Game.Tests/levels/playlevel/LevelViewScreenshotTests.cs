/*
 * Draws two level views and checks the captured image by colour. Each test opens a screenshot
 * scene, shows its view through the rig's view manager, steps 30 frames, captures a PNG and counts
 * the pixels in a rectangle that satisfy a colour rule. The counts are lower bounds, so small
 * changes in edges or lettering pass, while a missing or moved element fails. The tests are
 * skippable, so a run may report them as skipped instead of failed.
 */
using Engine;
using KestrelUI;
using VornikModules.GameCore.PlayLevel;
using Xunit.Abstractions;

namespace Game.Tests.Levels.PlayLevel;

/// <summary>
/// The shipped level views drawn by the view manager: tests/artifacts/level-pause-view.png (the level's number,
/// a green resume and a red exit button) and tests/artifacts/level-out-of-moves-view.png (the coin, the priced
/// green play-on button and the red give-up button).
/// </summary>
public sealed class LevelViewScreenshotTests : EngineTest
{
    readonly ITestOutputHelper output;
    readonly PlayLevelRig rig;

    public LevelViewScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        rig = new PlayLevelRig();
    }

    [SkippableFact]
    public void The_pause_view_draws_the_level_and_its_two_buttons()
    {
        // The scene is held by a using declaration, so it stays open through the capture and the
        // checks and is disposed when the test ends, even after a failed assertion.
        using var scene = ScreenshotScene.Open(output, "level pause view", 640, 960);
        var view = SceneObject.Instantiate(new AssetModel().GetLevelPauseView());
        view.Initialize(new FixedLevelProxy(new NormalLevel()));
        rig.Views.ShowViewInstance(view);
        // Thirty frames at 1/60 s give the view half a second before the capture.
        Frames.Step(30, 1f / 60f);
        var image = scene.Capture("level-pause-view.png");

        Assert.True(image.Count(-120, -40, 120, 0, c => c.G > 120 && c.R < 120) > 2000, "the green resume button is drawn");
        Assert.True(image.Count(-120, -150, 120, -110, c => c.R > 150 && c.G < 110) > 2000, "the red exit button is drawn");
        // Text fills little of its rectangle, so 100 near-white pixels are enough here, against
        // 2000 for a solid button.
        Assert.True(image.Count(-150, 135, 150, 165, c => c.R > 220 && c.G > 220 && c.B > 220) > 100, "the title is written");
    }

    [SkippableFact]
    public void The_out_of_moves_view_draws_the_priced_play_on_button()
    {
        using var scene = ScreenshotScene.Open(output, "out of moves view", 640, 960);
        var view = new TestAssets(new AssetModel(), rig.Board.Template).CreateOutOfMovesView();
        // This view is initialized after it is shown, unlike the pause view, so the frames must be
        // stepped after Initialize for its content to reach the image.
        rig.Views.ShowViewInstance(view);
        view.Initialize(120, rig.Board.Template);
        Frames.Step(30, 1f / 60f);
        var image = scene.Capture("level-out-of-moves-view.png");

        Assert.True(image.Count(-140, -100, 140, -60, c => c.G > 120 && c.R < 120) > 2000, "the green play-on button is drawn");
        Assert.True(image.Count(-100, -205, 100, -175, c => c.R > 150 && c.G < 110) > 1500, "the red give-up button is drawn");
        // High red and green with low blue selects yellow tones, which neither the green nor the
        // red button rule is meant to match.
        Assert.True(image.Count(-30, 15, 30, 65, c => c.R > 180 && c.G > 140 && c.B < 100) > 300, "the coin is drawn");
    }
}
