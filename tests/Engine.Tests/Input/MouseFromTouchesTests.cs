using System.Numerics;

namespace Engine.Tests.Input;

public sealed class MouseFromTouchesTests : EngineTest
{
    [Fact]
    public void A_finger_holds_the_primary_button_only_while_touches_simulate_the_mouse()
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        input.PutFinger(0, new Vector2(40, 50));
        Frames.Step();
        Assert.False(Engine.Input.GetMouseButton(0));

        Engine.Input.SimulateMouseWithTouches = true;
        Frames.Step();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(40, 50), Engine.Input.MousePosition);

        Frames.Step();
        Assert.True(Engine.Input.GetMouseButton(0));
        Assert.False(Engine.Input.GetMouseButtonDown(0));

        // The frame the finger lifts reports it Ended: the button is let go there, not a frame later.
        input.LiftFinger(0);
        Frames.Step();
        Assert.True(Engine.Input.GetMouseButtonUp(0));

        // A real mouse's own buttons are kept as they are.
        input.MouseButtonsHeld = 2;
        input.PutFinger(1, new Vector2(5, 5));
        Frames.Step();
        Assert.Equal((false, true), (Engine.Input.GetMouseButton(0), Engine.Input.GetMouseButton(1)));
    }
}
