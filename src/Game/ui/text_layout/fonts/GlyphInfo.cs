using System.Numerics;

namespace KestrelUI;

/// <summary>
/// What a font says about one character at one size: how far the pen moves, the quad's corners relative to
/// the pen on the baseline, its texture corners, and the submesh it is drawn in.
/// </summary>
public struct GlyphInfo
{
    public float advance;
    public float bearing;
    public float width;
    public float height;
    public Vector2 min;
    public Vector2 max;
    public Vector2 uvTopLeft;
    public Vector2 uvTopRight;
    public Vector2 uvBottomLeft;
    public Vector2 uvBottomRight;

    /// <summary>0 for text, 1 for embedded sprites.</summary>
    public int subMesh;

    /// <summary>Drawn white whatever the text colour (embedded sprites).</summary>
    public bool ignoreColor;
}
