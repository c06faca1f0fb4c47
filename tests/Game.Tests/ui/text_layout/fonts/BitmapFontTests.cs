/*
 * Checks bitmap fonts from the glyph table up to the printed mesh. A BMFont holds glyphs in
 * pixels, counted from the top left of the table; UIBitmapFont scales them to the font size and
 * maps them into the texture through uvRect. That area can be set by hand with a plain material,
 * or come from an atlas sprite, which also trims the glyphs. The helpers build a table of known
 * numbers, so the expected positions can be worked out by hand.
 */
using System.Numerics;
using System.Text;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Fonts;

/// <summary>A bitmap font of two glyphs, native size 10 with the baseline 8 pixels down, on a 50 × 50 table.</summary>
static class BitmapFonts
{
    public static BMFont Table()
    {
        var table = new BMFont { charSize = 10, baseOffset = 8, texWidth = 50, texHeight = 50, spriteName = "glyphs" };
        // The second argument makes the table create the glyph it lacks; without it the lookup
        // gives null.
        var a = table.GetGlyph('A', true)!;
        (a.x, a.y, a.width, a.height, a.offsetX, a.offsetY, a.advance) = (0, 0, 6, 7, 1, 1, 8);
        var g = table.GetGlyph('g', true)!;
        (g.x, g.y, g.width, g.height, g.offsetX, g.offsetY, g.advance) = (10, 0, 5, 8, 0, 3, 6);
        return table;
    }

    public static UIBitmapFont Create(UIAtlas atlas, string spriteName)
    {
        // The name is put on the table, and the table into the font, before the atlas is assigned,
        // so that the atlas finds a name to look up.
        var table = Table();
        table.spriteName = spriteName;
        return new UIBitmapFont { bmFont = table, atlas = atlas };
    }

    public static UIBitmapFont WithMaterial()
    {
        var font = new UIBitmapFont { bmFont = Table() };
        // The texture has the table's own size of 50 × 50, so table pixels and texture pixels
        // agree.
        font.SetMaterial(new Material(Shader.TransparentColored) { MainTexture = new Texture2D(50, 50) });
        return font;
    }
}

public sealed class BitmapFontTests : EngineTest
{
    [Fact]
    public void Bitmap_glyphs_stand_on_the_baseline_with_their_offsets_and_have_an_extent()
    {
        var font = BitmapFonts.WithMaterial();
        var mesh = new MeshData();
        var printed = font.Print(new StringBuilder("Ag"), 20f, new PrintOptions { rect = new Rect(0, 0, 100, 40) }, mesh);

        Assert.True(printed.X > 0f);
        // The width ends at the ink of the last glyph: the advance of "g", 12 at this size, is not
        // counted.
        Assert.Equal(16f + 10f, printed.X); // "g" starts after A's advance of 16 and inks 10 wide
        // k = 2: "A" from x 2 to 14, its top 1 pixel below the line's top and 7 high.
        Assert.Equal(new Vector3(2, -16, 0), mesh.verts[0]);
        // Vertex 0 is the lower left corner and vertex 2 the upper right. The top is 1 × 2 below
        // the line's top and the bottom 8 × 2, which is the baseline.
        Assert.Equal(new Vector3(14, -2, 0), mesh.verts[2]);
        // "g" hangs below the baseline (at -16): its top is 3 down, 8 high.
        Assert.Equal(new Vector3(16, -22, 0), mesh.verts[4]);
        Assert.Equal(new Vector3(26, -6, 0), mesh.verts[6]);
    }

    [Fact]
    public void Glyph_texture_corners_are_mapped_into_the_tables_area_counting_rows_from_the_top()
    {
        var font = BitmapFonts.WithMaterial();
        font.uvRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        var info = default(GlyphInfo);
        Assert.True(font.GetGlyphInfo('A', ref info, 10f, false));
        // The area is the upper right quarter of the texture. "A" sits at the table's (0, 0), so
        // its corner is the area's top left, and its 6 × 7 pixels reach to (0.56, 0.93).
        Assert.Equal(new Vector2(0.5f, 1f), info.uvTopLeft);
        Assert.Equal(new Vector2(0.5f + 0.5f * 6 / 50, 1f - 0.5f * 7 / 50), info.uvBottomRight);
        Assert.Equal((8f, 6f, 7f), (info.advance, info.width, info.height));
        Assert.False(font.GetGlyphInfo('Z', ref info, 10f, false));
        // The ascent is the base offset of 8, scaled by the asked size over the native 10.
        Assert.Equal(8f, font.GetAscentFromFontSize(10f));
        Assert.Equal(10f, font.GetLineHeightFromFontSize(10f));
    }

