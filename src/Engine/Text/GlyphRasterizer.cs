using System.Numerics;

namespace Engine;

/// <summary>
/// Turns glyph outlines into coverage bitmaps (0 to 255 per pixel, rows from the top) by accumulating the
/// exact area each outline edge covers in each pixel, so edges come out smoothly anti-aliased.
/// Curves are flattened into short lines first. The non-zero winding of TrueType outlines is kept.
/// </summary>
internal sealed class GlyphRasterizer
{
    float[] accumulation = Array.Empty<float>();
    int width, height;
    float mapScale, mapX, mapY;

    /// <summary>
    /// Rasterises the outline into <paramref name="coverage"/> (width × height bytes). Outline points are
    /// mapped to pixels by <c>pixel = (x · scale − offsetX, offsetY − y · scale)</c>.
    /// </summary>
    public void Rasterize(List<GlyphContourPoint> points, List<int> contourEnds, float scale, float offsetX, float offsetY,
        int bitmapWidth, int bitmapHeight, byte[] coverage)
    {
        width = bitmapWidth;
        height = bitmapHeight;
        int size = width * height + width + 2;
        if (accumulation.Length < size) accumulation = new float[size];
        Array.Clear(accumulation, 0, size);

        (mapScale, mapX, mapY) = (scale, offsetX, offsetY);
        int start = 0;
        foreach (int end in contourEnds)
        {
            DrawContour(points, start, end);
            start = end + 1;
        }

        float sum = 0f;
        for (int i = 0; i < width * height; i++)
        {
            sum += accumulation[i];
            float a = MathF.Min(1f, MathF.Abs(sum));
            coverage[i] = (byte)(a * 255f + 0.5f);
        }
    }

    void DrawContour(List<GlyphContourPoint> points, int first, int last)
    {
        int count = last - first + 1;
        if (count < 2) return;
        // Start on an on-curve point; when every point is off the curve, start between the first two.
        int startIndex = -1;
        for (int i = 0; i < count; i++)
            if (points[first + i].OnCurve) { startIndex = i; break; }
        Vector2 start = startIndex >= 0
            ? points[first + startIndex].Position
            : (points[first].Position + points[first + 1].Position) / 2f;
        if (startIndex < 0) startIndex = 0;

        Vector2 pen = start;
        Vector2? control = null;
        for (int step = 1; step <= count; step++)
        {
            var p = points[first + (startIndex + step) % count];
            if (p.OnCurve)
            {
                if (control is { } c) Quadratic(Map(pen), Map(c), Map(p.Position));
                else Line(Map(pen), Map(p.Position));
                pen = p.Position;
                control = null;
            }
            else if (control is { } c)
            {
                var mid = (c + p.Position) / 2f; // two control points in a row imply an on-curve point between them
                Quadratic(Map(pen), Map(c), Map(mid));
                pen = mid;
                control = p.Position;
            }
            else control = p.Position;
        }
        if (control is { } last2) Quadratic(Map(pen), Map(last2), Map(start));
        else if (pen != start) Line(Map(pen), Map(start));
    }

    Vector2 Map(Vector2 p) => new(p.X * mapScale - mapX, mapY - p.Y * mapScale);

    void Quadratic(Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var deviation = p0 - 2f * p1 + p2;
        float squared = deviation.LengthSquared();
        if (squared < 0.333f)
        {
            Line(p0, p2);
            return;
        }
        int segments = 1 + (int)MathF.Floor(MathF.Sqrt(MathF.Sqrt(3f * squared)));
        var previous = p0;
        for (int i = 1; i <= segments; i++)
        {
            float t = (float)i / segments, u = 1f - t;
            var next = u * u * p0 + 2f * u * t * p1 + t * t * p2;
            Line(previous, next);
            previous = next;
        }
    }

    void Line(Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            dir = -1f;
        }
        p0.X = Math.Clamp(p0.X, 0f, width);
        p1.X = Math.Clamp(p1.X, 0f, width);
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        int yStart = (int)MathF.Max(0f, MathF.Floor(p0.Y));
        if (p0.Y < 0f) x -= p0.Y * dxdy;
        int yEnd = (int)MathF.Min(height, MathF.Ceiling(p1.Y));
        for (int y = yStart; y < yEnd; y++)
        {
            int row = y * width;
            float dy = MathF.Min(y + 1f, p1.Y) - MathF.Max(y, p0.Y);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float x0 = MathF.Min(x, xNext), x1 = MathF.Max(x, xNext);
            float x0Floor = MathF.Floor(x0);
            int x0i = (int)x0Floor;
            float x1Ceil = MathF.Ceiling(x1);
            int x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                float xmf = 0.5f * (x + xNext) - x0Floor;
                accumulation[row + x0i] += d - d * xmf;
                accumulation[row + x0i + 1] += d * xmf;
            }
            else
            {
                float s = 1f / (x1 - x0);
                float x0f = x0 - x0Floor;
                float a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                float x1f = x1 - x1Ceil + 1f;
                float am = 0.5f * s * x1f * x1f;
                accumulation[row + x0i] += d * a0;
                if (x1i == x0i + 2) accumulation[row + x0i + 1] += d * (1f - a0 - am);
                else
                {
                    float a1 = s * (1.5f - x0f);
                    accumulation[row + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++) accumulation[row + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    accumulation[row + x1i - 1] += d * (1f - a2 - am);
                }
                accumulation[row + x1i] += d * am;
            }
            x = xNext;
        }
    }
}
