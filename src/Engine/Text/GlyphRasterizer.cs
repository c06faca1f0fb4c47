using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>A glyph at one pixel size: its advance, its ink box (pixels, y up) and its coverage, rows from the top; null coverage for a glyph without ink.</summary>
internal readonly record struct RasterizedGlyph(float Advance, int MinX, int MinY, int MaxX, int MaxY, byte[]? Coverage);

/// <summary>
/// A TrueType font read and rasterised by SkiaSharp: font-wide metrics in font units, and glyphs as
/// anti-aliased coverage bitmaps at any pixel size. Outlines are drawn unhinted, as designed. Fonts come
/// from files and bundles, so a file that is not a usable font is refused when it is read, and a damaged
/// glyph draws as no ink rather than failing when a label is drawn.
/// </summary>
internal sealed class GlyphRasterizer
{
    readonly SKFont font;
    readonly SKPaint ink = new() { Color = SKColors.White, IsAntialias = true };

    GlyphRasterizer(SKTypeface typeface)
    {
        UnitsPerEm = typeface.UnitsPerEm;
        font = new SKFont(typeface, UnitsPerEm) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };
        var metrics = font.Metrics;
        Ascender = -metrics.Ascent;
        Descender = -metrics.Descent;
        LineGap = metrics.Leading;
    }

    public int UnitsPerEm { get; }
    public float Ascender { get; }
    public float Descender { get; }
    public float LineGap { get; }

    /// <summary>The font in the bytes, or null (with the reason) when they are not a font with outlines.</summary>
    public static GlyphRasterizer? Read(byte[] data, out string? error)
    {
        using var bytes = SKData.CreateCopy(data);
        var typeface = SKTypeface.FromData(bytes);
        error = typeface == null ? "the data is not a TrueType font"
            : typeface.GlyphCount < 1 ? "the font has no glyphs"
            : typeface.UnitsPerEm < 1 ? "the font's units per em is 0"
            : null;
        if (error == null) return new GlyphRasterizer(typeface!);
        typeface?.Dispose();
        return null;
    }

    /// <summary>Whether the font has a glyph of its own (not the missing-glyph box) for the character.</summary>
    public bool HasGlyph(char c) => font.GetGlyph(c) != 0;

    /// <summary>The character's glyph at <paramref name="size"/> pixels per em; glyphs wider or taller than <paramref name="maxSide"/> draw without ink.</summary>
    public RasterizedGlyph Rasterize(char c, int size, int maxSide)
    {
        ushort glyph = font.GetGlyph(c);
        font.Size = size;
        Span<ushort> glyphs = [glyph];
        Span<float> advances = stackalloc float[1];
        font.GetGlyphWidths(glyphs, advances, Span<SKRect>.Empty, null);
        float advance = float.IsFinite(advances[0]) ? advances[0] : 0f;

        using var outline = font.GetGlyphPath(glyph);
        if (outline == null || outline.IsEmpty) return new RasterizedGlyph(advance, 0, 0, 0, 0, null);
        var box = outline.TightBounds; // y down
        if (!float.IsFinite(box.Left) || !float.IsFinite(box.Top) || !float.IsFinite(box.Right) || !float.IsFinite(box.Bottom))
            return new RasterizedGlyph(advance, 0, 0, 0, 0, null);
        double minX = Math.Floor(box.Left), maxX = Math.Ceiling(box.Right), minY = Math.Floor(-box.Bottom), maxY = Math.Ceiling(-box.Top);
        if (maxX - minX is <= 0 or > int.MaxValue || maxY - minY is <= 0 or > int.MaxValue || maxX - minX > maxSide || maxY - minY > maxSide)
            return new RasterizedGlyph(advance, 0, 0, 0, 0, null);

        int width = (int)(maxX - minX), height = (int)(maxY - minY);
        var coverage = new byte[width * height];
        var handle = GCHandle.Alloc(coverage, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul), handle.AddrOfPinnedObject(), width);
            var canvas = surface.Canvas;
            canvas.Translate((float)-minX, (float)maxY);
            canvas.DrawPath(outline, ink);
            canvas.Flush();
        }
        finally { handle.Free(); }
        return new RasterizedGlyph(advance, (int)minX, (int)minY, (int)maxX, (int)maxY, coverage);
    }
}
