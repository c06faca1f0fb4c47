/*
 * Compares the mesh of a sprite that narrows towards its bottom edge with that of the plain
 * sprite, and checks when a new taper amount marks it. Sprites of 200 × 100 units are built by
 * SpriteScene and their meshes read back. One test calls the static Taper on a bare vertex list,
 * without any widget.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Render.Modifiers;
using KestrelUI;

namespace Game.Tests.Ui.Render.Sprites;

public sealed class UITaperedSpriteTests : EngineTest
{
    readonly UIAtlas atlas = SpriteScene.Atlas();

    [Fact]
    public void No_taper_draws_exactly_the_plain_sprite()
    {
        var plain = SpriteScene.Create<UISprite>(atlas, "sliced", new Vector2(200, 100));
        var tapered = SpriteScene.Create<UITaperedSprite>(atlas, "sliced", new Vector2(200, 100));
        Assert.Equal(SpriteScene.Mesh(plain).Vertices, SpriteScene.Mesh(tapered).Vertices);
        Assert.Equal(SpriteScene.Mesh(plain).Uv, SpriteScene.Mesh(tapered).Uv);
    }

    [Theory]
    [InlineData(0.5f, 50f, 150f)]
    [InlineData(1f, 100f, 100f)]
    [InlineData(3f, 100f, 100f)] // never past the centre line
    [InlineData(-0.5f, -50f, 250f)]
    public void The_bottom_edge_is_pulled_towards_the_centre_and_the_top_edge_stays(float amount, float bottomLeft, float bottomRight)
    {
        var sprite = SpriteScene.Create<UITaperedSprite>(atlas, "plain", new Vector2(200, 100));
        sprite.TaperAmount = amount;
        sprite.TryUpdateGeometry();

        // The mesh is centred on the widget, so adding (100, -50) puts its top left corner at the
        // origin. At 0.5 the bottom corners then move half of the 100 units to the centre line, to
        // 50 and 150.
        var corners = SpriteScene.Mesh(sprite).Vertices.Select(v => new Vector2(v.X + 100f, v.Y - 50f)).ToArray();
        Assert.Equal(new[] { 0f, 200f }, corners.Where(c => c.Y == 0f).Select(c => c.X).Order());
        Assert.Equal(new[] { bottomLeft, bottomRight }, corners.Where(c => c.Y == -100f).Select(c => c.X).Order());
    }

    [Fact]
    public void Geometry_of_no_height_is_left_as_it_is_instead_of_becoming_NaN()
    {
        // The four corners share one y, so a share of the height would be 0 / 0 here.
        var verts = new List<Vector3> { new(200, 0, 0), new(200, 0, 0), new(0, 0, 0), new(0, 0, 0) };
        UITaperedSprite.Taper(verts, 0.5f);
        Assert.Equal(new List<Vector3> { new(200, 0, 0), new(200, 0, 0), new(0, 0, 0), new(0, 0, 0) }, verts);
    }

    [Fact]
    public void Only_a_changed_amount_marks_the_sprite()
    {
        var sprite = SpriteScene.Create<UITaperedSprite>(atlas, "plain", new Vector2(200, 100));
        // Zero is what a new sprite already has, so this assignment changes nothing.
        sprite.TaperAmount = 0f;
        Assert.False(sprite.IsMarkedForChange);
        sprite.TaperAmount = 0.2f;
        Assert.True(sprite.IsMarkedForChange);
    }
}
