/*
 * Checks how an InputArea turns press notices into touch events with a button index and a world
 * position. The constructor places a 400 by 400 board under a UI camera and records each event as
 * text. One test sends a tap through the scripted mouse; the others set the held buttons, step a
 * frame so that the input is read, and send OnPress by hand.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Input;
using VornikModules.GameCore.PlayLevel;
using static Game.Tests.Ui.Input.InputScene;

namespace Game.Tests.Levels.PlayLevel;

public sealed class InputAreaTests : InputTest
{
    readonly List<string> events = new();
    readonly SceneObject board;

    public InputAreaTests()
    {
        Screen.SetSize(540, 960, 160f);
        scene.AddCamera("UI", 1, 0);
        board = scene.AddBox("Board", Vector2.Zero, new Vector2(400, 400));
        var area = board.AddComponent<InputArea>();
        // Positions are rounded because the trip from screen to world point can leave small float
        // errors.
        area.TouchDown += e => events.Add($"down {e.Index} ({MathF.Round(e.Position.X)}, {MathF.Round(e.Position.Y)})");
        area.TouchUp += e => events.Add($"up {e.Index} ({MathF.Round(e.Position.X)}, {MathF.Round(e.Position.Y)})");
    }

    [Fact]
    public void A_tap_on_the_area_reports_the_world_point_under_it()
    {
        scene.Mouse(At(30, -40), 1);
        Frames.Step();
        scene.Mouse(At(30, -40), 0);
        Frames.Step();

        Assert.Equal(["down 0 (30, -40)", "up 0 (30, -40)"], events);
    }

    /// <summary>
    /// Going through 1, 3, 2, 2, 0 raises down 0, down 1, up 0, nothing, and up 1. The repeated 2
    /// proves that a notice without a change is silent, and the step from 3 to 2 that a release is
    /// found even though the notice says pressed.
    /// </summary>
    [Fact]
    public void Only_the_buttons_that_changed_since_the_last_notice_are_raised()
    {
        // Held buttons as bits: primary 1, secondary 2, middle 4.
        foreach (int held in new[] { 1, 3, 2, 2, 0 })
        {
            scene.Script.MouseButtonsHeld = held;
            Frames.Step();
            board.SendMessage("OnPress", held != 0);
        }

        Assert.Equal(["down 0", "down 1", "up 0", "up 1"], events.Select(e => e.Split(" (")[0]));
    }

    [Fact]
    public void A_press_after_a_release_the_area_never_heard_of_is_a_new_touch()
    {
        // The middle step releases the button without a notice. The second press must still count
        // as new, and no "up 0" is made up for the release that was missed.
        foreach (var (held, notice) in new[] { (1, true), (0, false), (1, true) })
        {
            scene.Script.MouseButtonsHeld = held;
            Frames.Step();
            if (notice) board.SendMessage("OnPress", true);
        }

        Assert.Equal(["down 0", "down 0"], events.Select(e => e.Split(" (")[0]));
    }
}
