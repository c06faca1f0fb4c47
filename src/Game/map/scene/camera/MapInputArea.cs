using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>A touch event of the map: the touch's screen position in pixels and its slot.</summary>
public readonly record struct MouseButtonEvent(Vector2 TouchPosition, int Index)
{
    public Vector3 GetWorldPosition(Camera camera) => camera.ScreenToWorldPoint(new Vector3(TouchPosition, 0f));
}

/// <summary>
/// Receives the map's touches: each frame it reads the device's first three fingers into slots, accepts a first
/// finger only when it lands on the map (not on a view), and raises touch-down and touch-up events, all starts
/// before all ends, in slot order. Disabling it freezes the slots.
/// </summary>
public sealed class MapInputArea : Behaviour
{
    const int SlotCount = 3;

    struct InputTouch
    {
        public bool isDown;
        public Vector2 touchPosition;
        public bool wasDownSent;
    }

    readonly InputTouch[] touches = new InputTouch[SlotCount];
    readonly InputTouch[] prevTouches = new InputTouch[SlotCount];

    public event Action<MouseButtonEvent>? TouchDown;
    public event Action<MouseButtonEvent>? TouchUp;
    public event Action<float>? Scrolled;

    public Vector2 GetTouchPosition(int index) => touches[index].touchPosition;

    /// <summary>The UI library's input camera delivers the scroll wheel to the object under the pointer by this message.</summary>
    public void OnScroll(float delta) => Scrolled?.Invoke(delta);

    protected override void Update()
    {
        for (int i = 0; i < SlotCount; i++) touches[i].isDown = false;
        for (int t = 0; t < Input.TouchCount; t++)
        {
            var touch = Input.GetTouch(t);
            if (float.IsNaN(touch.Position.X) || float.IsNaN(touch.Position.Y)) continue;
            if (touch.FingerId is < 0 or >= SlotCount) continue;
            touches[touch.FingerId].touchPosition = touch.Position;
            touches[touch.FingerId].isDown = true;
        }
        for (int i = 0; i < SlotCount; i++)
        {
            if (!touches[i].isDown || prevTouches[i].isDown) continue;
            if (i == 0 && !IsTouchHittingLayer(touches[i].touchPosition)) continue;
            touches[i].wasDownSent = true;
            TouchDown?.Invoke(new MouseButtonEvent(touches[i].touchPosition, i));
        }
        for (int i = 0; i < SlotCount; i++)
        {
            if (touches[i].isDown || !prevTouches[i].isDown || !touches[i].wasDownSent) continue;
            touches[i].wasDownSent = false;
            TouchUp?.Invoke(new MouseButtonEvent(touches[i].touchPosition, i));
        }
        Array.Copy(touches, prevTouches, SlotCount);
    }

    // A touch that starts over a view hits the view's collider first and so stays off the map.
    bool IsTouchHittingLayer(Vector2 touchPosition) =>
        UICamera.Raycast(touchPosition, out var hit) && hit.Collider != null && hit.Collider.SceneObject.Layer == SceneObject.Layer;
}
