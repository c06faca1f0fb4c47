using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>
/// Turns the UI library's press notices over the board area into touch-down and touch-up events with the touch's
/// world position, one per mouse button that changed since the last notice.
/// </summary>
public sealed class InputArea : Behaviour
{
    const int ButtonCount = 3;

    [NotCloned] readonly InputTouch[] touches = new InputTouch[ButtonCount];
    [NotCloned] readonly InputTouch[] prevTouches = new InputTouch[ButtonCount];

    public event Action<MouseButtonEvent>? TouchDown;

    public event Action<MouseButtonEvent>? TouchUp;

    // Sent by the UI library when a touch or button goes down or up over the area.
    void OnPress(bool pressed)
    {
        var touch = UICamera.currentTouch;
        var camera = touch?.pressedCam;
        for (int i = 0; i < ButtonCount; i++)
        {
            touches[i].isDown = Input.GetMouseButton(i);
            if (camera != null)
            {
                touches[i].worldPosition = camera.ScreenToWorldPoint(new Vector3(touch!.pos, 0f));
            }
        }
        if (TouchDown != null)
        {
            for (int i = 0; i < ButtonCount; i++)
            {
                if (touches[i].isDown && !prevTouches[i].isDown) TouchDown(new MouseButtonEvent(touches[i].worldPosition, i));
            }
        }
        if (TouchUp != null)
        {
            for (int i = 0; i < ButtonCount; i++)
            {
                if (!touches[i].isDown && prevTouches[i].isDown) TouchUp(new MouseButtonEvent(touches[i].worldPosition, i));
            }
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
