/*
 * Checks what UIFont.Print returns as the text's size and what it writes into a MeshData, using
 * FixedFont so that positions can be worked out by hand. At size 10 a character advances 5 and
 * inks from 1.25 to 3.75 across and 7.5 up from the baseline. Y runs downwards from 0 into
 * negative numbers, and each glyph takes four vertices, so glyph n starts at vertex 4 * n. The
 * tests share one font and one mesh, which is cleared between prints that are inspected
 * separately.
 */
using System.Numerics;
using System.Text;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Fonts;

public sealed class UIFontPrintTests : EngineTest
{
    readonly FixedFont font = new();
    readonly MeshData mesh = new();

    /// <summary>
    /// Two lines at size 10 are 20 high, although the font's line height of 12.5 would give 25. A
    /// spacing of 0.5 adds 5 once, between the lines. A line break at the end opens another line,
    /// so "\n" alone is 20 high.
    /// </summary>
    [Theory]
    [InlineData("A\nB", 0f, 20f)]
    [InlineData("A\nB", 0.5f, 25f)]
    [InlineData("\n", 0f, 20f)]
    [InlineData("AB\n", 0f, 20f)]
    [InlineData("A", 0f, 10f)]
    public void Lines_advance_by_the_size_not_by_the_fonts_line_height(string text, float spacing, float height)
    {
        font.lineSpacingModifier = spacing;
        Assert.Equal(height, Print(text, 10f, new PrintOptions()).Y);
    }

    [Fact]
    public void The_width_is_the_widest_inked_right_edge_and_trailing_spaces_do_not_count()
    {
        // The third A starts at 10 and inks up to 3.75 further, giving 13.75; counting the two
        // spaces would give 25.
        Assert.Equal(13.75f, Print("AAA  \nA", 10f, new PrintOptions()).X);
        Assert.Equal(Vector2.Zero, Print("", 10f, new PrintOptions()));
        font.valid = false;
        Assert.Equal(Vector2.Zero, Print("A", 10f, new PrintOptions()));
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own_and_the_block_vertically()
    {
        var options = new PrintOptions { rect = new Rect(0, 0, 100, 50), alignment = Alignment.Right, vAlignment = VAlignment.Bottom };
        // The lines ink up to 8.75 and 3.75, so they move right by 91.25 and 96.25. Vertex 6 is 4
        // + 2, the top right of glyph 1, and vertex 10 is 8 + 2, that of glyph 2.
        Print("AA\nA", 10f, options, mesh);
        // Right edges at 100; the two lines (20 high) sit on the bottom of the 50 high area.
        Assert.Equal(100f, mesh.verts[6].X, 4); // second glyph of the first line, its top right
        Assert.Equal(100f, mesh.verts[10].X, 4); // the second line's glyph
        Assert.Equal(-17.5f - 30f, mesh.verts.Min(v => v.Y), 4); // the second line's baseline, moved down by 50 - 20

        mesh.Clear();
        options.alignment = Alignment.Center;
        options.vAlignment = VAlignment.Center;
        Print("A", 10f, options, mesh);
        // The glyph inks 1.25 to 3.75: the line is moved by (100 - 3.75) / 2; the 10 high text by (50 - 10) / 2 down.
        Assert.Equal(1.25f + 48.125f, mesh.verts[0].X, 4);
        Assert.Equal(-7.5f - 20f, mesh.verts[0].Y, 4);
    }

    [Fact]
    public void Glyph_quads_run_bottom_left_top_left_top_right_bottom_right_with_the_top_and_bottom_colours()
    {
        var options = new PrintOptions { colorTop = Color.Red, colorBottom = Color.Blue };
        Print("A", 10f, options, mesh);
        // The ascent of 7.5 puts the baseline at -7.5 and the top of the glyph at 0.
        Assert.Equal(new[] { new Vector3(1.25f, -7.5f, 0), new Vector3(1.25f, 0, 0), new Vector3(3.75f, 0, 0), new Vector3(3.75f, -7.5f, 0) }, mesh.verts);
        Assert.Equal(new[] { Color.Blue, Color.Red, Color.Red, Color.Blue }, mesh.colors);
        Assert.Equal(new Vector2(0.1f, 0.2f), mesh.uvs[0]);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, mesh.indices);
    }

