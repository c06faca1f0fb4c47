using Engine;

namespace KestrelUI;

/// <summary>How a text is printed: the area (only its size counts), colours, alignment and the typewriter reveal.</summary>
public sealed class PrintOptions
{
    public Rect rect;
    public Color colorTop = Color.White;
    public Color colorBottom = Color.White;
    public Alignment alignment;
    public VAlignment vAlignment;
    public int typeWriterLookahead = 1;

    /// <summary>1 shows everything; below 1 reveals the text from the start.</summary>
    public float typeWriterProgress = 1f;

    /// <summary>Whether sprite encodings are turned into embedded sprites before fitting.</summary>
    public bool useEmbeddedSprites;
}
