/*
 * Checks how UIDynamicFont turns an engine font into UI metrics and quads. Glyphs are measured at
 * size 20 and drawn at one of the render sizes, and both are scaled to the wanted size, so the
 * tests compare results with the engine font's own numbers. A glyph has to be requested before it
 * can be measured; Print makes the request for drawing itself.
 */
using System.Text;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Fonts;

public sealed class UIDynamicFontTests : EngineTest
{
    readonly Font engineFont = Resources.Load<Font>("UI/Fonts/DejaVuSans")!;

    /// <summary>
    /// With sizes 16, 32 and 64, a wanted 20 passes over 16 and takes 32, an exact 32 stays 32, and
    /// 100 is beyond them all and falls back to the last, 64.
    /// </summary>
    [Theory]
    [InlineData(20f, 32)]
    [InlineData(100f, 64)]
    [InlineData(16f, 16)]
    [InlineData(32f, 32)]
    public void The_render_size_is_the_first_at_least_as_large_as_wanted(float wanted, int size) =>
        Assert.Equal(size, new UIDynamicFont { renderSizes = [16, 32, 64] }.RequestSize(wanted));

    [Fact]
    public void Without_render_sizes_glyphs_are_drawn_at_the_measuring_size() =>
        Assert.Equal(20, new UIDynamicFont().RequestSize(100f));

    [Fact]
    public void The_material_draws_the_engine_fonts_atlas_with_the_font_shader()
    {
        var font = new UIDynamicFont { font = engineFont };
        var material = font.Material!;
        Assert.Equal("Unlit/Font", material.Shader.Name);
        Assert.Same(engineFont.Texture, material.MainTexture);
        Assert.Same(material, font.Material);
        Assert.Null(new UIDynamicFont().Material);
    }

    [Fact]
    public void Ascent_and_line_height_scale_the_engine_fonts_proportions_to_the_size()
    {
        var font = new UIDynamicFont { font = engineFont, baselineAdjust = 0.1f };
        Assert.Equal(40f / engineFont.FontSize * engineFont.LineHeight, font.GetLineHeightFromFontSize(40f), 4);
        // The ascent is taken as a share of the line height, not of the font size, and
        // baselineAdjust is subtracted from that share: 0.1 lowers the ascent by 4 at size 40.
        Assert.Equal((engineFont.Ascent / engineFont.LineHeight - 0.1f) * 40f, font.GetAscentFromFontSize(40f), 4);
        Assert.Equal(0f, new UIDynamicFont().GetAscentFromFontSize(40f));
    }

    [Fact]
    public void Measuring_reads_glyphs_at_20_and_drawing_at_the_render_size_both_scaled_to_the_size()
    {
        var font = new UIDynamicFont { font = engineFont, renderSizes = [16, 48], sizeModifier = 0.5f };
        var info = default(GlyphInfo);
        Assert.False(font.GetGlyphInfo('W', ref info, 40f, true)); // nothing asked of the engine yet

        font.RequestCharactersInTexture(new StringBuilder("W"), null);
        Assert.True(font.GetGlyphInfo('W', ref info, 40f, true));
        engineFont.GetCharacterInfo('W', out var at20, 20);
        // The factor is 40 / 20 = 2 from the measuring size, times 1 + 0.5 from sizeModifier, so 3
        // in all, as for MaxY below.
        Assert.Equal(at20.Advance * 2f * 1.5f, info.advance, 3);
        Assert.Equal(at20.MaxY * 3f, info.max.Y, 3);

        var mesh = new MeshData();
        var printed = font.Print(new StringBuilder("W"), 40f, new PrintOptions { rect = new Rect(0, 0, 200, 100) }, mesh);
        // 16 is too small for 40, so Print draws at 48. The test never requests that size, so the
        // glyph being there shows that Print did.
        Assert.True(engineFont.GetCharacterInfo('W', out var at48, 48));
        Assert.Equal(at48.UvTopRight, mesh.uvs[2]);
        Assert.True(printed.X > 0f);
        Assert.Equal(4, mesh.verts.Count);
    }

    [Fact]
    public void A_font_without_an_engine_font_prints_nothing()
    {
        var font = new UIDynamicFont();
        Assert.False(font.IsValid);
        Assert.Equal(System.Numerics.Vector2.Zero, font.Print(new StringBuilder("W"), 10f, new PrintOptions(), new MeshData()));
    }
}
