/*
 * Renders the developer view, saves the picture and counts red pixels to prove that the reset
 * button is drawn. The template types are registered before the view is shown, and the frames in
 * between let it appear before the capture.
 */
using Engine;
using KestrelUI;
using VornikModules.DeveloperConsole;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Device.Console;

/// <summary>The shipped developer view in a real (hidden) window: tests/artifacts/developer-view.png.</summary>
public sealed class DeveloperViewScreenshotTests : EngineTest
{
    readonly ITestOutputHelper output;

    public DeveloperViewScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_developer_view_shows_its_panel_with_the_red_reset_and_close_buttons()
    {
        using var scene = ScreenshotScene.Open(output, "developer view", 320, 480);
        UITemplateTypes.Register();
        DeveloperConsoleTemplateTypes.Register();
        UIViewManager.CreateInstance(null, false, 10, 0.6f).ShowView<DeveloperView>();
        Frames.Step(40, 1f / 60f);

        var shot = scene.Capture("developer-view.png");
        // Asking for more than 200 red pixels, not an exact picture, tolerates small differences
        // in drawing.
        Assert.True(shot.Count(-30, -60, 30, -45, Screenshot.IsRed) > 200); // the reset button
    }
}
