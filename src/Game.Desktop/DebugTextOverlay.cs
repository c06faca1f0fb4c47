using DebugText = Engine.DebugText;
using Engine.Raylib;
using Raylib_cs;

namespace Game.Desktop;

/// <summary>Draws the engine's developer text lines at the window's lower left, on a dark band so they read over the game.</summary>
internal sealed class DebugTextOverlay : IWindowOverlay
{
    const int FontSize = 16, LineHeight = 19, Margin = 6;

    public bool CapturesInput => false;

    public void Draw()
    {
        // Drawn every frame, mostly with nothing to show: that costs no garbage.
        if (!DebugText.Lines.Any()) return;
        var rows = DebugText.Lines.SelectMany(text => text.Split('\n')).ToList();
        int top = Raylib.GetScreenHeight() - Margin * 2 - rows.Count * LineHeight;
        Raylib.DrawRectangle(0, top, Raylib.GetScreenWidth(), rows.Count * LineHeight + Margin * 2, new Color(0, 0, 0, 170));
        for (int i = 0; i < rows.Count; i++) Raylib.DrawText(rows[i], Margin, top + Margin + i * LineHeight, FontSize, Color.White);
    }
}