    [Fact]
    public void With_an_atlas_the_glyph_area_is_the_sprite_widened_by_its_padding_and_the_table_is_trimmed()
    {
        // The padding is a share of the sprite's size: 0.25 of 40 pixels is 10.
        var glyphs = new UIAtlas.Sprite { name = "glyphs", outer = new Rect(50, 50, 40, 40), inner = new Rect(50, 50, 40, 40), paddingLeft = 0.25f, paddingTop = 0.25f };
        var atlas = TestAtlas.Create(100, 100, UIAtlas.Coordinates.Pixels, glyphs);
        var font = BitmapFonts.Create(atlas, "glyphs");
        Assert.Same(atlas.material, font.Material);
        Assert.True(font.IsValid);

        // 40 pixels in a 100 wide atlas, 10 more on the left and on top.
        var area = font.uvRect;
        // The area covers pixels 40 to 90 both ways. Rows count from the top while texture
        // coordinates start at the bottom, so y is 1 - 0.9 = 0.1.
        Assert.Equal(new Rect(0.4f, 0.1f, 0.5f, 0.5f), new Rect(MathF.Round(area.X, 4), MathF.Round(area.Y, 4), MathF.Round(area.Width, 4), MathF.Round(area.Height, 4)));
        // The glyphs packed in the padding lost what lies outside the sprite: "A" from (0, 0) is cut to (10, 10).
        var a = font.bmFont.GetGlyph('A')!;
        // The sprite begins at (10, 10) of the table, and "A" ends at (6, 7), so nothing of it is
        // left.
        Assert.Equal((10, 10, 0, 0), (a.x, a.y, a.width, a.height));

        // Cleared, the atlas leaves its material and the area behind.
        font.atlas = null;
        Assert.Same(atlas.material, font.Material);
        Assert.Equal(area, font.uvRect);
    }

    [Fact]
    public void A_sprite_name_the_atlas_lacks_is_cleared_and_the_fonts_own_name_tried()
    {
        var atlas = TestAtlas.Create(100, 100, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("Fancy", new Rect(0, 0, 50, 50)));
        var font = BitmapFonts.Create(atlas, "missing");
        // Reading the sprite does the lookup; at this point the font has no matching name of its
        // own to fall back on.
        Assert.Null(font.sprite);
        Assert.Equal("", font.spriteName);
        font.Name = "Fancy";
        font.spriteName = "still missing";
        Assert.Same(atlas.GetSprite("Fancy"), font.sprite);
    }

    [Fact]
    public void A_replaced_font_reads_and_writes_the_last_font_of_its_chain()
    {
        var first = BitmapFonts.WithMaterial();
        var second = BitmapFonts.WithMaterial();
        second.bmFont.charSize = 20;
        first.defaultSize = 12;
        first.replacement = second;
        // Size and native size come from the second font, while the default size stays the first
        // font's own.
        Assert.Equal((20, 12, 20), (first.size, first.defaultSize, first.nativeSize));
        first.horizontalSpacing = 3;
        Assert.Equal(3, second.horizontalSpacing);

        first.italicFactor = 0.5f;
        Assert.Equal(0.1f, first.italicFactor);

        // This would close a loop, so the first font's replacement is cleared. Setting a font as
        // its own replacement is refused as well; otherwise following the chain would not end.
        second.replacement = first;
        Assert.Null(first.replacement);
        first.replacement = first;
        Assert.Null(first.replacement);
    }

