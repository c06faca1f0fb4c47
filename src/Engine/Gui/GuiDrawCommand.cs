namespace Engine;

public enum GuiDrawKind
{
    Window,
    Label,
    Button,
}

/// <summary>One thing the last repaint drew, for the backend to put over the frame; the rectangle is in GUI coordinates.</summary>
public readonly record struct GuiDrawCommand(GuiDrawKind Kind, Rect Rect, string Text, bool Pressed);
