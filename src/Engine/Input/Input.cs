using System.Numerics;

namespace Engine;

/// <summary>
/// The input of the current frame, read from the installed source at the start of each frame.
/// "Down" and "up" compare this frame with the last one.
/// </summary>
public static class Input
{
    static IInputSource? source;
    static readonly InputState current = new();
    static readonly InputState previous = new();
    static bool hooked;

    /// <summary>The source polled each frame; none means no input at all.</summary>
    public static IInputSource? Source
    {
        get => source;
        set
        {
            source = value;
            EnsureHooked();
        }
    }

    /// <summary>
    /// When set, a finger on the screen also holds the primary mouse button at its position (a frame whose source
    /// reports mouse buttons of its own keeps them), so code that reads the mouse works on a touch screen.
    /// </summary>
    public static bool SimulateMouseWithTouches { get; set; }

    public static int TouchCount => current.Touches.Count;
    public static Touch GetTouch(int index) => current.Touches[index];
    public static Vector2 MousePosition => current.MousePosition;
    public static Vector2 MouseScrollDelta => current.ScrollDelta;
    public static string InputString => current.TypedText;

    public static bool GetMouseButton(int button) => (current.MouseButtonsHeld & (1 << button)) != 0;
    public static bool GetMouseButtonDown(int button) => GetMouseButton(button) && (previous.MouseButtonsHeld & (1 << button)) == 0;
    public static bool GetMouseButtonUp(int button) => !GetMouseButton(button) && (previous.MouseButtonsHeld & (1 << button)) != 0;

    public static bool GetKey(Key key) => current.KeysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key);
    public static bool GetKeyUp(Key key) => !current.KeysHeld.Contains(key) && previous.KeysHeld.Contains(key);

    /// <summary>Named axes: "Mouse ScrollWheel" (0.1 per wheel step, up positive), "Horizontal" and
    /// "Vertical" (−1, 0 or 1 from the arrow keys and WASD). An unknown name is a programming error.</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Mouse ScrollWheel" => current.ScrollDelta.Y * 0.1f,
        "Horizontal" => KeyAxis(Key.Right, Key.D, Key.Left, Key.A),
        "Vertical" => KeyAxis(Key.Up, Key.W, Key.Down, Key.S),
        _ => throw new ArgumentException($"Input axis '{axisName}' is not set up; use \"Mouse ScrollWheel\", \"Horizontal\" or \"Vertical\".", nameof(axisName)),
    };

    static float KeyAxis(Key positive, Key positiveAlt, Key negative, Key negativeAlt) =>
        (GetKey(positive) || GetKey(positiveAlt) ? 1f : 0f) - (GetKey(negative) || GetKey(negativeAlt) ? 1f : 0f);

    /// <summary>Any key, mouse button or touch went down this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            if ((current.MouseButtonsHeld & ~previous.MouseButtonsHeld) != 0) return true;
            foreach (var t in current.Touches) if (t.Phase == TouchPhase.Began) return true;
            foreach (var k in current.KeysHeld) if (!previous.KeysHeld.Contains(k)) return true;
            return false;
        }
    }

    internal static void Poll()
    {
        previous.CopyFrom(current);
        current.Clear();
        source?.Poll(current);
        if (SimulateMouseWithTouches && current.MouseButtonsHeld == 0) PressMouseWithFirstTouch();
    }

    static void PressMouseWithFirstTouch()
    {
        foreach (var touch in current.Touches)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            current.MouseButtonsHeld = 1;
            current.MousePosition = touch.Position;
            return;
        }
    }

    static void EnsureHooked()
    {
        if (hooked) return;
        hooked = true;
        FrameLoop.AddHook(FramePhase.Input, Poll);
    }

    internal static void Reset()
    {
        source = null;
        SimulateMouseWithTouches = false;
        current.Clear();
        previous.Clear();
        current.MousePosition = previous.MousePosition = Vector2.Zero;
        hooked = false;
    }
}
