using Engine;

namespace Platform.Android.Desktop;

/// <summary>
/// What the Android activity tells the game when it comes back or changes focus, raised from the desktop
/// window's own events: leaving a pause (a restored window) is a resume, and window focus is focus.
/// Coming back from a store screen drawn in the window is a resume as well.
/// </summary>
public static class DesktopActivityEvents
{
    const string Receiver = "ActivityManager";

    static DesktopActivityEvents()
    {
        EngineRuntime.Resetting += static () => Resumed = null;
    }

    /// <summary>Raised on every resume, after the activity's receiver heard it.</summary>
    internal static event Action? Resumed;

    /// <summary>Starts passing the window's pause and focus changes to the activity's receiver.</summary>
    public static void Attach()
    {
        FrameLoop.PauseChanged -= OnPauseChanged;
        FrameLoop.FocusChanged -= OnFocusChanged;
        FrameLoop.PauseChanged += OnPauseChanged;
        FrameLoop.FocusChanged += OnFocusChanged;
    }

    /// <summary>Asks the activity's receiver to skip the next resume unless a new intent comes first.</summary>
    internal static void PushIgnoreNextResume() => AndroidMessages.Send(Receiver, "pushIgnoreNextOnResumeEventIfNoNewIntent", "");

    /// <summary>The app comes back to the foreground.</summary>
    internal static void Resume()
    {
        AndroidMessages.Send(Receiver, "onResume", "");
        Resumed?.Invoke();
    }

    static void OnPauseChanged(bool paused)
    {
        if (!paused) Resume();
    }

    static void OnFocusChanged(bool hasFocus) => AndroidMessages.Send(Receiver, "onWindowFocusChanged", hasFocus ? "1" : "0");
}
