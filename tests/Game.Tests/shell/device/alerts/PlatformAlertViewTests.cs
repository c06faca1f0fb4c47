/*
 * Checks the platform's one- and two-button alerts and the fallback drawn with the engine's GUI.
 * Each Show returns a routine that the tests advance by hand: the first step shows the alert, and
 * later steps keep waiting until a button is pressed or the alert is cancelled. Platform alerts
 * are answered through NativeAlerts and report to a callback, while the fallback needs real frames
 * and mouse input and leaves its answer in ClosingResult.
 */
using System.Collections;
using Engine;
using VornikModules.Alerts;

namespace Game.Tests.Shell.Device.Alerts;

public sealed class PlatformAlertViewTests : EngineTest
{
    /// <summary>
    /// Both assertions matter: the routine must still be waiting before the answer and must be
    /// finished on the first step after it.
    /// </summary>
    static void RunToEnd(IEnumerator routine, Action answer)
    {
        Assert.True(routine.MoveNext()); // shown, waiting
        answer();
        Assert.False(routine.MoveNext());
    }

    [Theory]
    [InlineData("Retry", "Retry", 1)]
    [InlineData("Retry", "Quit", 0)]
    [InlineData("Retry", null, 0)] // cancelled
    [InlineData("Same", "Same", 1)] // two buttons of one text: either gives 1
    public void A_two_button_alert_answers_1_only_for_its_second_buttons_text(string button1, string? pressed, int expected)
    {
        // Starts as null so that a callback that never ran cannot pass for the answer 0.
        int? result = null;
        // Despite its name, button1 is passed as the second button's text, so pressing "Retry"
        // gives 1 and "Quit" gives 0.
        var routine = PlatformAlertView.Show("Oops", "Something went wrong", button1 == "Same" ? "Same" : "Quit", button1, r => result = r);

        RunToEnd(routine, () => { if (pressed == null) NativeAlerts.Cancel(); else NativeAlerts.Click(pressed); });

        Assert.Equal(expected, result);
    }

    [Fact]
    public void The_positive_button_is_the_second_text_and_a_one_button_alert_just_ends()
    {
        var routine = PlatformAlertView.Show("Oops", "Try again?", "Quit", "Retry", _ => { });
        Assert.True(routine.MoveNext());
        Assert.Equal(new NativeAlerts.Alert("Oops", "Try again?", "Retry", "Quit"), NativeAlerts.Current);
        NativeAlerts.Click("Retry");
        Assert.False(routine.MoveNext());

        var single = PlatformAlertView.Show("Note", "Saved", "OK");
        Assert.True(single.MoveNext());
        // The only button takes the positive place, and the negative text is null.
        Assert.Equal(new NativeAlerts.Alert("Note", "Saved", "OK", null), NativeAlerts.Current);
        NativeAlerts.Click("OK");
        Assert.False(single.MoveNext());
        Assert.Null(NativeAlerts.Current);
    }

    // The fallback drawn by the engine's own GUI: the test presses its buttons with the mouse.
    [Theory]
    [InlineData("Retry", 1)]
    [InlineData("Quit", 0)]
    public void The_drawn_fallback_ends_when_a_button_is_pressed_and_gives_its_index(string pressed, int expected)
    {
        var mouse = new ScriptedInputSource();
        Engine.Input.Source = mouse;
        var alert = new SceneObject("Alert").AddComponent<PlatformAlertViewEngineGUI>();
        var routine = alert.Show("Oops", "Try again?", "Quit", "Retry");
        Assert.True(routine.MoveNext());
        // The window is drawn only when a frame runs, so the draw list can be read only after this
        // step.
        Frames.Step();

        var window = ImmediateGui.DrawList.Single(c => c.Kind == GuiDrawKind.Window);
        // A window 400 wide on a screen 540 wide leaves (540 - 400) / 2 = 70 on the left.
        Assert.Equal((70f, 400f, "Oops"), (window.Rect.X, window.Rect.Width, window.Text)); // centred on the 540 wide screen
        var button = ImmediateGui.DrawList.Single(c => c.Text == pressed).Rect;
        // From the next frame the window fits its contents: the buttons' bottom and the window's bottom padding.
        Assert.Equal(button.YMax - window.Rect.Y + GuiSkin.WindowPadding.Bottom, alert.windowHeight);
        Frames.Step();
        // The window now has its fitted height, which can move the buttons, so the rectangle is
        // read again before the mouse aims at it.
        button = ImmediateGui.DrawList.Single(c => c.Text == pressed).Rect;
        Assert.True(routine.MoveNext());
        // A click takes two frames: the button is held in the first and let go in the second.
        foreach (var held in new[] { 1, 0 })
        {
            // GUI rectangles measure y from the top and the mouse from the bottom, so the height
            // is flipped.
            mouse.MousePosition = new System.Numerics.Vector2(button.Center.X, Screen.Height - button.Center.Y);
            mouse.MouseButtonsHeld = held;
            Frames.Step();
        }

        Assert.False(routine.MoveNext());
        Assert.Equal(expected, alert.ClosingResult);
    }

    [Fact]
    public void The_drawn_fallback_with_one_button_draws_no_second()
    {
        var alert = new SceneObject("Alert").AddComponent<PlatformAlertViewEngineGUI>();
        var routine = alert.Show("Note", "Saved", "OK");
        Assert.True(routine.MoveNext());
        Frames.Step();

        Assert.Equal(
            [(GuiDrawKind.Window, "Note"), (GuiDrawKind.Label, "Saved"), (GuiDrawKind.Button, "OK")],
            ImmediateGui.DrawList.Select(c => (c.Kind, c.Text)));
        // Nothing has been pressed yet, and -1 keeps that apart from button index 0.
        Assert.Equal(-1, alert.ClosingResult);
    }
}
