/*
 * Paints the GUI's recorded draw list with raylib calls, so it has to run while a raylib frame is
 * being drawn. Draw walks ImmediateGui.DrawList in order, which makes later commands cover earlier
 * ones, and picks the shapes by each command's kind. Windows, labels and buttons take the fixed
 * colours here and the skin's font size, while boxes and free text bring their own colour.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws what the immediate-mode GUI's last repaint asked for, over the frame, in the engine's plain look.</summary>
internal static class ImmediateGuiPainter
{
    static readonly Raylib_cs.Color Panel = new(236, 236, 236, 255), Edge = new(60, 60, 60, 255), Caption = new(70, 70, 80, 255),
        Text = new(30, 30, 30, 255), Button = new(60, 120, 210, 255), Pressed = new(40, 90, 170, 255);

    public static void Draw()
    {
        foreach (var command in ImmediateGui.DrawList)
        {
            var rect = new Rectangle(command.Rect.X, command.Rect.Y, command.Rect.Width, command.Rect.Height);
            switch (command.Kind)
            {
                case GuiDrawKind.Window:
                    Raylib_cs.Raylib.DrawRectangleRec(rect, Panel);
                    // The caption strip and its title share this height, so the title stays
                    // centred in the strip. The outline comes after both fills, which would
                    // otherwise paint over its top and sides.
                    Raylib_cs.Raylib.DrawRectangleRec(rect with { Height = GuiSkin.WindowPadding.Top - 4 }, Caption);
                    Raylib_cs.Raylib.DrawRectangleLinesEx(rect, 2, Edge);
                    DrawCentred(command.Text, rect with { Height = GuiSkin.WindowPadding.Top - 4 }, Raylib_cs.Color.White);
                    break;
                case GuiDrawKind.Label:
                    DrawCentred(command.Text, rect, Text);
                    break;
                case GuiDrawKind.Button:
                    Raylib_cs.Raylib.DrawRectangleRec(rect, command.Pressed ? Pressed : Button);
                    DrawCentred(command.Text, rect, Raylib_cs.Color.White);
                    break;
                case GuiDrawKind.Box:
                    Raylib_cs.Raylib.DrawRectangleRec(rect, ColourOf(command));
                    break;
                case GuiDrawKind.Text:
                    // Free text starts at the rectangle's top-left corner in the command's own
                    // font size; the width and height are not used.
                    Raylib_cs.Raylib.DrawText(command.Text, (int)rect.X, (int)rect.Y, command.FontSize, ColourOf(command));
                    break;
            }
        }
    }

    static Raylib_cs.Color ColourOf(in GuiDrawCommand command)
    {
        Color32 c = command.Colour;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    static void DrawCentred(string text, Rectangle rect, Raylib_cs.Color colour)
    {
        // Half the spare space goes on each side: text 80 wide in a rectangle 200 wide starts 60
        // in. Text wider than the rectangle gives a negative offset and sticks out equally left
        // and right, as nothing clips it.
        int width = Raylib_cs.Raylib.MeasureText(text, GuiSkin.FontSize);
        Raylib_cs.Raylib.DrawText(text, (int)(rect.X + (rect.Width - width) / 2), (int)(rect.Y + (rect.Height - GuiSkin.FontSize) / 2), GuiSkin.FontSize, colour);
    }
}