    [Fact]
    public void The_typewriter_shows_nothing_at_the_start_and_fades_glyphs_in_over_its_lookahead()
    {
        var options = new PrintOptions { typeWriterProgress = 0f, typeWriterLookahead = 1 };
        Print("ABCDEFGHIJ", 10f, options, mesh);
        // The state is static and describes the latest print, so it is read before the next one.
        // The stop is -0.1 * 10 glyphs - 1 of lookahead = -2.
        Assert.Equal(-2f, UIFont.printStateStatic.effect.stopRenderingAtIndex, 5);
        Assert.Empty(mesh.verts);

        // Halfway with a lookahead of 1: amount = lerp(-0.1, 1, 0.5) = 0.45, stop at 3.5: glyphs 4 and 5 fade in.
        mesh.Clear();
        options.typeWriterProgress = 0.5f;
        Print("ABCDEFGHIJ", 10f, options, mesh);
        Assert.Equal(6 * 4, mesh.verts.Count);
        // The values fit an alpha of 1 - (index - 3.5) / 2, held between 0 and 1: glyph 3 is full,
        // 4 has 0.75, 5 has 0.25, and glyph 6 would fall below 0 and gets no quad.
        Assert.Equal((1f, 0.75f, 0.25f), (mesh.colors[3 * 4].A, mesh.colors[4 * 4].A, mesh.colors[5 * 4].A));
        // At 0.75 the glyph (2.5 wide) is grown around its centre by 0.25 × half its width on each side.
        Assert.Equal(4 * 5f + 1.25f - 0.3125f, mesh.verts[4 * 4].X, 4);

        mesh.Clear();
        options.typeWriterProgress = 1f;
        Print("ABCDEFGHIJ", 10f, options, mesh);
        Assert.Equal(40, mesh.verts.Count);
        Assert.All(mesh.colors, c => Assert.Equal(1f, c.A));
    }

    [Fact]
    public void Embedded_sprites_go_to_submesh_1_from_the_default_atlas_and_unknown_codes_print_as_a_question_mark()
    {
        var atlas = TestAtlas.Create(100, 100, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("coin", new Rect(0, 0, 20, 10)));
        // The font names no atlas of its own here, so the sprite can be found only once this atlas
        // is the project's default.
        TestAtlas.UseAsDefault(atlas);
        font.embeddedSprites.Add(new EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        var text = new StringBuilder("A[coin]\uE005");
        font.ConvertSpriteEncodingToUnicode(text);
        Assert.Equal("A\uE000\uE005", text.ToString());

        font.Print(text, 10f, new PrintOptions(), mesh);
        Assert.Equal(2, mesh.numSubmeshes);
        Assert.Equal(12, mesh.verts.Count);
        // The sprite is the second of three quads, so its indices start at vertex 4; the A and the
        // question mark are the other two.
        Assert.Equal(new[] { 4, 5, 6, 6, 7, 4 }, mesh.GetIndices(1));
        Assert.Contains('?', font.LookedUp);
        // The sprite is as high as the ascent plus the line's room below the baseline, wide by its aspect.
        float height = 7.5f - (10f - 12.5f);
        // The height is 7.5 + 2.5 = 10 and the 20 by 10 sprite has an aspect of 2, so from the pen
        // at 5 its right edge lands at 25.
        Assert.Equal(5f + 2f * height, mesh.verts[7].X, 4);
        Assert.Equal(Color.White, mesh.colors[5]);
        // Pixel rectangles count from the top and texture coordinates from the bottom: the lower
        // edge at pixel 10 of 100 becomes 0.9, the upper one 1.
        Assert.Equal(new Vector2(0f, 0.9f), mesh.uvs[4]);
        Assert.Equal(new Vector2(0.2f, 1f), mesh.uvs[6]);

        Assert.True(font.GetMaterials(1, out var material));
        Assert.Same(atlas.material, material);
        Assert.False(font.GetMaterials(2, out _));
    }

    [Fact]
    public void Earlier_embedded_sprites_win_where_encodings_overlap()
    {
        font.embeddedSprites.Add(new EmbeddedSprite { spriteName = "a", encoding = ":)" });
        font.embeddedSprites.Add(new EmbeddedSprite { spriteName = "b", encoding = ":))" });
        // An empty encoding has to be passed over, because StringBuilder.Replace throws on an
        // empty search string.
        font.embeddedSprites.Add(new EmbeddedSprite { spriteName = "c", encoding = "" });
        var text = new StringBuilder(":)) :)");
        font.ConvertSpriteEncodingToUnicode(text);
        // ":)" is replaced first and leaves a lone ")", so the longer ":))" no longer finds a
        // match.
        Assert.Equal("\uE000) \uE000", text.ToString());
    }

    /// <summary>
    /// Without a mesh the text is only measured.
    /// </summary>
    Vector2 Print(string text, float size, PrintOptions options, MeshData? into = null) => font.Print(new StringBuilder(text), size, options, into);
}
