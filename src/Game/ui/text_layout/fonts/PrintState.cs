namespace KestrelUI;

/// <summary>The pen and extents of the print in progress; one instance shared by every print.</summary>
public sealed class PrintState
{
    public PrintOptions options = new();
    public float size;
    public float ascent;
    public float lineHeight;
    public float cursorX;
    public float cursorY;

    /// <summary>Right edge of the last glyph with ink on the current line.</summary>
    public float printedLastX;

    /// <summary>Widest right edge so far.</summary>
    public float printedTotalX;
    public float printedTotalY;
    public int index;
    public int vertIndexForCurrentLine;

    /// <summary>Null when only measuring.</summary>
    public MeshData? meshData;
    public readonly TypeWriterEffect effect = new();

    public bool CalcOnly => meshData == null;
    public float PrintedWidth => printedTotalX;
    public float PrintedHeight => lineHeight - cursorY;

    public void Reset()
    {
        cursorX = cursorY = 0f;
        printedLastX = printedTotalX = printedTotalY = 0f;
        index = 0;
        vertIndexForCurrentLine = 0;
    }
}
