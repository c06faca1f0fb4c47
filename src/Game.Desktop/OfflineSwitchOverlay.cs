using Engine.Raylib;
using LocalServices;
using Raylib_cs;

namespace Game.Desktop;

/// <summary>
/// The developer's internet switch of a local build: F8 takes the local services offline and back, so that the
/// game's no-internet and retry paths can be tried in the window. While offline a red badge says so.
/// </summary>
internal sealed class OfflineSwitchOverlay(LocalServicesHost localServices) : IWindowOverlay
{
    const string Badge = "OFFLINE (F8)";
    const int FontSize = 18, Margin = 6;

    public bool CapturesInput => false;

    public void Draw()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F8)) localServices.Offline = !localServices.Offline;
        if (!localServices.Offline) return;
        int width = Raylib.MeasureText(Badge, FontSize) + Margin * 2;
        int left = Raylib.GetScreenWidth() - width - Margin;
        Raylib.DrawRectangle(left, Margin, width, FontSize + Margin * 2, new Color(200, 30, 30, 220));
        Raylib.DrawText(Badge, left + Margin, Margin * 2, FontSize, Color.White);
    }
}
