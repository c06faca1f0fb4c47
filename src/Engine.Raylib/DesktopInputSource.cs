/*
 * Gathers one frame of raylib window input into the engine's InputState. Poll packs the mouse and
 * the Control keys into a PointerSample for the MouseTouchEmulator, which keeps the press and
 * pinch state between frames, then adds the held keys from a fixed table and the typed text. While
 * the inputCaptured callback returns true, Poll leaves the state untouched.
 */
using System.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Input from the raylib window: mouse (and the touches it stands in for), keys and typed text.</summary>
internal sealed class DesktopInputSource(Func<bool> inputCaptured) : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] keyMap = BuildKeyMap();
    readonly MouseTouchEmulator mouse = new();
    readonly StringBuilder typed = new();

    public void Poll(InputState state)
    {
        // Returning before the emulator runs also freezes its remembered press, so a finger down
        // when capture begins gets its Ended touch only from a later uncaptured poll.
        if (inputCaptured()) return;
        bool pinch = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl);
        var sample = new PointerSample(
            Raylib_cs.Raylib.GetMousePosition(),
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle),
            pinch,
            Raylib_cs.Raylib.GetMouseWheelMoveV());
        mouse.Apply(sample, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), state);

        foreach (var (key, raylibKey) in keyMap)
            if (Raylib_cs.Raylib.IsKeyDown(raylibKey)) state.KeysHeld.Add(key);

        // GetCharPressed takes one code point off raylib's queue and gives 0 once it is empty. The
        // Min keeps the cast to char from wrapping: 0x1F600 is tested as 0xFFFF, which is no
        // control character, and is then appended as a surrogate pair.
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF && !char.IsControl((char)Math.Min(c, 0xFFFF))) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0)
        {
            state.TypedText = typed.ToString();
            typed.Clear();
        }
    }

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        // These loops need both enums to number the run consecutively and in the same order: i = 2
        // pairs Key.C with KeyboardKey.C.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
