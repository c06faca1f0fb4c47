using System.Numerics;

namespace Engine;

/// <summary>
/// A dynamic font: glyphs of a TrueType file rasterised (by SkiaSharp) on request, at any pixel size, into one atlas
/// texture (white, with the glyph coverage in alpha). When the atlas has no room left it is rebuilt,
/// larger or holding only the glyphs just asked for, which moves glyphs; <see cref="TextureRebuilt"/>
/// tells everyone who printed with the font to ask again and rebuild their meshes.
/// </summary>
public sealed class Font : EngineObject
{
    public const int DefaultFontSize = 16;
    const int FirstAtlasSize = 256;
    const int MaxAtlasSize = 4096;

    sealed class Glyph
    {
        public int CodePoint, Size, MinX, MinY, MaxX, MaxY, AtlasX, AtlasY;
        public float Advance;
        public byte[]? Coverage; // rows from the top; null for glyphs without ink
        public bool Placed;
        public int Width => MaxX - MinX;
        public int Height => MaxY - MinY;
    }

    readonly GlyphRasterizer file;
    readonly Dictionary<long, Glyph> glyphs = new();
    readonly List<Glyph> requested = new();
    readonly Texture2D atlas;
    ShelfPacker packer;
    string name;

    Font(GlyphRasterizer file, string name, int fontSize)
    {
        this.file = file;
        this.name = name;
        FontSize = fontSize;
        atlas = new Texture2D(FirstAtlasSize, FirstAtlasSize) { Name = $"Font Texture ({name})", FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        atlas.Fill(new Color32(255, 255, 255, 0));
        atlas.Apply();
        packer = new ShelfPacker(FirstAtlasSize, FirstAtlasSize);
    }

    /// <summary>Raised with the font after its atlas was rebuilt and every glyph's texture coordinates changed.</summary>
    public static event Action<Font>? TextureRebuilt;

    static Font()
    {
        EngineRuntime.Resetting += () => TextureRebuilt = null;
    }

    public override string Name { get => name; set => name = value ?? ""; }

    /// <summary>The size, in pixels per em, that <see cref="Ascent"/> and <see cref="LineHeight"/> are given at.</summary>
    public int FontSize { get; }

    /// <summary>Height above the baseline at <see cref="FontSize"/>, in pixels.</summary>
    public float Ascent => file.Ascender * (float)FontSize / file.UnitsPerEm;

    /// <summary>Depth below the baseline at <see cref="FontSize"/> (negative), in pixels.</summary>
    public float Descent => file.Descender * (float)FontSize / file.UnitsPerEm;

    /// <summary>Distance between baselines at <see cref="FontSize"/>, in pixels.</summary>
    public float LineHeight => (file.Ascender - file.Descender + file.LineGap) * (float)FontSize / file.UnitsPerEm;

    /// <summary>The atlas; the same texture object for the font's whole life, rebuilt in place.</summary>
    public Texture2D Texture => atlas;

    /// <summary>A font from TrueType data, or null (with a warning) when the data is not a TrueType outline font.</summary>
    public static Font? FromTrueType(byte[] data, string name, int fontSize = DefaultFontSize)
    {
        if (fontSize < 1) throw new ArgumentOutOfRangeException(nameof(fontSize), fontSize, "A font size is 1 pixel or more.");
        var file = GlyphRasterizer.Read(data, out var error);
        if (file != null) return new Font(file, name, fontSize);
        EngineLog.Warning($"Font '{name}' could not be read: {error}");
        return null;
    }

    /// <summary>A font from a TrueType file, named after the file, or null (with a warning) when it cannot be read.</summary>
    public static Font? FromFile(string path, int fontSize = DefaultFontSize)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Font file '{path}' could not be read: {e.Message}");
            return null;
        }
        return FromTrueType(data, Path.GetFileNameWithoutExtension(path), fontSize);
    }

    public bool HasCharacter(char c) => !char.IsSurrogate(c) && (file.HasGlyph(c) || c == ' ');

    public void RequestCharactersInTexture(string text, int size = 0) => RequestCharactersInTexture(text.AsSpan(), size);

    /// <summary>
    /// Makes sure every character of the text (up to a NUL character, if any) has a glyph at the size in the
    /// atlas; 0 means <see cref="FontSize"/>. Characters the font lacks are skipped.
    /// </summary>
    public void RequestCharactersInTexture(ReadOnlySpan<char> text, int size)
    {
        if (size <= 0) size = FontSize;
        requested.Clear();
        bool added = false, full = false;
        foreach (char c in text)
        {
            if (c == '\0') break;
            if (!HasCharacter(c)) continue;
            long key = Key(c, size);
            if (!glyphs.TryGetValue(key, out var glyph))
            {
                glyph = Rasterize(c, size);
                glyphs[key] = glyph;
                if (glyph.Coverage != null)
                {
                    if (packer.TryPlace(glyph.Width, glyph.Height, out glyph.AtlasX, out glyph.AtlasY))
                    {
                        glyph.Placed = true;
                        CopyIntoAtlas(glyph);
                        added = true;
                    }
                    else full = true;
                }
            }
            else if (glyph.Coverage != null && !glyph.Placed) full = true;
            requested.Add(glyph);
        }
        if (full)
        {
            Rebuild();
            atlas.Apply();
            var handler = TextureRebuilt;
            try { handler?.Invoke(this); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        else if (added) atlas.Apply();
    }

    /// <summary>The glyph of a character at a size (0: <see cref="FontSize"/>), if it has been requested and is in the atlas.</summary>
    public bool GetCharacterInfo(char c, out CharacterInfo info, int size = 0)
    {
        if (size <= 0) size = FontSize;
        if (!glyphs.TryGetValue(Key(c, size), out var g) || (g.Coverage != null && !g.Placed))
        {
            info = default;
            return false;
        }
        float w = atlas.Width, h = atlas.Height;
        float u0 = g.AtlasX / w, v0 = g.AtlasY / h, u1 = (g.AtlasX + g.Width) / w, v1 = (g.AtlasY + g.Height) / h;
        info = new CharacterInfo(g.CodePoint, g.Size, g.Advance, g.MinX, g.MinY, g.MaxX, g.MaxY,
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u0, v1), new Vector2(u1, v1));
        return true;
    }

    static long Key(char c, int size) => ((long)size << 16) | c;

    Glyph Rasterize(char c, int size)
    {
        var r = file.Rasterize(c, size, MaxAtlasSize / 2);
        return new Glyph { CodePoint = c, Size = size, Advance = r.Advance, MinX = r.MinX, MinY = r.MinY, MaxX = r.MaxX, MaxY = r.MaxY, Coverage = r.Coverage };
    }

    /// <summary>
    /// Packs every glyph again into the smallest atlas (up to the largest size) that holds them all; when even
    /// that is too small, forgets every glyph but those of the current request.
    /// </summary>
    void Rebuild()
    {
        var all = new List<Glyph>();
        foreach (var g in glyphs.Values)
            if (g.Coverage != null) all.Add(g);
        all.Sort(static (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : a.CodePoint.CompareTo(b.CodePoint));

        for (int w = atlas.Width, h = atlas.Height; w <= MaxAtlasSize && h <= MaxAtlasSize; (w, h) = w > h ? (w, h * 2) : (w * 2, h))
            if (TryPackInto(all, w, h, partial: false)) return;

        var keep = new HashSet<Glyph>(requested);
        foreach (var key in glyphs.Keys.ToList())
            if (!keep.Contains(glyphs[key])) glyphs.Remove(key);
        all.RemoveAll(g => !keep.Contains(g));
        if (TryPackInto(all, MaxAtlasSize, MaxAtlasSize, partial: true)) return;
        EngineLog.Warning($"Font '{name}': the text asked for does not fit in a {MaxAtlasSize} x {MaxAtlasSize} atlas; some glyphs are left out.");
    }

    bool TryPackInto(List<Glyph> all, int width, int height, bool partial)
    {
        var candidate = new ShelfPacker(width, height);
        var places = new (int X, int Y, bool Fits)[all.Count];
        bool fits = true;
        for (int i = 0; i < all.Count; i++)
        {
            places[i].Fits = candidate.TryPlace(all[i].Width, all[i].Height, out places[i].X, out places[i].Y);
            if (places[i].Fits) continue;
            fits = false;
            if (!partial) return false;
        }
        packer = candidate;
        if (atlas.Width != width || atlas.Height != height) atlas.Reinitialize(width, height);
        atlas.Fill(new Color32(255, 255, 255, 0));
        foreach (var g in glyphs.Values) g.Placed = false;
        for (int i = 0; i < all.Count; i++)
        {
            if (!places[i].Fits) continue;
            (all[i].AtlasX, all[i].AtlasY) = (places[i].X, places[i].Y);
            all[i].Placed = true;
            CopyIntoAtlas(all[i]);
        }
        return fits;
    }

    void CopyIntoAtlas(Glyph g)
    {
        var coverage = g.Coverage!;
        var pixels = atlas.WritablePixels;
        for (int row = 0; row < g.Height; row++)
        {
            int start = (g.AtlasY + g.Height - 1 - row) * atlas.Width + g.AtlasX; // the atlas keeps rows from the bottom
            for (int x = 0; x < g.Width; x++) pixels[start + x] = new Color32(255, 255, 255, coverage[row * g.Width + x]);
        }
    }
}
