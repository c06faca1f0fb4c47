using Engine;
using Raylib_cs;

namespace Game.Desktop;

/// <summary>
/// What the developer console's window reads of the keyboard, apart from the game's input: the game gets none
/// while the console is open.
/// </summary>
internal interface IConsoleKeyboard
{
    /// <summary>Whether <paramref name="key"/> went down this frame (F1, Enter, Tab and Backspace are asked).</summary>
    bool WasPressed(Key key);

    /// <summary>The next character typed this frame, or 0 when there is none left.</summary>
    int NextTypedCharacter();
}

/// <summary>The window's own keyboard.</summary>
internal sealed class RaylibConsoleKeyboard : IConsoleKeyboard
{
    public bool WasPressed(Key key) => Raylib.IsKeyPressed(key switch
    {
        Key.F1 => KeyboardKey.F1,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "The console reads no such key."),
    });

    public int NextTypedCharacter() => Raylib.GetCharPressed();
}
