using System.Numerics;
using Engine;

// Shared by the test projects that draw in a real window (linked into each), so it lives in the global namespace.

/// <summary>
/// A picture of the screen read at world points: the cameras of <see cref="ScreenshotScene"/> put the world's
/// origin at the picture's centre, one unit a pixel, y up in both.
/// </summary>
internal sealed class Screenshot
{
    readonly int centreX, centreY;

    public Screenshot(Texture2D image, int width, int height)
    {
        Image = image;
        centreX = width / 2;
        centreY = height / 2;
    }

    public Texture2D Image { get; }

    public Color32 Pixel(int x, int y) => Image.GetPixel(centreX + x, centreY + y);

    /// <summary>The pixel nearest a world position.</summary>
    public Color32 Pixel(Vector3 world) => Pixel((int)MathF.Round(world.X), (int)MathF.Round(world.Y));

    /// <summary>How many pixels of the rectangle from (left, bottom) up to but not including (right, top) match.</summary>
    public int Count(int left, int bottom, int right, int top, Func<Color32, bool> match)
    {
        int count = 0;
        for (int y = bottom; y < top; y++)
            for (int x = left; x < right; x++)
                if (match(Pixel(x, y))) count++;
        return count;
    }

    /// <summary>How far apart two colours are: the sum of the differences of their red, green and blue.</summary>
    public static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>Each of red, green and blue lies within <paramref name="tolerance"/> of the other colour's.</summary>
    public static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>A clear red, as the red pieces and the badge draw it.</summary>
    public static bool IsRed(Color32 c) => c.R > 150 && c.G < 110 && c.B < 110;

    /// <summary>Each channel but alpha at (x, y) lies within <paramref name="tolerance"/> of the expected colour's.</summary>
    public void AssertColor(int x, int y, Color expected, float tolerance)
    {
        Color actual = Pixel(x, y);
        Assert.True(MathF.Abs(actual.R - expected.R) < tolerance && MathF.Abs(actual.G - expected.G) < tolerance && MathF.Abs(actual.B - expected.B) < tolerance,
            $"At ({x}, {y}) expected {expected}, found {actual}.");
    }
}
