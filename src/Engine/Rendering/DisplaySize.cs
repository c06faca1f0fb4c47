namespace Engine;

/// <summary>The size in pixels of what the screen cameras draw on; the window keeps it up to date.</summary>
internal static class DisplaySize
{
    static DisplaySize()
    {
        EngineRuntime.Resetting += () => (Width, Height) = (540, 960);
    }

    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;

    public static void Set(int width, int height)
    {
        if (width > 0 && height > 0) (Width, Height) = (width, height);
    }
}
