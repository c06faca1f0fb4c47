/*
 * Shows the current native alert as a box in the middle of a dimmed screen and answers it in the
 * same call. DrawAndAnswer wraps the message first, because the number of lines sets the box's
 * height, then draws the box, texts and buttons. The rectangles used to draw the buttons also
 * serve for the hit test, so layout and clicks cannot drift apart. It keeps no state of its own:
 * everything is worked out again from NativeAlerts.Current on each call.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws the engine's native alert over the frame and turns clicks on its buttons, or Escape, into its answer.</summary>
internal static class NativeAlertPainter
{
    const int Width = 400, Padding = 40, ButtonWidth = 140, ButtonHeight = 44, TitleSize = 24, MessageSize = 20, LineHeight = 24;

    public static void DrawAndAnswer()
    {
        var alert = NativeAlerts.Current;
        if (alert == null) return;
        int screenWidth = Raylib_cs.Raylib.GetScreenWidth(), screenHeight = Raylib_cs.Raylib.GetScreenHeight();
        // In a window narrower than 420 pixels the box shrinks to leave 10 pixels on each side.
        // The message wraps at the box's width less Padding, so 360 for a full box, or 20 pixels
        // of margin left and right.
        int width = Math.Min(Width, screenWidth - 20);
        var lines = Wrap(alert.Message, width - Padding, MessageSize);
        // Two message lines give 120 + 24 + 48 + 44 = 236. The title then starts 20 below the
        // box's top, the lines at 64, and the buttons at 172, ending 20 above the bottom edge.
        int height = Padding * 3 + TitleSize + lines.Count * LineHeight + ButtonHeight;
        var box = new Rectangle(screenWidth / 2 - width / 2, screenHeight / 2 - height / 2, width, height);
        Raylib_cs.Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib_cs.Raylib.DrawRectangleRec(box, new Raylib_cs.Color(245, 245, 245, 255));
        Raylib_cs.Raylib.DrawRectangleLinesEx(box, 2, new Raylib_cs.Color(60, 60, 60, 255));
        DrawCentred(alert.Title, (int)box.Y + Padding / 2, TitleSize, screenWidth);
        for (int i = 0; i < lines.Count; i++) DrawCentred(lines[i], (int)box.Y + Padding + TitleSize + i * LineHeight, MessageSize, screenWidth);

        // The negative button stands left of the positive one, as on the device.
        int buttonY = (int)(box.Y + box.Height) - Padding / 2 - ButtonHeight;
        // A null negative label means a single button in the middle; otherwise the pair stands 10
        // pixels either side of the screen's centre, 300 pixels across in all.
        var buttons = alert.NegativeButton == null
            ? new[] { (alert.PositiveButton, new Rectangle(screenWidth / 2 - ButtonWidth / 2, buttonY, ButtonWidth, ButtonHeight)) }
            : new[]
            {
                (alert.NegativeButton, new Rectangle(screenWidth / 2 - ButtonWidth - 10, buttonY, ButtonWidth, ButtonHeight)),
                (alert.PositiveButton, new Rectangle(screenWidth / 2 + 10, buttonY, ButtonWidth, ButtonHeight)),
            };
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        foreach (var (text, rect) in buttons)
        {
            Raylib_cs.Raylib.DrawRectangleRec(rect, Raylib_cs.Raylib.CheckCollisionPointRec(mouse, rect) ? new Raylib_cs.Color(90, 150, 230, 255) : new Raylib_cs.Color(60, 120, 210, 255));
            int textWidth = Raylib_cs.Raylib.MeasureText(text, MessageSize);
            Raylib_cs.Raylib.DrawText(text, (int)(rect.X + rect.Width / 2 - textWidth / 2f), (int)(rect.Y + (ButtonHeight - MessageSize) / 2f), MessageSize, Raylib_cs.Color.White);
        }

        // Escape is looked at before the mouse and returns, so one call gives at most one answer
        // even if a click ends in the same frame.
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            NativeAlerts.Cancel();
            return;
        }
        // The answer comes on release, wherever the press began; a release outside the buttons
        // leaves the alert open.
        if (!Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) return;
        foreach (var (text, rect) in buttons)
            if (Raylib_cs.Raylib.CheckCollisionPointRec(mouse, rect))
            {
                // The button's label is what identifies the answer, not its position.
                NativeAlerts.Click(text);
                return;
            }
    }

    /// <summary>The message in lines no wider than <paramref name="width"/>, broken between words; a word too long for a line stands alone.</summary>
    static List<string> Wrap(string message, int width, int size)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                // The length check keeps an overlong first word from adding an empty line ahead of
                // itself.
                if (line.Length > 0 && Raylib_cs.Raylib.MeasureText(longer, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = longer;
            }
            // Adds the unfinished last line of the paragraph. An empty paragraph adds an empty
            // string, so blank lines in the message keep their height and even an empty message
            // counts as one line.
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Centres on the screen rather than the box, which comes to the same place because the box is
    /// itself centred.
    /// </summary>
    static void DrawCentred(string text, int y, int size, int screenWidth) =>
        Raylib_cs.Raylib.DrawText(text, screenWidth / 2 - Raylib_cs.Raylib.MeasureText(text, size) / 2, y, size, new Raylib_cs.Color(30, 30, 30, 255));
}
