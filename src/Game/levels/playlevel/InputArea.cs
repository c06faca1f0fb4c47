using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>
/// Turns the UI's press notices on the board area into touch-down and touch-up events of the three mouse buttons,
/// each at the world point under the current touch as the pressing camera sees it.
/// </summary>
public sealed class InputArea : Behaviour
{
    const int ButtonCount = 3;

    readonly InputTouch[] touches = new InputTouch[ButtonCount];
    readonly InputTouch[] prevTouches = new InputTouch[ButtonCount];

    public event Action<MouseButtonEvent>? TouchDown;

    public event Action<MouseButtonEvent>? TouchUp;

    // Sent by the UI's input camera whenever a button goes down or up over the area; only changes are raised.
    void OnPress(bool pressed)
    {
        var touch = UICamera.currentTouch;
        for (int i = 0; i < ButtonCount; i++)
        {
            touches[i].isDown = Input.GetMouseButton(i);
            // A button pressed this very frame is a new touch even when the area never heard the last one end: the
            // release of a tap that closed a tutorial step or a view over the board goes elsewhere, and it must not
            // swallow the player's next tap.
            if (Input.GetMouseButtonDown(i)) prevTouches[i].isDown = false;
            if (touch?.pressedCam is { } camera) touches[i].worldPosition = camera.ScreenToWorldPoint(new Vector3(touch.pos, 0f));
        }
        if (TouchDown != null)
        {
            for (int i = 0; i < ButtonCount; i++)
                if (touches[i].isDown && !prevTouches[i].isDown) TouchDown(new MouseButtonEvent(touches[i].worldPosition, i));
        }
        if (TouchUp != null)
        {
            for (int i = 0; i < ButtonCount; i++)
                if (!touches[i].isDown && prevTouches[i].isDown) TouchUp(new MouseButtonEvent(touches[i].worldPosition, i));
        }
        Array.Copy(touches, prevTouches, ButtonCount);
    }

    public struct InputTouch
    {
        public bool isDown;
        public Vector3 worldPosition;
    }

    public readonly record struct MouseButtonEvent(Vector3 Position, int Index);
}
