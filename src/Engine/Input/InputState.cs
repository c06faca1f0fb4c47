using System.Numerics;

namespace Engine;

/// <summary>What an input source reports for one frame: the engine's input is this snapshot.</summary>
public sealed class InputState
{
    public readonly List<Touch> Touches = new();
    public Vector2 MousePosition;
    public Vector2 ScrollDelta;
    /// <summary>Held mouse buttons: bit 0 primary, 1 secondary, 2 middle.</summary>
    public int MouseButtonsHeld;
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>Text typed this frame.</summary>
    public string TypedText = "";

    public void CopyFrom(InputState other)
    {
        Touches.Clear();
        Touches.AddRange(other.Touches);
        MousePosition = other.MousePosition;
        ScrollDelta = other.ScrollDelta;
        MouseButtonsHeld = other.MouseButtonsHeld;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        TypedText = other.TypedText;
    }

    public void Clear()
    {
        Touches.Clear();
        ScrollDelta = Vector2.Zero;
        MouseButtonsHeld = 0;
        KeysHeld.Clear();
        TypedText = "";
    }
}

/// <summary>Where input comes from: the desktop window, or a script in tests. Polled once a frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's input.</summary>
    void Poll(InputState state);
}
