using Engine;

namespace KestrelUI;

public static class SafeArea
{
    const float ReferenceLength = 2436f;

    /// <summary>The whole screen: the game applies no platform inset.</summary>
    public static Rect GetSafeArea() => new(0f, 0f, Screen.Width, Screen.Height);

    /// <summary>The safe area of a notched phone, scaled to the screen, for trying layouts on a desktop.</summary>
    public static void EmulateSafeArea(out float x, out float y, out float width, out float height)
    {
        float w = Screen.Width, h = Screen.Height;
        if (h > 0f && w / h < 1f)
        {
            float s = h / ReferenceLength;
            x = 0f;
            y = 102f * s;
            width = w;
            height = h - 234f * s;
        }
        else
        {
            float s = w / ReferenceLength;
            x = 132f * s;
            y = 63f * s;
            width = w - 264f * s;
            height = h - 63f * s;
        }
    }
}
