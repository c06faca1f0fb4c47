/*
 * Checks the UI defaults of the project itself: UIProjectSettings.Get() supplies the atlas and the
 * font, and the test compares them with the sprite names, sizes and font name it expects.
 */
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Fonts;

public sealed class UIAssetsTests : EngineTest
{
    [Fact]
    public void The_project_settings_name_the_ui_atlas_and_the_default_font()
    {
        var settings = UIProjectSettings.Get()!;
        var atlas = settings.defaultAtlas!;
        Assert.NotNull(atlas);
        Assert.Equal(UIAtlas.Coordinates.Pixels, atlas.coordinates);
        Assert.Equal((512, 512), (atlas.texture!.Width, atlas.texture.Height));
        var panel = atlas.GetSprite("panel")!;
        Assert.Equal(new Rect(panel.outer.X + 28, panel.outer.Y + 28, 40, 40), panel.inner); // its 28-pixel nine-slice borders, wherever it is packed
        foreach (var name in new[] { "coin", "life", "star", "booster_rocket", "booster_bomb", "booster_magic", "button_green", "bar_fill", "frame" })
            Assert.NotNull(atlas.GetSprite(name));

        var font = Assert.IsType<UIDynamicFont>(settings.defaultFont);
        Assert.True(font.IsValid);
        Assert.Equal("DejaVuSans", font.font!.Name);
        Assert.Equal("coin", font.embeddedSprites[0].spriteName);
        Assert.Null(settings.secondaryFont);
    }
}
