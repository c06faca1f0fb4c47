using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>One source of presses: a mouse button, a finger, or the keyboard and controller.</summary>
public sealed class MouseOrTouch
{
    /// <summary>Current screen position in pixels, origin at the bottom left.</summary>
    public Vector2 pos;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    /// <summary>Movement since the press began.</summary>
    public Vector2 totalDelta;
    /// <summary>The camera whose ray found the object at the moment of the press.</summary>
    public Camera? pressedCam;
    /// <summary>The object under the touch now.</summary>
    public SceneObject? current;
    /// <summary>The object that received the press; none while not pressed.</summary>
    public SceneObject? pressed;
    /// <summary>Real time of the last click of this source. A source that never clicked has no earlier click to double.</summary>
    public float clickTime = float.NegativeInfinity;
    public ClickNotification clickNotification = ClickNotification.Always;
}
