/*
 * Draws each support popup in a real hidden window and checks that its panel, buttons and texts
 * appear, by counting pixels of an expected colour inside a rectangle. Localization and both sets
 * of template types are registered before the first view opens, and one mediator then opens the
 * popups in turn. Each is captured and then closed before the next, the gift being the last.
 * Rectangles are left, bottom, right, top from the window's centre with y pointing up, so 320 by
 * 480 spans -160 to 160 and -240 to 240.
 */
using Engine;
using KestrelUI;
using VornikModules.Localization;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;
using Xunit.Abstractions;

namespace Game.Tests.Support.Screens;

/// <summary>The shipped support popups in a real (hidden) window at half the design size: tests/artifacts/support-*.png.</summary>
public sealed class SupportScreenshotTests : EngineTest
{
    const float Frame = 1f / 60f;
    readonly ITestOutputHelper output;

    public SupportScreenshotTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The four colour tests here exclude one another: green needs red below 170 while paper needs
    /// it above 200, and text needs green below 90 while green needs it above 150. No pixel can
    /// therefore count for two of them.
    /// </summary>
    static bool IsGreen(Color32 c) => c.G > 150 && c.R < 170 && c.B < 120;

    static bool IsPaper(Color32 c) => c.R > 200 && c.G > 180 && c.B > 120;

    static bool IsBlue(Color32 c) => c.B > 150 && c.R < 120;

    static bool IsText(Color32 c) => c.R < 120 && c.G < 90 && c.B < 60;

    [SkippableFact]
    public void The_support_popups_draw_their_panels_buttons_and_texts()
    {
        using var scene = ScreenshotScene.Open(output, "support popups", 320, 480);
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        UserSupportTemplateTypes.Register();
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var mediator = new ConversationsViewMediator(manager);

        var alert = mediator.ShowAlertView();
        alert.Show("It was not possible to complete the request at this time.");
        var shot = Capture(scene, "support-alert.png");
        // The limits are far below the area searched, here 3000 out of 240 x 100 = 24000 pixels,
        // so edges and text may vary without failing the test.
        Assert.True(shot.Count(-120, -20, 120, 80, IsPaper) > 3000, "the paper panel");
        Assert.True(shot.Count(-100, 0, 100, 40, IsText) > 100, "the caller's text");
        Assert.True(shot.Count(-50, -85, 50, -45, IsGreen) > 400, "the OK button");
        ((AlertView)alert).Dismiss(default);

        var popup = mediator.ShowAvailableMessagesView();
        shot = Capture(scene, "support-new-messages.png");
        Assert.True(shot.Count(-110, -95, -20, -55, Screenshot.IsRed) > 300, "Later");
        Assert.True(shot.Count(20, -95, 110, -55, IsGreen) > 300, "Read them");
        popup.Close(0);

        var name = (UserInformationInputView)mediator.ShowUserInformationInputView();
        // Submits the untouched, empty field, which makes the view draw its error text for the
        // capture.
        name.OnSubmit(default);
        shot = Capture(scene, "support-name-input.png");
        Assert.True(shot.Count(-100, -25, 100, 0, IsText) > 100, "the error under the field");
        name.Close(0);

        var dialogue = mediator.ShowBackupDialogueView();
        // The current state comes first and the backup second, which matches the left and right
        // rectangles checked below.
        dialogue.ShowBackupDetails(new BackupSummary { MaxReachedLevel = 3, Coins = 120 }, new BackupSummary { MaxReachedLevel = 41, Coins = 900 }, "Monday, 02 November 2026");
        shot = Capture(scene, "support-backup-dialogue.png");
        Assert.True(shot.Count(-115, -10, -10, 50, IsText) > 100, "the current panel's values");
        Assert.True(shot.Count(10, -10, 115, 50, IsText) > 100, "the backup panel's values");
        Assert.True(shot.Count(20, -130, 120, -90, IsGreen) > 300, "Apply");
        dialogue.Close();

        var notice = mediator.ShowShutDownView();
        notice.Show("Restoring!", "The application will now close. Please relaunch the application");
        shot = Capture(scene, "support-restore-notice.png");
        Assert.True(shot.Count(-110, -10, 110, 50, IsText) > 150, "the message");
        ((BackupRestoreResultView)notice).Confirm(default);

        var confirmation = mediator.ShowBackupDismissConfirmation();
        shot = Capture(scene, "support-dismiss-confirmation.png");
        Assert.True(shot.Count(20, -90, 110, -50, Screenshot.IsRed) > 300, "Yes, throw it away");
        confirmation.Close();

        var gift = mediator.ShowClaimEngagementRewards();
        gift.Initialize("Thanks for liking our page! Here is a little something.");
        // The title dissolves in, so it gets 40 frames on top of the 30 in Capture: 70 frames, a
        // little under 1.2 s.
        Frames.Step(40, Frame);
        shot = Capture(scene, "support-engagement-gift.png");
        Assert.True(shot.Count(-50, -40, 50, 40, IsBlue) > 500, "the closed blue gift box");
        Assert.True(shot.Count(-110, 100, 110, 130, c => c.R > 90 && c.R < 140 && c.B < 40) > 100, "the title, dissolved in");
    }

    /// <summary>
    /// Steps half a second of frames before the picture is taken, so the popup just opened has
    /// finished its animation and the one closed before it is gone.
    /// </summary>
    Screenshot Capture(ScreenshotScene scene, string name)
    {
        Frames.Step(30, Frame);
        return scene.Capture(name);
    }
}
