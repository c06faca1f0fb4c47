/*
 * Runs whole frames against a small dialog to check immediate-mode layout, drawing and clicks. The
 * dialog lays itself out afresh in OnGUI and keeps the rectangles it was given and the clicks it
 * saw, which the tests then compare with worked positions. A scripted mouse is aimed at those
 * stored rectangles, so one frame has to be stepped before the mouse can be used.
 */
using System.Numerics;

namespace Engine.Tests.Gui;

public sealed class ImmediateGuiTests : EngineTest
{
    // A 400 by 200 window at (70, 300) on the 540 by 960 screen: a centred label, then two centred buttons.
    sealed class Dialog : IImmediateGui
    {
        public readonly List<string> Clicks = new();
        public Rect Label, A, B;

        public void OnGUI() => GuiLayout.ModalWindow(7, new Rect(70, 300, 400, 200), _ =>
        {
            GuiLayout.Space(40);
            GuiLayout.BeginHorizontal();
            GuiLayout.FlexibleSpace();
            GuiLayout.Label("Hello");
            // GetLastRect answers for the control laid out just before it, so it has to come ahead
            // of the next layout call.
            Label = GuiLayout.GetLastRect();
            GuiLayout.FlexibleSpace();
            GuiLayout.EndHorizontal();
            GuiLayout.BeginHorizontal();
            GuiLayout.FlexibleSpace();
            if (GuiLayout.Button("A")) Clicks.Add("A");
            A = GuiLayout.GetLastRect();
            if (GuiLayout.Button("B")) Clicks.Add("B");
            B = GuiLayout.GetLastRect();
            GuiLayout.FlexibleSpace();
            GuiLayout.EndHorizontal();
        }, "Title");
    }

    readonly ScriptedInputSource mouse = new();
    readonly Dialog dialog = new();

    public ImmediateGuiTests()
    {
        Engine.Input.Source = mouse;
        ImmediateGui.Add(dialog);
    }

    // The engine's mouse counts from the bottom left; the GUI's places from the top left.
    void Mouse(Rect over, bool held)
    {
        // Flips y: the centre of A at GUI y 414 becomes 960 - 414 = 546 for the engine.
        mouse.MousePosition = new Vector2(over.Center.X, Screen.Height - over.Center.Y);
        mouse.MouseButtonsHeld = held ? 1 : 0;
        Frames.Step();
    }

    [Fact]
    public void Controls_are_placed_down_the_window_and_rows_share_their_spare_width_among_flexible_spaces()
    {
        Frames.Step();

        // Inside the window's padding (8 at the sides, 32 above for the caption); texts measured at 11 a letter.
        Assert.Equal(new Rect(242.5f, 372, 55, 24), dialog.Label);
        // The row is 400 - 16 = 384 wide and the buttons take 86, so each flexible space gets 149
        // and A starts at 78 + 149 = 227.
        Assert.Equal((new Rect(227, 396, 43, 36), new Rect(270, 396, 43, 36)), (dialog.A, dialog.B));
        Assert.Equal(
            [(GuiDrawKind.Window, "Title"), (GuiDrawKind.Label, "Hello"), (GuiDrawKind.Button, "A"), (GuiDrawKind.Button, "B")],
            ImmediateGui.DrawList.Select(c => (c.Kind, c.Text)));
    }

    [Fact]
    public void A_button_clicks_when_the_mouse_is_released_over_the_button_it_was_pressed_on()
    {
        Frames.Step();
        Mouse(dialog.A, held: true);
        Mouse(dialog.B, held: false);
        // The press was on A and the release on B, so neither button may count it.
        Assert.Empty(dialog.Clicks);

        Mouse(dialog.B, held: true);
        Assert.True(ImmediateGui.DrawList.Single(c => c.Text == "B").Pressed);
        Mouse(dialog.B, held: false);

        Assert.Equal(["B"], dialog.Clicks);
        ImmediateGui.Remove(dialog);
        Frames.Step();
        Assert.Empty(ImmediateGui.DrawList);
    }
}
