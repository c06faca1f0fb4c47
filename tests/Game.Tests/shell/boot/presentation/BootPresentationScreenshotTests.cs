/*
 * Draws the title screen and the quit question and judges them by colour at chosen points and in
 * chosen regions. The test wires up the UI by hand, pushes the title flow, lets it settle and
 * captures it, then presses Escape and captures again. The first picture is kept, because the last
 * check compares both at the same point.
 */
using Engine;
using KestrelUI;
using VornikModules.BackButton;
using VornikModules.BootPresentation;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using Game.Tests.Ui.Views.UISystem;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Boot.Presentation;

/// <summary>
/// The shipped title screen and its quit question in a real (hidden) window at half the design size, written
/// to tests/artifacts/boot-title.png and boot-quit.png.
/// </summary>
public sealed class BootPresentationScreenshotTests : EngineTest
{
    const int Width = 320, Height = 480;
    readonly ITestOutputHelper output;

    public BootPresentationScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_title_shows_the_name_and_Play_and_back_brings_the_quit_question()
    {
        using var scene = ScreenshotScene.Open(output, "title screen", Width, Height);
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        // Both template sets are registered before the flow is pushed, since the views it shows
        // are built from them.
        UITemplateTypes.Register();
        BootPresentationTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var fullScreen = new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll()));
        var uiController = new UIController(viewManager, fullScreen);
        var flowStack = new FlowStack();
        var factory = new BootPresentationFlowFactory(uiController, fullScreen, new AssetsModel(), new RecordingAnalytics(), flowStack,
            ViewBackButtonListener.Create(uiController));
        flowStack.Push(factory.CreateFlow<BootPresentationTests.TestIntroView>(() => { }, null));
        // Forty frames of 1/60 second make about 0.67 seconds of game time, so the capture shows a
        // settled screen and not the start of a transition.
        Frames.Step(40, 1f / 60f);

        var title = scene.Capture("boot-title.png");
        title.AssertColor(-140, 220, new Color(0.36f, 0.62f, 0.34f), 0.03f);   // the garden-green background
        // Counting pixels within a colour range, instead of comparing whole images, leaves room
        // for small differences in lettering and edges.
        Assert.True(title.Count(-30, -115, 30, -85, c => c.G > 150 && c.R < 170 && c.B < 120) > 300); // the green Play button
        Assert.True(title.Count(-120, 70, 120, 130, c => c.R > 200 && c.G > 180 && c.B > 120) > 2000); // the paper panel with the name

        // Escape is held for one frame so that the press is seen, then released so that the frames
        // that follow do not see it held.
        input.HoldKey(Key.Escape);
        Frames.Step();
        input.ReleaseKey(Key.Escape);
        Frames.Step(40, 1f / 60f);

        var quit = scene.Capture("boot-quit.png");
        Assert.IsType<QuitGameFromBootView>(uiController.TopView);
        Assert.True(quit.Count(-80, -50, -40, -30, Screenshot.IsRed) > 200); // the red Quit button
        // Comparing one point in both captures tests the change itself: a title left undimmed
        // would give a distance near 0, whatever its colour.
        Assert.True(Screenshot.Distance(quit.Pixel(-140, 220), title.Pixel(-140, 220)) > 60); // the title dimmed behind it
    }
}
