using System.Numerics;

namespace Engine;

/// <summary>
/// The immediate-mode GUI: once a frame, after the cameras have drawn, every enabled drawer hears a layout event,
/// then the mouse's press or release if one happened, then a repaint, which fills <see cref="DrawList"/> for the
/// backend to draw over the frame.
/// </summary>
public static class ImmediateGui
{
    static readonly List<IImmediateGui> drawers = new();
    static readonly List<GuiDrawCommand> drawList = new();
    static bool mouseWasHeld;

    static ImmediateGui() => EngineRuntime.Resetting += static () =>
    {
        drawers.Clear();
        drawList.Clear();
        mouseWasHeld = false;
        HotControl = 0;
        GuiLayout.Reset();
    };

    /// <summary>The event being handled, while drawers run.</summary>
    public static GuiEvent Current { get; } = new();

    /// <summary>What the last repaint drew, in drawing order.</summary>
    public static IReadOnlyList<GuiDrawCommand> DrawList => drawList;

    /// <summary>The control the mouse was pressed on, until it is released; 0 for none.</summary>
    internal static int HotControl { get; set; }

    public static void Add(IImmediateGui drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!drawers.Contains(drawer)) drawers.Add(drawer);
    }

    public static void Remove(IImmediateGui drawer) => drawers.Remove(drawer);

    internal static void Draw(GuiDrawCommand command) => drawList.Add(command);

    /// <summary>Fills <paramref name="rect"/> (GUI coordinates, from the top left) with the colour; only a repaint draws.</summary>
    public static void DrawBox(Rect rect, Color colour)
    {
        if (Current.Type == GuiEventType.Repaint) drawList.Add(new GuiDrawCommand(GuiDrawKind.Box, rect, "", false, colour));
    }

    /// <summary>Writes the text from the top left of <paramref name="rect"/> in the colour and size; only a repaint draws.</summary>
    public static void DrawText(Rect rect, string text, Color colour, int fontSize)
    {
        if (Current.Type == GuiEventType.Repaint) drawList.Add(new GuiDrawCommand(GuiDrawKind.Text, rect, text ?? "", false, colour, fontSize));
    }

    /// <summary>The frame's events, from the state of the mouse (the first button; the engine's mouse coordinates, from the bottom left).</summary>
    internal static void RunFrame()
    {
        drawList.Clear();
        bool held = Input.GetMouseButton(0);
        bool pressed = held && !mouseWasHeld, released = !held && mouseWasHeld;
        mouseWasHeld = held;
        if (drawers.Count == 0) return;
        var mouse = new Vector2(Input.MousePosition.X, Screen.Height - Input.MousePosition.Y);
        Send(GuiEventType.Layout, mouse);
        if (pressed) Send(GuiEventType.MouseDown, mouse);
        if (released) Send(GuiEventType.MouseUp, mouse);
        Send(GuiEventType.Repaint, mouse);
    }

    static void Send(GuiEventType type, Vector2 mouse)
    {
        // A drawer may remove itself while handling the event.
        for (int i = 0; i < drawers.Count; i++)
        {
            Current.Type = type;
            Current.MousePosition = mouse;
            var drawer = drawers[i];
            try { drawer.OnGUI(); }
            catch (Exception e) { EngineLog.Exception(e); }
            if (i < drawers.Count && drawers[i] != drawer) i--;
        }
    }
}
