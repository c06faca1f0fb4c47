/*
 * Checks font loading, glyph metrics and the glyph atlas against numbers worked out from the
 * font's own units. FindFont locates the font file, Data holds its bytes for the whole class, and
 * Load parses them into a new Font for each test that needs one. A glyph can be looked up only
 * after RequestCharactersInTexture has drawn it, so tests request characters at a pixel size and
 * then ask GetCharacterInfo for the same character and size. The last two tests feed in foreign,
 * cut and damaged bytes.
 */
namespace Engine.Tests.Text;

/// <summary>Glyph metrics and the atlas of the bundled DejaVu Sans (2,048 units per em).</summary>
public sealed class FontTests : EngineTest
{
    /// <summary>
    /// Static initialisers run in textual order, so this must stay above Data, which reads the file
    /// at this path.
    /// </summary>
    internal static readonly string FontPath = FindFont();
    static readonly byte[] Data = File.ReadAllBytes(FontPath);

    static string FindFont()
    {
        // Walks up from the test binaries to the root of the drive, so the build output may lie at
        // any depth below the folder that holds assets.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "fonts", "DejaVuSans.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("assets/fonts/DejaVuSans.ttf was not found above the test folder.");
    }

    static Font Load(int fontSize = 16) => Font.FromTrueType(Data, "DejaVuSans", fontSize)!;

    [Fact]
    public void Font_wide_metrics_scale_with_the_font_size()
    {
        var font = Load(16);
        // Ascender 1901, descender -483, no line gap.
        Assert.Equal(1901f * 16 / 2048, font.Ascent, 4);
        Assert.Equal(-483f * 16 / 2048, font.Descent, 4);
        // The descent is negative, so the line height is 1901 + 483 = 2384 units, which is 18.625
        // pixels at size 16.
        Assert.Equal(2384f * 16 / 2048, font.LineHeight, 4);
    }

    [Theory]
    // character, advance in font units, then the glyph box at 20 pixels per em
    [InlineData('A', 1401, 0, 0, 14, 15)]
    [InlineData('g', 1300, 1, -5, 11, 12)]
    [InlineData('i', 569, 1, 0, 4, 16)]
    public void Glyph_boxes_and_advances_at_a_pixel_size(char c, int advanceUnits, int minX, int minY, int maxX, int maxY)
    {
        var font = Load();
        // The font was loaded at 16, so these results must follow the requested size of 20 and not
        // the size of the font.
        font.RequestCharactersInTexture(c.ToString(), 20);

        Assert.True(font.GetCharacterInfo(c, out var info, 20));
        // Advances stay fractional while boxes are whole pixels: 'A' advances 1401 * 20 / 2048,
        // about 13.68, though its box is 14 wide.
        Assert.Equal(advanceUnits * 20f / 2048, info.Advance, 4);
        Assert.Equal((minX, minY, maxX, maxY), (info.MinX, info.MinY, info.MaxX, info.MaxY));
        Assert.Equal(20, info.Size);
    }

    [Fact]
    public void A_glyph_is_inked_inside_its_atlas_rectangle()
    {
        var font = Load();
        font.RequestCharactersInTexture("H", 40);
        font.GetCharacterInfo('H', out var h, 40);
        var atlas = font.Texture;
        // UVs are fractions of the atlas, so multiplying by its size gives the pixel at the
        // glyph's bottom left corner.
        int x0 = (int)(h.UvBottomLeft.X * atlas.Width), y0 = (int)(h.UvBottomLeft.Y * atlas.Height);

        int inked = 0;
        for (int y = 0; y < h.GlyphHeight; y++)
            for (int x = 0; x < h.GlyphWidth; x++)
                if (atlas.GetPixel(x0 + x, y0 + y).A > 0.9f) inked++;

        Assert.True(inked > h.GlyphWidth * h.GlyphHeight / 5, $"only {inked} inked pixels");
        Assert.Equal(0f, atlas.GetPixel(x0 + h.GlyphWidth + 1, y0).A); // the gap beside it is clear
        Assert.Equal(1f, atlas.GetPixel(x0, y0).R); // glyphs are white, ink is alpha
    }

    [Fact]
    public void Spaces_advance_without_ink_and_missing_characters_have_no_glyph()
    {
        var font = Load();
        font.RequestCharactersInTexture(" \u4E2D", 20);

        Assert.True(font.GetCharacterInfo(' ', out var space, 20));
        Assert.Equal((651f * 20 / 2048, 0, 0), (space.Advance, space.GlyphWidth, space.GlyphHeight));
        Assert.False(font.HasCharacter('\u4E2D'));
        Assert.False(font.GetCharacterInfo('\u4E2D', out _, 20));
        Assert.False(font.GetCharacterInfo('A', out _, 20)); // never requested
    }

    [Fact]
    public void Filling_the_atlas_rebuilds_it_larger_announces_it_and_keeps_every_glyph()
    {
        var font = Load();
        var rebuilt = new List<Font>();
        Font.TextureRebuilt += rebuilt.Add;
        font.RequestCharactersInTexture("ab", 20);
        Assert.Empty(rebuilt);
        font.GetCharacterInfo('a', out var before, 20);

        font.RequestCharactersInTexture("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", 60);

        // The event passes the font that was rebuilt, so this demands exactly one rebuild, and of
        // this font.
        Assert.Equal(new[] { font }, rebuilt);
        Assert.True(font.Texture.Width * font.Texture.Height > 256 * 256);
        Assert.True(font.GetCharacterInfo('a', out var after, 20));
        Assert.Equal(before.Advance, after.Advance);
        Assert.True(font.GetCharacterInfo('Z', out _, 60));
    }

    [Fact]
    public void Data_that_is_not_a_font_gives_no_font()
    {
        Assert.Null(Font.FromTrueType(new byte[] { 0, 1, 0, 0, 0, 0 }, "broken"));
        // The range copies the first 200 bytes of the real font, so the start is genuine and the
        // rest is cut off.
        Assert.Null(Font.FromTrueType(Data[..200], "truncated"));
    }

    [Fact]
    public void A_damaged_font_is_refused_when_it_loads_or_draws_every_glyph_without_failing()
    {
        // Cuts and flips land in the glyph outlines as often as in the tables; both must hold at draw time.
        HostileData.AssertEachLoadsOrFailsWith<InvalidDataException>(HostileData.Bytes(Data, seed: 38, count: 30), data =>
        {
            var font = Font.FromTrueType(data, "damaged");
            // Refusal by null is as good as an InvalidDataException; a font that does load must go
            // on to draw.
            if (font == null) return;
            font.RequestCharactersInTexture("Agj&@%0 ÄÉ", 24);
            font.GetCharacterInfo('A', out _, 24);
        });
    }
}
