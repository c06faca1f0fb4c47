using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Turns the window's mouse into the engine's input: positions flipped to the bottom-left origin, the
/// buttons and wheel, and the primary button as the first touch (finger 0). While the pinch modifier is
/// held during a drag, a second finger (finger 1) mirrors the mouse through the middle of the screen, so
/// dragging towards or away from the middle pinches in or out.
/// </summary>
public sealed class MouseTouchEmulator
{
    public const int FirstFinger = 0;
    public const int SecondFinger = 1;

    bool pressed;
    bool pinching;
    Vector2 last;
    Vector2 lastSecond;

    public void Apply(in PointerSample sample, int screenWidth, int screenHeight, InputState state)
    {
        var position = new Vector2(sample.WindowPosition.X, screenHeight - sample.WindowPosition.Y);
        state.MousePosition = position;
        state.ScrollDelta = sample.Scroll;
        state.MouseButtonsHeld = (sample.PrimaryHeld ? 1 : 0) | (sample.SecondaryHeld ? 2 : 0) | (sample.MiddleHeld ? 4 : 0);
        var second = new Vector2(screenWidth, screenHeight) - position;

        if (sample.PrimaryHeld)
        {
            if (!pressed) state.Touches.Add(new Touch(FirstFinger, position, Vector2.Zero, TouchPhase.Began));
            else state.Touches.Add(Moving(FirstFinger, position, last));
            bool wantPinch = sample.PinchModifierHeld;
            if (wantPinch && !pinching) state.Touches.Add(new Touch(SecondFinger, second, Vector2.Zero, TouchPhase.Began));
            else if (wantPinch) state.Touches.Add(Moving(SecondFinger, second, lastSecond));
            else if (pinching) state.Touches.Add(new Touch(SecondFinger, lastSecond, Vector2.Zero, TouchPhase.Ended));
            pressed = true;
            pinching = wantPinch;
            last = position;
            lastSecond = second;
            return;
        }
        if (pressed) state.Touches.Add(new Touch(FirstFinger, last, Vector2.Zero, TouchPhase.Ended));
        if (pinching) state.Touches.Add(new Touch(SecondFinger, lastSecond, Vector2.Zero, TouchPhase.Ended));
        pressed = pinching = false;
    }

    static Touch Moving(int id, Vector2 position, Vector2 previous) =>
        new(id, position, position - previous, position == previous ? TouchPhase.Stationary : TouchPhase.Moved);
}
