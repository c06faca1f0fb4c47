/*
 * Opens the end-of-levels screen in a small hidden window, then checks its text and samples the
 * colours of the captured picture. The doubles for levels, schedule, notifications and so on are
 * borrowed from EndOfContentTests through the static using, so a change to them affects this test
 * too.
 */
using Engine;
using KestrelUI;
using VornikModules.EndOfContent;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using VornikModules.Localization;
using VornikModules.Social;
using Xunit.Abstractions;
using static Game.Tests.Levels.Views.EndOfContentTests;

namespace Game.Tests.Levels.Views;

/// <summary>The shipped end-of-levels screen in a real (hidden) window at half the design size: tests/artifacts/end-of-level-content.png.</summary>
public sealed class EndOfContentScreenshotTests : EngineTest
{
    readonly ITestOutputHelper output;

    public EndOfContentScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_end_of_levels_screen_shows_the_days_to_the_next_release_and_the_notification_button()
    {
        using var scene = ScreenshotScene.Open(output, "end of level content", 320, 480);
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' }));
        UITemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var uiController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        var mainLevels = new OutOfLevels();
        var schedule = new Schedule();
        // The screen reads the real clock here, so the release is set relative to it. The two
        // extra hours keep the whole-day count at 4 while the test runs.
        schedule.Upcoming.Add(Release(DateTime.UtcNow.AddDays(4).AddHours(2)));
        EndOfContentSystemBuilder.Build(mainLevels, new LiveVersion(), uiController, new Notifications(), new Getter<SocialConfig>(new SocialConfig()),
            new TaskLists(), schedule);
        mainLevels.RunOut();
        // Forty frames make about two thirds of a second, giving the screen time to open before it
        // is captured.
        Frames.Step(40, 1f / 60f);

        var view = Assert.IsType<EndOfLevelContentView>(uiController.TopView);
        Assert.Equal("4 days", view.nextUpdatePivot!.GetComponentInChildren<NextExpectedUpdateUI>()!.nextUpdateLabel!.text);
        var shot = scene.Capture("end-of-level-content.png");
        // Each check counts the matching pixels inside a rectangle and asks only for a minimum, so
        // small differences in text edges or shading do not fail it.
        Assert.True(shot.Count(-70, -75, 70, -55, c => c.G > 150 && c.R < 170 && c.B < 120) > 200);            // "Notify me"
        Assert.True(shot.Count(-45, -130, 45, -110, Screenshot.IsRed) > 200);                                  // "Close"
        Assert.True(shot.Count(-120, 100, 120, 140, c => c.R > 200 && c.G > 180 && c.B > 120) > 1000);         // the paper panel
    }
}
