using Engine;

namespace Platform.Android.Desktop;

/// <summary>
/// What the Android activity tells the game when it comes back or changes focus, raised from the desktop
/// window's own events: leaving a pause (a restored window) is a resume, and window focus is focus.
/// </summary>
public static class DesktopActivityEvents
{
    const string Receiver = "ActivityManager";

    /// <summary>Starts passing the window's pause and focus changes to the activity's receiver.</summary>
    public static void Attach()
    {
        FrameLoop.PauseChanged -= OnPauseChanged;
        FrameLoop.FocusChanged -= OnFocusChanged;
        FrameLoop.PauseChanged += OnPauseChanged;
        FrameLoop.FocusChanged += OnFocusChanged;
    }

    static void OnPauseChanged(bool paused)
    {
        if (!paused) AndroidMessages.Send(Receiver, "onResume", "");
    }

    static void OnFocusChanged(bool hasFocus) => AndroidMessages.Send(Receiver, "onWindowFocusChanged", hasFocus ? "1" : "0");
}
