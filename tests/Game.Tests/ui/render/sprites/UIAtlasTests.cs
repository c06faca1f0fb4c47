/*
 * Checks the sprite atlas: unit conversion, clamped settings, replacement chains, look-up and
 * search, and the spreading of changes to whatever draws from it. TestAtlas.Create takes the
 * texture size, the unit of the rectangles and the sprites, whose optional second rectangle is the
 * inner one. Pixel rectangles count y from the top of the texture and texture coordinates from the
 * bottom, so converting flips y as well as scaling it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.TextLayout.Fonts;
using KestrelUI;

namespace Game.Tests.Ui.Render.Sprites;

public sealed class UIAtlasTests : EngineTest
{
    [Fact]
    public void Coordinates_convert_every_sprite_between_pixels_and_texture_coordinates()
    {
        var atlas = TestAtlas.Create(200, 100, UIAtlas.Coordinates.TexCoords,
            TestAtlas.Sprite("a", new Rect(0.25f, 0.5f, 0.5f, 0.25f), new Rect(0.3f, 0.6f, 0.1f, 0.1f)));
        // Setting the unit rewrites the rectangles in place. For the outer one, y becomes (1 - 0.5
        // - 0.25) × 100 = 25, and x becomes 0.25 × 200 = 50.
        atlas.coordinates = UIAtlas.Coordinates.Pixels;
        var sprite = atlas.GetSprite("a")!;
        Assert.Equal(new Rect(50, 25, 100, 25), sprite.outer);
        Assert.Equal(new Rect(60, 30, 20, 10), sprite.inner);

        atlas.coordinates = UIAtlas.Coordinates.TexCoords;
        Assert.Equal(new Rect(0.25f, 0.5f, 0.5f, 0.25f), sprite.outer);

        // Without a texture there is no size to convert with: nothing changes.
        atlas.material!.MainTexture = null;
        atlas.coordinates = UIAtlas.Coordinates.Pixels;
        Assert.Equal(UIAtlas.Coordinates.TexCoords, atlas.coordinates);
    }

    [Fact]
    public void Pixel_size_and_padding_are_clamped()
    {
        var atlas = TestAtlas.Create(4, 4, UIAtlas.Coordinates.Pixels);
        atlas.pixelSize = 10f;
        atlas.padding = -3;
        // The limits are 0.25 to 4 for the pixel size and 0 to 8 for the padding.
        Assert.Equal((4f, 0), (atlas.pixelSize, atlas.padding));
        atlas.pixelSize = 0.1f;
        atlas.padding = 20;
        Assert.Equal((0.25f, 8), (atlas.pixelSize, atlas.padding));
    }

    [Fact]
    public void A_replaced_atlas_answers_from_the_last_atlas_of_its_chain()
    {
        var first = TestAtlas.Create(4, 4, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("old", new Rect(0, 0, 1, 1)));
        var second = TestAtlas.Create(8, 8, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("new", new Rect(0, 0, 1, 1)));
        first.replacement = second;
        // While a replacement is set, the atlas's own sprites are hidden, not merged with those of
        // the other.
        Assert.Null(first.GetSprite("old"));
        Assert.NotNull(first.GetSprite("new"));
        Assert.Same(second.material, first.spriteMaterial);
        Assert.Equal(8, first.texture!.Width);
        Assert.True(first.References(second));
        // Being related works in both directions, although only the first atlas refers to the
        // second.
        Assert.True(UIAtlas.CheckIfRelated(second, first));
        Assert.False(second.References(first));

        // Pointing the replacement back breaks the first link instead of making a loop.
        second.replacement = first;
        Assert.Null(first.replacement);
        Assert.Same(first, second.replacement);

        // An atlas cannot replace itself; the link is cleared, which also drops the earlier one to
        // the first atlas.
        second.replacement = second;
        Assert.Null(second.replacement);
    }

    [Fact]
    public void Sprites_are_found_by_exact_name_and_listed_by_a_search()
    {
        var atlas = TestAtlas.Create(4, 4, UIAtlas.Coordinates.Pixels,
            TestAtlas.Sprite("Button_Green", Rect.Zero), TestAtlas.Sprite("button_blue", Rect.Zero),
            TestAtlas.Sprite("", Rect.Zero), TestAtlas.Sprite("green_gem", Rect.Zero), TestAtlas.Sprite("button", Rect.Zero));
        Assert.Null(atlas.GetSprite("button_green"));
        Assert.NotNull(atlas.GetSprite("Button_Green"));
        // An empty name finds nothing, even though the atlas holds a sprite with that name.
        Assert.Null(atlas.GetSprite(""));

        // An empty search lists the sprites in atlas order and leaves out the nameless one.
        Assert.Equal(["Button_Green", "button_blue", "green_gem", "button"], atlas.GetListOfSprites(""));
        Assert.Equal(["Button_Green"], atlas.GetListOfSprites("BUTTON_GREEN"));
        // Without a whole-name match the text is split at spaces, and a name must contain each
        // word, in any order and any case.
        Assert.Equal(["Button_Green", "green_gem"], atlas.GetListOfSprites("green "));
        Assert.Equal(["Button_Green"], atlas.GetListOfSprites(" green  button"));
        // A whole-name match, ignoring case, ends the search: "button" comes alone although two
        // other names contain it.
        Assert.Equal(["button"], atlas.GetListOfSprites("Button"));
    }

    [Fact]
    public void Premultiplied_alpha_is_read_from_the_shader_name()
    {
        var atlas = TestAtlas.Create(4, 4, UIAtlas.Coordinates.Pixels);
        Assert.False(atlas.premultipliedAlpha);
        // The flag was already read as false above, so a new material must make the atlas look at
        // the shader name again.
        atlas.spriteMaterial = new Material(Shader.Find(Shader.PremultipliedColoredName)!);
        Assert.True(atlas.premultipliedAlpha);
    }

    [Fact]
    public void Comparing_names_needs_a_first_text()
    {
        Assert.True(UIAtlas.CompareString("a", "b") < 0);
        Assert.Throws<ArgumentNullException>(() => UIAtlas.CompareString(null!, "b"));
    }

    [Fact]
    public void Marking_an_atlas_dirty_makes_its_sprites_bitmap_fonts_and_their_labels_look_again()
    {
        var atlas = TestAtlas.Create(100, 100, UIAtlas.Coordinates.Pixels,
            TestAtlas.Sprite("box", new Rect(0, 0, 10, 10)), TestAtlas.Sprite("glyphs", new Rect(50, 50, 50, 50)));
        var other = TestAtlas.Create(100, 100, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("box", new Rect(0, 0, 10, 10)));
        var sprite = WidgetScene.Create<UISprite>(new Vector2(10, 10), "related");
        sprite.Atlas = atlas;
        sprite.SpriteName = "box";
        // Uses the same sprite name in another atlas, so a mark here would show that names were
        // compared instead of atlases.
        var unrelated = WidgetScene.Create<UISprite>(new Vector2(10, 10), "unrelated");
        unrelated.Atlas = other;
        unrelated.SpriteName = "box";
        var font = BitmapFonts.Create(atlas, "glyphs");
        var label = WidgetScene.Create<UILabel>(new Vector2(100, 20));
        label.font = font;
        // Lets the sprite, the font and the label find their sprites in the old list first;
        // otherwise there would be no stale result to replace.
        Frames.Step();
        Assert.NotNull(font.sprite);

        // A sprite replaced in the list is only found by a new look-up.
        atlas.spriteList[0] = TestAtlas.Sprite("box", new Rect(0, 0, 50, 50));
        atlas.spriteList[1] = TestAtlas.Sprite("glyphs", new Rect(0, 50, 50, 50));
        // Writing to the list tells nobody, so this call has to reach the users, including the
        // label, which knows the atlas only through its font.
        atlas.MarkAsDirty();
        Assert.True(sprite.IsMarkedForChange);
        Assert.False(unrelated.IsMarkedForChange);
        Assert.True(label.IsMarkedForChange);
        Assert.Same(atlas.spriteList[1], font.sprite);
        Frames.Step();
        // 50 pixels from the top of a 100 pixel texture is v from 0.5 to 1.
        Assert.Equal(new Rect(0, 0.5f, 0.5f, 0.5f), sprite.OuterUV);
    }
}
