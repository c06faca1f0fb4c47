/*
 * Draws a modal purchase box and turns a click or Escape into the player's answer. Each frame Draw
 * reads PurchaseConfirmation.Current and does nothing when it is null; otherwise it paints the
 * box, tests the buttons while drawing them, and passes at most one choice to the confirmation's
 * Answer. The overlay keeps no state of its own, so the pending confirmation alone decides whether
 * the box shows and whether input is captured.
 */
using Engine.Raylib;
using Platform.Billing;
using Raylib_cs;

namespace Game.Desktop;

/// <summary>
/// The development store's screen: while a purchase waits for the player's answer, a box over the game names the
/// product and its price and offers Buy, Cancel, Fail and Pending (Escape cancels, as the back key would).
/// </summary>
internal sealed class PurchaseConfirmationOverlay : IWindowOverlay
{
    const int Width = 440, Padding = 24, ButtonWidth = 92, ButtonHeight = 44, ButtonGap = 10, TitleSize = 22, TextSize = 20;
    const string Heading = "Development store";

    /// <summary>
    /// Array order is the left-to-right order on screen. Four buttons take 4 * 92 + 3 * 10 = 398 of
    /// the box's 440 pixels; a fifth at these sizes would need 500 and overflow it.
    /// </summary>
    static readonly (string Text, PurchaseChoice Choice, Color Colour)[] Buttons =
    [
        ("Buy", PurchaseChoice.Buy, new Color(40, 150, 70, 255)),
        ("Cancel", PurchaseChoice.Cancel, new Color(110, 110, 110, 255)),
        ("Fail", PurchaseChoice.Fail, new Color(190, 50, 50, 255)),
        ("Pending", PurchaseChoice.Pending, new Color(200, 140, 30, 255)),
    ];

    public bool CapturesInput => PurchaseConfirmation.Current != null;

    public void Draw()
    {
        var confirmation = PurchaseConfirmation.Current;
        if (confirmation == null) return;
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        // 24 * 4 + 22 + 20 * 2 + 44 = 202 pixels. The price line ends 114 below the box's top and
        // the buttons start at 134, so another text line needs more height here.
        int height = Padding * 4 + TitleSize + TextSize * 2 + ButtonHeight;
        var box = new Rectangle(screenWidth / 2 - Width / 2, screenHeight / 2 - height / 2, Width, height);
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, new Color(0, 0, 0, 150));
        Raylib.DrawRectangleRec(box, new Color(245, 245, 245, 255));
        Raylib.DrawRectangleLinesEx(box, 2, new Color(60, 60, 60, 255));
        int y = (int)box.Y + Padding;
        DrawCentred(Heading, y, TitleSize, screenWidth);
        DrawCentred(confirmation.Product.Title, y += TitleSize + Padding, TextSize, screenWidth);
        // The window's font has no currency signs: the price shows with its currency code.
        DrawCentred($"{confirmation.Product.Price} {confirmation.Product.PriceCurrencyCode}", y += TextSize + 4, TextSize, screenWidth);

        int buttonY = (int)(box.Y + box.Height) - Padding - ButtonHeight;
        int left = screenWidth / 2 - (Buttons.Length * ButtonWidth + (Buttons.Length - 1) * ButtonGap) / 2;
        var mouse = Raylib.GetMousePosition();
        // Escape only sets the starting choice: a button released under the mouse in the same
        // frame replaces it.
        PurchaseChoice? pressed = Raylib.IsKeyPressed(KeyboardKey.Escape) ? PurchaseChoice.Cancel : null;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (text, choice, colour) = Buttons[i];
            var rect = new Rectangle(left + i * (ButtonWidth + ButtonGap), buttonY, ButtonWidth, ButtonHeight);
            bool hovered = Raylib.CheckCollisionPointRec(mouse, rect);
            Raylib.DrawRectangleRec(rect, hovered ? Raylib.ColorBrightness(colour, 0.2f) : colour);
            int textWidth = Raylib.MeasureText(text, TextSize);
            Raylib.DrawText(text, (int)(rect.X + (ButtonWidth - textWidth) / 2f), (int)(rect.Y + (ButtonHeight - TextSize) / 2f), TextSize, Color.White);
            if (hovered && Raylib.IsMouseButtonReleased(MouseButton.Left)) pressed = choice;
        }
        // Answered after the loop, so the whole box is drawn first and one frame gives one answer.
        if (pressed is { } answer) confirmation.Answer(answer);
    }

    static void DrawCentred(string text, int y, int size, int screenWidth) =>
        Raylib.DrawText(text, screenWidth / 2 - Raylib.MeasureText(text, size) / 2, y, size, new Color(30, 30, 30, 255));
}
