using System.Numerics;

namespace Engine;

/// <summary>
/// A glyph of a dynamic font at one pixel size: its box relative to the pen on the baseline (pixels,
/// y up), how far the pen moves on, and where the glyph lies in the font's atlas texture.
/// </summary>
public readonly record struct CharacterInfo(
    int Index,
    int Size,
    float Advance,
    int MinX,
    int MinY,
    int MaxX,
    int MaxY,
    Vector2 UvBottomLeft,
    Vector2 UvBottomRight,
    Vector2 UvTopLeft,
    Vector2 UvTopRight)
{
    public int GlyphWidth => MaxX - MinX;
    public int GlyphHeight => MaxY - MinY;

    /// <summary>The space from the pen to the glyph's left edge.</summary>
    public int Bearing => MinX;
}
