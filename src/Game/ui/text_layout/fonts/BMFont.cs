using System.Text.Json.Serialization;

namespace KestrelUI;

/// <summary>
/// The glyph table of a bitmap font: its native size, baseline, texture size, the name of the atlas sprite
/// holding the glyphs, and the glyphs by character code. Older tables kept the glyphs in an array indexed by
/// code; they are converted on first use.
/// </summary>
public sealed class BMFont
{
    [JsonInclude] internal BMGlyph?[]? mGlyphs;
    [JsonInclude] internal int mSize = 16;
    [JsonInclude] internal int mBase;
    [JsonInclude] internal int mWidth;
    [JsonInclude] internal int mHeight;
    [JsonInclude] internal string mSpriteName = "";
    [JsonInclude] internal List<BMGlyph> mSaved = new();
    readonly Dictionary<int, BMGlyph> mDict = new();

    public bool isValid => mSaved.Count > 0 || LegacyCheck();

    /// <summary>The size, in pixels, the glyphs were drawn at.</summary>
    public int charSize { get => mSize; set => mSize = value; }

    /// <summary>Pixels from the top of a line down to the baseline.</summary>
    public int baseOffset { get => mBase; set => mBase = value; }
    public int texWidth { get => mWidth; set => mWidth = value; }
    public int texHeight { get => mHeight; set => mHeight = value; }
    public int glyphCount => isValid ? mSaved.Count : 0;

    public string spriteName
    {
        get => mSpriteName;
        set => mSpriteName = value ?? "";
    }

    /// <summary>256, 65536 or 262144: the smallest legacy array that holds the code; 0 beyond.</summary>
    public static int GetArraySize(int index) => index switch
    {
        < 256 => 256,
        < 65536 => 65536,
        < 262144 => 262144,
        _ => 0,
    };

    public BMGlyph? GetGlyph(int index) => GetGlyph(index, false);

    /// <summary>The glyph of the code; a missing one is added when <paramref name="createIfMissing"/>.</summary>
    public BMGlyph? GetGlyph(int index, bool createIfMissing)
    {
        if (mDict.Count == 0)
        {
            if (mSaved.Count == 0) LegacyCheck();
            // The first of two glyphs with one code wins, as a search of the list would find it.
            foreach (var glyph in mSaved) mDict.TryAdd(glyph.index, glyph);
        }
        if (mDict.TryGetValue(index, out var found)) return found;
        if (!createIfMissing) return null;
        var created = new BMGlyph { index = index };
        mSaved.Add(created);
        mDict.Add(index, created);
        return created;
    }

    /// <summary>Moves the glyphs of an old code-indexed array into the list; true when there were any.</summary>
    public bool LegacyCheck()
    {
        if (mGlyphs == null || mGlyphs.Length == 0) return false;
        for (int i = 0; i < mGlyphs.Length; i++)
        {
            var glyph = mGlyphs[i];
            if (glyph == null) continue;
            glyph.index = i;
            mSaved.Add(glyph);
            mDict.TryAdd(i, glyph);
        }
        mGlyphs = null;
        return true;
    }

    public void Clear()
    {
        mGlyphs = null;
        mSaved.Clear();
        mDict.Clear();
    }

    public void Trim(int xMin, int yMin, int xMax, int yMax)
    {
        if (!isValid) return;
        foreach (var glyph in mSaved) glyph.Trim(xMin, yMin, xMax, yMax);
    }
}
