using System.Numerics;
using System.Text;
using Engine;

namespace KestrelUI;

/// <summary>
/// Small numeric helpers of the UI library: indexes, angles, hexadecimal and colour packing for the text
/// markup, pixel and texture-coordinate rectangles, rectangle constraining, widget bounds and springs.
/// Rounding is to the nearest integer, halves to the even neighbour.
/// </summary>
public static partial class UIMath
{
    const float ByteToUnit = 0.003921569f;

    /// <summary>to × factor + (1 − factor) × from; the factor is not clamped.</summary>
    public static float Lerp(float from, float to, float factor) => to * factor + (1f - factor) * from;

    public static int ClampIndex(int val, int max) => val < 0 ? 0 : val < max ? val : max - 1;

    /// <summary>val wrapped into 0 .. max − 1; 0 when max is below 1.</summary>
    public static int RepeatIndex(int val, int max)
    {
        if (max < 1) return 0;
        while (val < 0) val += max;
        return val % max;
    }

    /// <summary>The angle in degrees brought into [−180, 180].</summary>
    public static float WrapAngle(float angle)
    {
        while (angle > 180f) angle -= 360f;
        while (angle < -180f) angle += 360f;
        return angle;
    }

    /// <summary>The fractional part, in [0, 1).</summary>
    public static float Wrap01(float val) => val - MathF.Floor(val);

    /// <summary>Turns from one angle towards another the short way, by at most <paramref name="maxAngle"/> degrees.</summary>
    public static float RotateTowards(float from, float to, float maxAngle)
    {
        float difference = WrapAngle(to - from);
        if (MathF.Abs(difference) > maxAngle) difference = maxAngle * MathF.Sign(difference);
        return from + difference;
    }

    /// <summary>0 to 9 and 10 to 14 for the digits and "A" to "E" (either case); 15 for every other character.</summary>
    public static int HexToDecimal(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'A' and <= 'E' => ch - 'A' + 10,
        >= 'a' and <= 'e' => ch - 'a' + 10,
        _ => 15,
    };

    public static char DecimalToHexChar(int num) => num > 15 ? 'F' : num > 9 ? (char)('A' + num - 10) : (char)('0' + num);

    /// <summary>The low 24 bits as six upper-case hexadecimal digits, as colour tags write them.</summary>
    public static string DecimalToHex(int num) => (num & 0xFFFFFF).ToString("X6");

    /// <summary>Red in the top byte down to alpha in the bottom one, each channel × 255 rounded and not clamped.</summary>
    public static int ColorToInt(Color c)
    {
        int value = 0;
        value |= (int)MathF.Round(c.R * 255f) << 24;
        value |= (int)MathF.Round(c.G * 255f) << 16;
        value |= (int)MathF.Round(c.B * 255f) << 8;
        value |= (int)MathF.Round(c.A * 255f);
        return value;
    }

    public static Color IntToColor(int val)
    {
        uint bits = (uint)val;
        return new Color((bits >> 24) * ByteToUnit, ((bits >> 16) & 0xFF) * ByteToUnit, ((bits >> 8) & 0xFF) * ByteToUnit, (bits & 0xFF) * ByteToUnit);
    }

    public static Color HexToColor(uint val) => IntToColor((int)val);

    /// <summary>The low <paramref name="bits"/> bits, most significant first, with a space before bits 23, 15 and 7.</summary>
    public static string IntToBinary(int val, int bits)
    {
        var text = new StringBuilder(bits + 3);
        for (int remaining = bits; remaining > 0; remaining--)
        {
            if (remaining is 24 or 16 or 8) text.Append(' ');
            text.Append(((val >> (remaining - 1)) & 1) == 1 ? '1' : '0');
        }
        return text.ToString();
    }

    /// <summary>A pixel rectangle (y from the top) as texture coordinates (y from the bottom); unchanged for a zero size.</summary>
    public static Rect ConvertToTexCoords(Rect rect, int width, int height)
    {
        if (width == 0 || height == 0) return rect;
        return Rect.MinMax(rect.XMin / width, 1f - rect.YMax / height, rect.XMax / width, 1f - rect.YMin / height);
    }

    /// <summary>Texture coordinates as a pixel rectangle counting y from the top, rounded when asked.</summary>
    public static Rect ConvertToPixels(Rect rect, int width, int height, bool round)
    {
        float xMin = rect.XMin * width, xMax = rect.XMax * width;
        float yMin = (1f - rect.YMax) * height, yMax = (1f - rect.YMin) * height;
        return round
            ? Rect.MinMax(MathF.Round(xMin), MathF.Round(yMin), MathF.Round(xMax), MathF.Round(yMax))
            : Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    public static Rect MakePixelPerfect(Rect rect) =>
        Rect.MinMax(MathF.Round(rect.XMin), MathF.Round(rect.YMin), MathF.Round(rect.XMax), MathF.Round(rect.YMax));

    /// <summary>Texture coordinates snapped to whole pixels of a width × height texture.</summary>
    public static Rect MakePixelPerfect(Rect rect, int width, int height) =>
        ConvertToTexCoords(MakePixelPerfect(ConvertToPixels(rect, width, height, true)), width, height);

    /// <summary>Half a pixel left and up on Windows desktops, where texels and pixels are offset; unchanged elsewhere.</summary>
    public static Vector3 ApplyHalfPixelOffset(Vector3 pos) => ApplyHalfPixelOffset(pos, OnWindowsDesktop);

    /// <summary>The same, on each axis only when the rounded scale there is even.</summary>
    public static Vector3 ApplyHalfPixelOffset(Vector3 pos, Vector3 scale) => ApplyHalfPixelOffset(pos, scale, OnWindowsDesktop);

    internal static Vector3 ApplyHalfPixelOffset(Vector3 pos, bool windowsDesktop) =>
        windowsDesktop ? new Vector3(pos.X - 0.5f, pos.Y + 0.5f, pos.Z) : pos;

    internal static Vector3 ApplyHalfPixelOffset(Vector3 pos, Vector3 scale, bool windowsDesktop)
    {
        if (!windowsDesktop) return pos;
        if (IsEven(scale.X)) pos.X -= 0.5f;
        if (IsEven(scale.Y)) pos.Y += 0.5f;
        return pos;
    }

    static bool IsEven(float value) => MathF.Round(value) == MathF.Round(value * 0.5f) * 2f;

    static bool OnWindowsDesktop => AppInfo.Platform == RuntimePlatform.Desktop && OperatingSystem.IsWindows();

    /// <summary>The offset that moves the rectangle from minRect to maxRect into the area; a rectangle larger than the area may overhang it by its excess.</summary>
    public static Vector2 ConstrainRect(Vector2 minRect, Vector2 maxRect, Vector2 minArea, Vector2 maxArea) => new(
        ConstrainAxis(minRect.X, maxRect.X, minArea.X, maxArea.X),
        ConstrainAxis(minRect.Y, maxRect.Y, minArea.Y, maxArea.Y));

    static float ConstrainAxis(float minRect, float maxRect, float minArea, float maxArea)
    {
        float excess = (maxRect - minRect) - (maxArea - minArea);
        if (excess > 0f)
        {
            minArea -= excess;
            maxArea += excess;
        }
        float offset = 0f;
        if (minRect < minArea) offset = minArea - minRect;
        if (maxRect > maxArea) offset -= maxRect - maxArea;
        return offset;
    }
}
