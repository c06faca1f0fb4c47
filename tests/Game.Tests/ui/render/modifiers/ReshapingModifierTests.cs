/*
 * Calls the curve, taper and dissolve modifiers and checks the vertices or colours they leave
 * behind. The curve and dissolve tests pass a hand-made MeshData straight to Modify, so no widget
 * or frame is involved. The taper and setter tests need a real sprite, because they look at its
 * built mesh or at its mark for a rebuild.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render.Modifiers;

/// <summary>The curve, taper and dissolve modifiers, called on small buffers.</summary>
public sealed class ReshapingModifierTests : EngineTest
{
    /// <summary>
    /// The expected lifts follow half a sine wave over the span. A width of 50 about the centre 50
    /// covers x 25 to 75, so x = 37.5 is a quarter of the way along and rises by 10 × sin(π/4) =
    /// 7.0710678, while x = 25 is the end and stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 10f)] // the span is the geometry: its middle rises by the height
    [InlineData(0f, 0f, 0f)]
    [InlineData(50f, 50f, 10f)] // a 50 wide span about the centre
    [InlineData(50f, 25f, 0f)]
    [InlineData(50f, 37.5f, 7.0710678f)]
    public void A_curve_lifts_the_middle_of_its_span_into_an_arch(float width, float x, float lift)
    {
        // The first two vertices only set the bounds, 0 to 100. The third is the one measured, and
        // its z of 3 shows that the curve flattens z to 0.
        var buffer = SpriteScene.Buffer(new(0, -5, 0), new(100, -5, 0), new(x, -5, 3));
        var curve = new SceneObject("Curve").AddComponent<UICurveModifier>();
        curve.Height = 10f;
        curve.Width = width;
        curve.Modify(buffer);
        Assert.Equal(-5f + lift, buffer.verts[2].Y, 4);
        Assert.Equal(0f, buffer.verts[2].Z);
    }

    [Fact]
    public void A_curve_over_a_span_of_no_width_leaves_the_geometry_as_it_is()
    {
        // Both vertices share x = 20, so with Width left unset the span has no width to divide by.
        var buffer = SpriteScene.Buffer(new(20, 0, 0), new(20, -10, 0));
        var curve = new SceneObject("Curve").AddComponent<UICurveModifier>();
        curve.Height = 10f;
        curve.Modify(buffer);
        Assert.Equal(new List<Vector3> { new(20, 0, 0), new(20, -10, 0) }, buffer.verts);
    }

    [Fact]
    public void The_taper_modifier_shapes_any_widget_as_the_tapered_sprite_shapes_its_sprite()
    {
        var atlas = SpriteScene.Atlas();
        // The tapered sprite serves as the reference: a plain sprite of the same size and slice,
        // with the modifier's Height equal to TaperAmount, must give the same vertices in the same
        // order.
        var tapered = SpriteScene.Create<UITaperedSprite>(atlas, "sliced", new Vector2(200, 100));
        tapered.TaperAmount = 0.4f;
        tapered.TryUpdateGeometry();
        var sprite = SpriteScene.Create<UISprite>(atlas, "sliced", new Vector2(200, 100));
        sprite.SceneObject.AddComponent<UITaperModifier>().Height = 0.4f;
        sprite.TryUpdateGeometry();
        Assert.Equal(SpriteScene.Mesh(tapered).Vertices, SpriteScene.Mesh(sprite).Vertices);
    }

    /// <summary>
    /// The vertices run from x = 0 to 1, and each alpha is (x - progress) / width held between 0
    /// and 1. With progress 0 and width 0.1, x = 0.05 gives 0.5; with progress 0.5, x = 0.1 lies
    /// left of the edge and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, new[] { 0f, 0.5f, 1f, 1f })]
    [InlineData(0.5f, 0.1f, new[] { 0f, 0f, 0f, 1f })]
    [InlineData(0.05f, 0f, new[] { 0f, 1f, 1f, 1f })] // no width: a hard edge, never NaN
    public void A_dissolve_fades_the_geometry_out_from_the_left_over_a_soft_edge(float progress, float width, float[] alphas)
    {
        var buffer = SpriteScene.Buffer(new(0, 0, 0), new(0.05f, 0, 0), new(0.1f, 0, 0), new(1, 0, 0));
        var dissolve = new SceneObject("Dissolve").AddComponent<UIDissolveModifier>();
        dissolve.Progress = progress;
        dissolve.DissolveWidth = width;
        dissolve.Modify(buffer);
        Assert.Equal(alphas, buffer.colors.Select(c => MathF.Round(c.A, 4)));
    }

    [Fact]
    public void Setters_mark_the_widget_even_with_the_same_value()
    {
        var sprite = SpriteScene.Create<UISprite>(SpriteScene.Atlas(), "plain", new Vector2(10, 10));
        var curve = sprite.SceneObject.AddComponent<UICurveModifier>();
        var dissolve = sprite.SceneObject.AddComponent<UIDissolveModifier>();
        var taper = sprite.SceneObject.AddComponent<UITaperModifier>();
        foreach (var set in new Action[] { () => curve.Height = 0f, () => curve.Width = 0f, () => dissolve.Progress = 0f,
                     () => dissolve.DissolveWidth = 0.1f, () => taper.Height = 0f })
        {
            // Rebuilding before each setter keeps a mark left by the previous one, or by adding
            // the components, from satisfying the assertion.
            sprite.TryUpdateGeometry();
            set();
            Assert.True(sprite.IsMarkedForChange);
        }
    }
}
