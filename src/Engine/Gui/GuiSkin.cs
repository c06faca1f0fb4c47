namespace Engine;

/// <summary>The look of the immediate-mode GUI: text size, the padding of windows and buttons, and how text is measured.</summary>
public static class GuiSkin
{
    public const int FontSize = 20;
    public const int ButtonPaddingX = 16, ButtonPaddingY = 8;

    /// <summary>The window's inner margins; the top one holds the caption.</summary>
    public static readonly (int Left, int Right, int Top, int Bottom) WindowPadding = (8, 8, 32, 12);

    static GuiSkin() => EngineRuntime.Resetting += static () => MeasureText = EstimateWidth;

    /// <summary>The width of a text at a size; the backend that draws the text sets its own measure.</summary>
    public static Func<string, int, float> MeasureText { get; set; } = EstimateWidth;

    static float EstimateWidth(string text, int size) => text.Length * size * 0.55f;
}
