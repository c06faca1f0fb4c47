using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>The draggable thumb of a scroll bar: tells its owner when the bar is pressed and released.</summary>
public class ScrollThumb : Behaviour
{
    public Action? OnBarPress;
    public Action? OnBarRelease;

    // The release arrives as its own message; the press message's release call is not a second press.
    void OnPress(bool pressed)
    {
        if (pressed) OnBarPress?.Invoke();
    }

    void OnReleaseAtPos(Vector2 position) => OnBarRelease?.Invoke();
}
