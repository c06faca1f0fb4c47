/*
 * Checks how window mouse samples, with y counted down from the top, become touches and mouse
 * state with y counted up from the bottom. The constructor installs the scripted source in Input;
 * Frame stores one sample and steps the engine, whose poll passes it through the emulator. Phases
 * and deltas depend on earlier samples, so the Frame calls within a test must keep their order.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>The window's mouse, scripted frame by frame, as the engine's input sees it.</summary>
public sealed class MouseTouchTests : EngineTest
{
    const int Width = 540, Height = 960;

    /// <summary>Feeds scripted window mouse samples through the desktop's mouse-to-touch translation.</summary>
    sealed class ScriptedWindowMouse : IInputSource
    {
        readonly MouseTouchEmulator emulator = new();
        public PointerSample Next;
        public void Poll(InputState state) => emulator.Apply(Next, Width, Height, state);
    }

    readonly ScriptedWindowMouse mouse = new();

    public MouseTouchTests() => Input.Source = mouse;

    void Frame(float windowX, float windowY, bool held, bool pinch = false)
    {
        mouse.Next = new PointerSample(new Vector2(windowX, windowY), held, false, false, pinch, Vector2.Zero);
        Frames.Step();
    }

    [Fact]
    public void Press_drag_release_is_the_first_touch_with_y_flipped_to_the_bottom_left_origin()
    {
        // Window y 900 becomes 960 - 900 = 60.
        Frame(100, 900, held: true);
        Assert.Equal(new Vector2(100, 60), Input.MousePosition);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Touch(0, new Vector2(100, 60), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        Frame(130, 850, held: true);
        Assert.Equal(new Touch(0, new Vector2(130, 110), new Vector2(30, 50), TouchPhase.Moved), Input.GetTouch(0));
        Assert.True(Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0));

        Frame(130, 850, held: true);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        // The touch ends where it was last held, while the mouse position follows the release
        // point: 960 - 10 = 950.
        Frame(200, 10, held: false);
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Touch(0, new Vector2(130, 110), Vector2.Zero, TouchPhase.Ended), Input.GetTouch(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(200, 950), Input.MousePosition);

        // An ended touch is reported for one frame, then dropped.
        Frame(200, 10, held: false);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Holding_the_modifier_while_dragging_adds_a_second_finger_mirrored_through_the_middle()
    {
        Frame(170, 380, held: true, pinch: true); // engine (170, 580): 100 left of and 100 above the middle
        Assert.Equal(2, Input.TouchCount);
        // Mirroring through the middle (270, 480) gives (540 - 170, 960 - 580) = (370, 380).
        Assert.Equal(new Touch(1, new Vector2(370, 380), Vector2.Zero, TouchPhase.Began), Input.GetTouch(1));

        Frame(120, 330, held: true, pinch: true); // fingers move apart: a pinch out
        Assert.Equal(new Touch(1, new Vector2(420, 330), new Vector2(50, -50), TouchPhase.Moved), Input.GetTouch(1));
        // The fingers began 200 apart on each axis, about 282.8; they are now 300 apart, about
        // 424.3.
        Assert.True(Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position) > 282f);

        // Letting go of the modifier ends only the second finger; the first stays down.
        Frame(120, 330, held: true, pinch: false);
        Assert.Equal((TouchPhase.Stationary, TouchPhase.Ended), (Input.GetTouch(0).Phase, Input.GetTouch(1).Phase));
        Frame(120, 330, held: true);
        Assert.Equal(1, Input.TouchCount);
    }
}