    [Fact]
    public void A_font_without_table_or_material_prints_nothing()
    {
        var noMaterial = new UIBitmapFont { bmFont = BitmapFonts.Table() };
        var noTable = new UIBitmapFont();
        noTable.SetMaterial(new Material(Shader.TransparentColored));
        foreach (var font in new[] { noMaterial, noTable })
        {
            Assert.False(font.IsValid);
            // Print returns before it needs the mesh, which is null here.
            Assert.Equal(Vector2.Zero, font.Print(new StringBuilder("A"), 10f, new PrintOptions(), null));
        }
    }

    [Theory]
    [InlineData(0, 256)]
    [InlineData(255, 256)]
    [InlineData(256, 65536)]
    [InlineData(65535, 65536)]
    [InlineData(65536, 262144)]
    [InlineData(262144, 0)]
    public void Legacy_arrays_come_in_three_sizes(int index, int size) => Assert.Equal(size, BMFont.GetArraySize(index));

    [Fact]
    public void The_glyph_table_finds_creates_converts_and_trims_glyphs()
    {
        var table = new BMFont();
        Assert.False(table.isValid);
        Assert.Null(table.GetGlyph('x'));
        var x = table.GetGlyph('x', true)!;
        Assert.Same(x, table.GetGlyph('x'));
        Assert.Equal(1, table.glyphCount);

        x.SetKerning('a', -2);
        // A second value for the same character replaces the first, and a pair without a value
        // reads as 0.
        x.SetKerning('a', -3);
        x.SetKerning('b', 1);
        Assert.Equal((-3, 1, 0), (x.GetKerning('a'), x.GetKerning('b'), x.GetKerning('c')));

        var legacy = new BMFont { mGlyphs = new BMGlyph?[256] };
        legacy.mGlyphs[65] = new BMGlyph { width = 4 };
        Assert.True(legacy.isValid);
        // The first lookup moves the old array into the table: the glyph takes its slot number,
        // 65, as its index, and the array is dropped.
        Assert.Equal(65, legacy.GetGlyph(65)!.index);
        Assert.Null(legacy.mGlyphs);

        var glyph = new BMGlyph { x = 2, y = 3, width = 10, height = 10, offsetX = 1, offsetY = 1 };
        // The glyph covers x 2 to 12 and y 3 to 13, and the limits cut it to 4 to 10 and 5 to 11.
        // The 2 pixels lost at the left and top are added to the offsets, so the remaining ink
        // stays in place.
        glyph.Trim(4, 5, 10, 11);
        Assert.Equal((4, 5, 6, 6, 3, 3), (glyph.x, glyph.y, glyph.width, glyph.height, glyph.offsetX, glyph.offsetY));

        table.Clear();
        Assert.Equal(0, table.glyphCount);
    }

    [Fact]
    public void A_bitmap_font_asset_reads_its_table_and_material_from_json()
    {
        // The references below are resolved from this root. The font names its material, which
        // names its texture; both use the path "Fonts/Glyphs" and differ in the type that is
        // loaded.
        Resources.Root = UserFolder;
        Directory.CreateDirectory(Path.Combine(UserFolder, "Fonts"));
        File.WriteAllBytes(Path.Combine(UserFolder, "Fonts", "Glyphs.png"), new Texture2D(50, 50).EncodeToPng());
        File.WriteAllText(Path.Combine(UserFolder, "Fonts", "Glyphs.material"), """{ "mainTexture": { "asset": "Fonts/Glyphs" } }""");
        File.WriteAllText(Path.Combine(UserFolder, "Fonts", "Pixel.asset"), """
            { "$type": "UIBitmapFont", "mMat": { "asset": "Fonts/Glyphs" }, "lineSpacingModifier": 0.5,
              "mFont": { "mSize": 10, "mBase": 8, "mWidth": 50, "mHeight": 50,
                         "mSaved": [ { "index": 65, "x": 0, "y": 0, "width": 6, "height": 7, "offsetX": 1, "offsetY": 1, "advance": 8 } ] } }
            """);
        var font = Assert.IsType<UIBitmapFont>(Resources.Load<UIFont>("Fonts/Pixel"));
        Assert.True(font.IsValid);
        Assert.Equal(0.5f, font.lineSpacingModifier);
        Assert.Equal(50, font.texture!.Width);
        Assert.Equal(8, font.bmFont.GetGlyph('A')!.advance);
    }
}
