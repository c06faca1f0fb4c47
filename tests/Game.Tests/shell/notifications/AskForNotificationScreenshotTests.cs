/*
 * Renders the notification prompt through its real factory and mediator, then counts pixels by
 * colour to check that both answers and the panel are drawn. The scene must be open before the
 * view manager is created, and the capture comes only after the frames in which the prompt
 * appears.
 */
using Engine;
using KestrelUI;
using VornikModules.Placements;
using VornikModules.PuzzleGames.AskForNotification;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Notifications;

/// <summary>The shipped notification prompt in a real (hidden) window at half the design size: tests/artifacts/ask-for-notifications.png.</summary>
public sealed class AskForNotificationScreenshotTests : EngineTest
{
    readonly ITestOutputHelper output;

    public AskForNotificationScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_prompt_shows_its_question_with_a_red_and_a_green_answer()
    {
        using var scene = ScreenshotScene.Open(output, "notification prompt", 320, 480);
        UITemplateTypes.Register();
        TemplateTypes.Register<AskForNotificationView>();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        new AskForNotificationsViewFactory(new AssetsModel()).CreateView(new PlacementViewMediator(viewManager));
        // Two thirds of a second, so that the prompt has finished appearing before the picture is
        // taken.
        Frames.Step(40, 1f / 60f);

        var shot = scene.Capture("ask-for-notifications.png");
        // The corners are measured from the middle of the picture. The thresholds ask for a good
        // patch of colour, not a full one, since lettering covers part of each button.
        Assert.True(shot.Count(-90, -90, -40, -70, Screenshot.IsRed) > 200);                                   // "Not now"
        Assert.True(shot.Count(40, -90, 90, -70, c => c.G > 150 && c.R < 170 && c.B < 120) > 200);             // "Yes"
        Assert.True(shot.Count(-120, 40, 120, 100, c => c.R > 200 && c.G > 180 && c.B > 120) > 2000);          // the paper panel
    }
}
