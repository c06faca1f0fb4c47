/*
 * Checks which part of a sprite is drawn for each fill direction, amount and inversion. Filled
 * builds a 100 × 100 sprite and updates its geometry at once, so the mesh can be read without a
 * frame step. UISpriteTests.Quads turns the mesh into rectangles in fill space, with x from 0 to
 * 100 and y from -100 to 0. The radial tests also read single vertices, since a slice need not be
 * a rectangle.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Render.Modifiers;
using KestrelUI;
using static KestrelUI.UIFilledSprite;

namespace Game.Tests.Ui.Render.Sprites;

public sealed class UIFilledSpriteTests : EngineTest
{
    // "plain" covers u 0 to 0.5 and v 0 to 1 of the atlas; the sprite is 100 × 100.
    readonly UIAtlas atlas = SpriteScene.Atlas();

    /// <summary>
    /// Half a fill halves the texture range along with the quad, so the image is cut and not
    /// squeezed: horizontally u ends at 0.25 instead of 0.5. Vertical fills rise from the bottom,
    /// and inverting starts from the opposite side.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Horizontal, false, 0f, 50f, -100f, 0f, 0f, 0.25f, 0f, 1f)]
    [InlineData(FillDirection.Horizontal, true, 50f, 100f, -100f, 0f, 0.25f, 0.5f, 0f, 1f)]
    [InlineData(FillDirection.Vertical, false, 0f, 100f, -100f, -50f, 0f, 0.5f, 0f, 0.5f)]
    [InlineData(FillDirection.Vertical, true, 0f, 100f, -50f, 0f, 0f, 0.5f, 0.5f, 1f)]
    public void A_linear_fill_draws_one_quad_cut_with_its_texture_from_its_side(FillDirection direction, bool invert,
        float left, float right, float bottom, float top, float uMin, float uMax, float vMin, float vMax)
    {
        var sprite = Filled(direction, 0.5f, invert);
        // The third value of a quad is its lowest y and the fourth its highest, hence bottom
        // before top.
        Assert.Equal(new[] { (left, right, bottom, top) }, UISpriteTests.Quads(sprite));
        var uvs = SpriteScene.Mesh(sprite).Uv;
        Assert.Equal((uMin, uMax), (uvs.Min(uv => uv.X), uvs.Max(uv => uv.X)));
        Assert.Equal((vMin, vMax), (uvs.Min(uv => uv.Y), uvs.Max(uv => uv.Y)));
    }

    /// <summary>
    /// A linear fill keeps its four vertices at amount 0 and collapses them onto a line, while a
    /// radial fill emits no vertices, so callers cannot count on a quad being there.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Horizontal, 4)]
    [InlineData(FillDirection.Vertical, 4)]
    [InlineData(FillDirection.Radial90, 0)]
    [InlineData(FillDirection.Radial180, 0)]
    [InlineData(FillDirection.Radial360, 0)]
    public void Nothing_filled_is_a_quad_of_no_size_in_the_linear_modes_and_nothing_in_the_radial_ones(FillDirection direction, int vertices)
    {
        var sprite = Filled(direction, 0f, false);
        Assert.Equal(vertices, SpriteScene.Mesh(sprite).VertexCount);
        if (vertices > 0)
        {
            var quad = UISpriteTests.Quads(sprite)[0];
            Assert.Equal(0f, (quad.Right - quad.Left) * (quad.Top - quad.Bottom));
        }
    }

    [Fact]
    public void The_full_circle_at_a_quarter_draws_exactly_one_quadrant_and_past_it_a_slice_of_the_next()
    {
        var sprite = Filled(FillDirection.Radial360, 0.25f, false);
        // The first quadrant is the top left one, with the matching left half of the sprite's u
        // range and upper half of v.
        Assert.Equal(new[] { (0f, 50f, -50f, 0f) }, UISpriteTests.Quads(sprite));
        var uvs = SpriteScene.Mesh(sprite).Uv;
        Assert.Equal((0f, 0.25f, 0.5f, 1f), (uvs.Min(uv => uv.X), uvs.Max(uv => uv.X), uvs.Min(uv => uv.Y), uvs.Max(uv => uv.Y)));

        sprite.fillAmount = 0.3f;
        sprite.TryUpdateGeometry();
        var quads = UISpriteTests.Quads(sprite);
        Assert.Equal(2, quads.Count);
        Assert.Equal((0f, 50f, -50f, 0f), quads[0]);
        // A fifth of the next quadrant: the hand from the centre has turned 18° down from the left edge.
        var corners = SpriteScene.Mesh(sprite).Vertices.Skip(4).Select(v => new Vector2(v.X + 50f, v.Y - 50f)).ToArray();
        // The slice starts at the fifth vertex, after the four of the full quadrant. Its drop is
        // measured from the horizontal middle line at y -50.
        float drop = -50f - corners.Min(c => c.Y);
        // 0.05 of the remaining 0.25 is a fifth of 90°, and tan 18° × 50 is about 16.25 units.
        Assert.Equal(MathF.Tan(MathF.PI / 10f) * 50f, drop, 3);
        Assert.All(corners, c => Assert.InRange(c.X, 0f, 50f));
    }

    [Fact]
    public void A_full_circle_is_four_quadrants_covering_the_sprite_and_the_inverted_quarter_is_the_other_top_one()
    {
        var sprite = Filled(FillDirection.Radial360, 1f, false);
        var quads = UISpriteTests.Quads(sprite);
        Assert.Equal(4, quads.Count);
        // The areas add up to the whole sprite, so together with the count of four this rules out
        // gaps made up for by a larger quadrant. The fourth value is the higher y, which keeps the
        // areas positive.
        Assert.Equal(100f * 100f, quads.Sum(q => (q.Right - q.Left) * (q.Bottom - q.Top)));

        sprite.invert = true;
        sprite.fillAmount = 0.25f;
        sprite.TryUpdateGeometry();
        // Inverted, the sweep begins in the top right quadrant and turns the other way.
        Assert.Equal(new[] { (50f, 100f, -50f, 0f) }, UISpriteTests.Quads(sprite));
    }

    [Fact]
    public void A_quarter_of_the_quarter_circle_is_a_triangle_whose_hand_stands_22_and_a_half_degrees_off_the_bottom_edge()
    {
        var sprite = Filled(FillDirection.Radial90, 0.25f, false);
        var corners = SpriteScene.Mesh(sprite).Vertices.Select(v => new Vector2(v.X + 50f, v.Y - 50f)).Distinct().ToArray();
        // The mesh still stores four vertices for the slice; two of them coincide, which makes it
        // a triangle.
        Assert.Equal(3, corners.Length);
        Assert.Contains(new Vector2(0f, -100f), corners);
        Assert.Contains(new Vector2(100f, -100f), corners);
        var tip = corners.Single(c => c.Y > -100f);
        Assert.Equal(100f, tip.X);
        // A quarter of 90° is 22.5°, so at the right edge the hand stands tan 22.5° × 100, about
        // 41.4 units, above the bottom.
        Assert.Equal(MathF.Tan(MathF.PI / 8f) * 100f, tip.Y + 100f, 3);
    }

    [Fact]
    public void Half_of_the_half_circle_draws_the_lower_quarter_of_its_sweep()
    {
        var corners = SpriteScene.Mesh(Filled(FillDirection.Radial180, 0.25f, false)).Vertices
            .Select(v => new Vector2(v.X + 50f, v.Y - 50f)).Distinct().ToArray();
        // An amount of 0.25 is half of the lower 100 × 50 half, cut along its diagonal from (0,
        // -50) to (100, -100). That is 2500 of 10000 square units. The comparison also fixes the
        // order in which the corners first appear.
        Assert.Equal(new[] { new Vector2(0f, -100f), new Vector2(0f, -50f), new Vector2(100f, -100f) }, corners);
    }

    [Fact]
    public void The_amount_is_clamped_and_only_a_changed_value_marks_the_sprite()
    {
        var sprite = Filled(FillDirection.Horizontal, 0.5f, false);
        sprite.fillAmount = 1.5f;
        Assert.Equal(1f, sprite.fillAmount);
        // Clears the mark left by the real change, so the next three assignments, which repeat the
        // current values, can be seen to set none.
        sprite.TryUpdateGeometry();
        sprite.fillAmount = 1f;
        sprite.fillDirection = FillDirection.Horizontal;
        sprite.invert = false;
        Assert.False(sprite.IsMarkedForChange);
        // Clamped to 0, this still differs from the stored 1 and so marks the sprite.
        sprite.fillAmount = -1f;
        Assert.Equal(0f, sprite.fillAmount);
        Assert.True(sprite.IsMarkedForChange);
    }

    UIFilledSprite Filled(FillDirection direction, float amount, bool invert)
    {
        var sprite = SpriteScene.Create<UIFilledSprite>(atlas, "plain", new Vector2(100, 100));
        sprite.fillDirection = direction;
        sprite.fillAmount = amount;
        sprite.invert = invert;
        sprite.TryUpdateGeometry();
        return sprite;
    }
}
