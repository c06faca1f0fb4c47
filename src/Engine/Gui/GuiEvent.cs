using System.Numerics;

namespace Engine;

/// <summary>The kinds of immediate-mode GUI events, in the order a frame raises them.</summary>
public enum GuiEventType
{
    /// <summary>Controls report their sizes; the layout is computed from them.</summary>
    Layout,
    MouseDown,
    MouseUp,
    /// <summary>Controls draw themselves at the places the layout gave them.</summary>
    Repaint,
    /// <summary>A control has taken the event; the others ignore it.</summary>
    Used,
}

/// <summary>The event being handled, with the mouse in GUI coordinates: pixels from the screen's top left.</summary>
public sealed class GuiEvent
{
    public GuiEventType Type { get; internal set; }

    public Vector2 MousePosition { get; internal set; }

    public void Use() => Type = GuiEventType.Used;
}
