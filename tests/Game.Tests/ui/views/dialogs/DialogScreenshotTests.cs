using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Views.Dialogs;

/// <summary>
/// The shipped message box and busy spinner, shown the way the game's flows show them, in a real (hidden)
/// window at half the design size: ui-message-box.png (the frame, title, message and two buttons over the
/// dimmed screen) and ui-spinner.png (the dark box with its star and message).
/// </summary>
public sealed class DialogScreenshotTests : EngineTest
{
    const int Width = 320, Height = 480;
    static readonly Color32 Backdrop = new(110, 170, 230);
    readonly ITestOutputHelper output;

    public DialogScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_message_box_and_the_spinner_show_from_the_shipped_templates()
    {
        using var scene = ScreenshotScene.Open(output, "dialog", Width, Height);
        scene.AddCamera(Backdrop, -100f);
        UITemplateTypes.Register();
        UIViewManager.CreateInstance(null, false, 10, 0.6f);

        var box = (MessageBoxView)new BasicDialogViewController().ShowBasicDialogView("Oops", "The garden could not be reached.", "Retry", "Later");
        Frames.Step(40, 1f / 60f);
        var shot = scene.Capture("ui-message-box.png");

        Assert.Equal(("Oops", "Retry", "Later"), (box.title!.text, box.button0!.GetInstance<ButtonWithTitle>()!.Title, box.button1!.GetInstance<ButtonWithTitle>()!.Title));
        Assert.False(box.dialogInstantiator!.GetInstance<DialogFrame>()!.HasCloseButton);
        // The screen around the box is dimmed; the box is paper; the buttons are green at the bottom left and right.
        Assert.True(Screenshot.Distance(shot.Pixel(-150, 220), Backdrop) > 60, $"the backdrop should be dimmed, found {shot.Pixel(-150, 220)}");
        Assert.True(IsPaper(shot.Pixel(-100, 40)), $"the frame's paper should show, found {shot.Pixel(-100, 40)}");
        Assert.True(shot.Count(-100, -80, -20, -50, IsGreen) > 300, "the first button is drawn");
        Assert.True(shot.Count(20, -80, 100, -50, IsGreen) > 300, "the second button is drawn");
        Assert.True(shot.Count(-110, 0, 110, 40, IsDarkText) > 80, "the message is drawn");

        box.Close(0);
        var spinner = new SpinnerViewController().ShowSpinnerView("Please wait");
        Frames.Step(40, 1f / 60f);
        var busy = scene.Capture("ui-spinner.png");

        var star = ((ProgressView)spinner).Transform.Find("Box/Spinner")!;
        Assert.NotEqual(Quaternion.Identity, star.LocalRotation);
        int gold = busy.Count(-25, -5, 25, 45, IsGold);
        Assert.True(gold > 120, $"the spinner's star should be drawn, found {gold} gold pixels");
        Assert.True(busy.Count(-80, -45, 80, -20, IsWhite) > 60, "the message is drawn");
        Assert.True(IsDarkBlue(busy.Pixel(-80, 40)), $"the dark box should show, found {busy.Pixel(-80, 40)}");
    }

    static bool IsPaper(Color32 c) => c.R > 225 && c.G > 195 && c.B > 130 && c.B < 225;
    static bool IsGreen(Color32 c) => c.G > 130 && c.R < 150 && c.B < 100;
    static bool IsDarkText(Color32 c) => c.R < 130 && c.G < 100 && c.B < 80;
    static bool IsGold(Color32 c) => c.R > 200 && c.G > 130 && c.B < 90;
    static bool IsWhite(Color32 c) => c.R > 225 && c.G > 215 && c.B > 180;
    static bool IsDarkBlue(Color32 c) => c.B > c.R + 30 && c.B < 170;
}
