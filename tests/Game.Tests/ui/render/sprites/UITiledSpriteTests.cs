/*
 * Checks how a sprite repeats its tile over a widget: where the quads fall, how the last column
 * and row are cut, and which part of the texture they show. Most tests build a small atlas, let
 * SpriteScene create the widget and read quads and texture coordinates from its mesh. The test for
 * very thin tiles calls the fill itself through a small subclass. Quads run from left to right and
 * then down, four vertices to a quad, starting at the top right and then the bottom right.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Render.Modifiers;
using Game.Tests.Ui.TextLayout.Fonts;
using KestrelUI;

namespace Game.Tests.Ui.Render.Sprites;

public sealed class UITiledSpriteTests : EngineTest
{
    [Theory]
    [InlineData(UIAtlas.Coordinates.Pixels, 0f, 0f, 30f, 20f)]
    [InlineData(UIAtlas.Coordinates.TexCoords, 0f, 0.8f, 0.15f, 0.2f)]
    public void A_tile_of_30_percent_gives_four_columns_the_last_cut_to_a_third_with_its_texture(UIAtlas.Coordinates coordinates,
        float x, float y, float width, float height)
    {
        // A 30 × 20 pixel tile at the top left of a 200 × 100 texture, on a 100 × 40 widget: 0.3 wide, 0.5 high.
        var atlas = TestAtlas.Create(200, 100, coordinates, TestAtlas.Sprite("tile", new Rect(x, y, width, height)));
        var sprite = SpriteScene.Create<UITiledSprite>(atlas, "tile", new Vector2(100, 40));

        var quads = UISpriteTests.Quads(sprite);
        // Four columns by two rows: 100 / 30 leaves a last column of 10 units, while 40 / 20 fits
        // exactly.
        Assert.Equal(8, quads.Count);
        Assert.Equal(new[] { 0f, 30f, 60f, 90f }, quads.Take(4).Select(q => q.Left));
        Assert.Equal(new[] { 30f, 60f, 90f, 100f }, quads.Take(4).Select(q => q.Right));
        Assert.Equal(new[] { (-20f, 0f), (-40f, -20f) }, quads.Select(q => (q.Top, q.Bottom)).Distinct());

        var uvs = SpriteScene.Mesh(sprite).Uv;
        Assert.Equal(0.15f, uvs[0].X, 5); // a whole tile: the tile's 30 of 200 pixels
        Assert.Equal(0.05f, uvs[12].X, 5); // the last column: a third of it
        Assert.Equal((1f, 0.8f), (uvs[0].Y, uvs[1].Y)); // the tile's top 20 of 100 rows
    }

    [Fact]
    public void A_last_row_that_does_not_fit_is_cut_with_its_texture()
    {
        var atlas = TestAtlas.Create(200, 100, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("tile", new Rect(0, 0, 100, 40)));
        var sprite = SpriteScene.Create<UITiledSprite>(atlas, "tile", new Vector2(100, 100));

        var quads = UISpriteTests.Quads(sprite);
        // Rows of 40, 40 and the remaining 20 units fill the height of 100.
        Assert.Equal(new[] { (-40f, 0f), (-80f, -40f), (-100f, -80f) }, quads.Select(q => (q.Top, q.Bottom)));
        // Vertex 9 is the bottom right corner of the third quad, whose vertices are 8 to 11.
        var uvs = SpriteScene.Mesh(sprite).Uv;
        Assert.Equal(1f - 0.2f, uvs[9].Y, 5); // half of the tile's 40 rows
    }

    [Fact]
    public void A_tile_under_1_percent_either_way_tiles_at_1_percent_both_ways()
    {
        // Filled into a buffer of its own: ten thousand quads would grow the widgets' shared one for every later test.
        var atlas = TestAtlas.Create(200, 100, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("thin", new Rect(0, 0, 0.5f, 20)));
        var obj = new SceneObject("Thin");
        // Switched off before the components are added, so that the direct call to Fill does the
        // drawing.
        obj.SetActive(false);
        obj.AddComponent<UIElement>().Size = new Vector2(100, 40);
        var sprite = obj.AddComponent<FillableTiledSprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "thin";
        var buffer = new MeshData();
        sprite.Fill(buffer);

        // The tile is 0.5 % wide and 50 % high, yet both steps become 1 %, which gives 100 columns
        // and 100 rows.
        Assert.Equal(4 * 100 * 100, buffer.verts.Count);
        Assert.Equal(1f, buffer.verts[0].X, 4); // the first tile is 1 × 0.4 units
        Assert.Equal(-0.4f, buffer.verts[1].Y, 4);
    }

    [Fact]
    public void Without_a_texture_nothing_is_drawn()
    {
        var atlas = TestAtlas.Create(200, 100, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("tile", new Rect(0, 0, 30, 20)));
        var sprite = SpriteScene.Create<UITiledSprite>(atlas, "tile", new Vector2(100, 40));
        atlas.material!.MainTexture = null;
        // The texture was taken from the material and not through the sprite, so the sprite is
        // marked by hand.
        sprite.MarkAsChanged();
        sprite.TryUpdateGeometry();
        Assert.Equal(0, SpriteScene.Mesh(sprite).VertexCount);
    }

    sealed class FillableTiledSprite : UITiledSprite
    {
        public void Fill(MeshData buffer) => OnFill(buffer);
    }
}
