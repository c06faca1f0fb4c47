namespace Engine;

public enum GuiDrawKind
{
    Window,
    Label,
    Button,
    /// <summary>A rectangle filled with the command's colour.</summary>
    Box,
    /// <summary>The text in the command's colour and size, from the rectangle's top left.</summary>
    Text,
}

/// <summary>
/// One thing the last repaint drew, for the backend to put over the frame; the rectangle is in GUI coordinates. Boxes and
/// texts carry their own colour and font size; the other kinds take the skin's.
/// </summary>
public readonly record struct GuiDrawCommand(GuiDrawKind Kind, Rect Rect, string Text, bool Pressed, Color Colour = default, int FontSize = 0);
