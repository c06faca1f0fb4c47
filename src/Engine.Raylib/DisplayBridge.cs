namespace Engine.Raylib;

/// <summary>Where the window tells the engine its size.</summary>
internal static class DisplayBridge
{
    public static void SetScreenSize(int width, int height) => DisplaySize.Set(width, height);
}
