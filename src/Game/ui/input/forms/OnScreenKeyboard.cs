using Engine;

namespace KestrelUI;

/// <summary>
/// Opens the device's text-entry keyboard. On the desktop the window's own typing stands in for it
/// (<see cref="DesktopTextEntryKeyboard"/>); a device build sets <see cref="Opener"/> to its keyboard.
/// </summary>
public static class OnScreenKeyboard
{
    public delegate IOnScreenKeyboard OpenKeyboard(string text, OnScreenKeyboardType type, bool autocorrection, bool multiline);

    static OnScreenKeyboard() => EngineRuntime.Resetting += static () =>
    {
        Opener = DesktopTextEntryKeyboard.Open;
        HideInput = false;
    };

    public static OpenKeyboard Opener { get; set; } = DesktopTextEntryKeyboard.Open;

    /// <summary>Whether the keyboard hides its own input line (the game's label then shows the text).</summary>
    public static bool HideInput { get; set; }

    public static IOnScreenKeyboard Open(string text, OnScreenKeyboardType type, bool autocorrection, bool multiline) =>
        Opener(text, type, autocorrection, multiline);
}
