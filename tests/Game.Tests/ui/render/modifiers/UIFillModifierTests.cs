/*
 * Checks how a fill modifier cuts sprites and labels at a horizontal or vertical line. Each test
 * builds a widget through one of the helpers at the end, sets an amount and steps a frame, so the
 * cut is seen in the finished mesh. Quads are read back as left, right, lower y and upper y,
 * measured from the widget's top-left corner, so y runs from minus the height up to 0. Quads
 * wholly past the line stay in the mesh with no width and an alpha of 0, which is why tests look
 * at both.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.Render.Sprites;
using Game.Tests.Ui.TextLayout.Fonts;
using KestrelUI;

namespace Game.Tests.Ui.Render.Modifiers;

public sealed class UIFillModifierTests : EngineTest
{
    [Fact]
    public void Half_a_horizontal_fill_cuts_a_quad_at_half_its_width_with_half_its_texture()
    {
        var widget = Plain(new Vector2(100, 40));
        var fill = widget.SceneObject.AddComponent<UIFillModifier>();
        fill.FillAmount = 0.5f;
        Frames.Step();

        var mesh = SpriteScene.Mesh(widget);
        // The line falls at 0.5 × 100 = 50. The texture has to be cut with the quad: "plain"
        // covers u 0 to 0.5, so half of it ends at u = 0.25, while v keeps its full range.
        Assert.Equal(new[] { (0f, 50f, -40f, 0f) }, UISpriteTests.Quads(widget));
        Assert.Equal(new[] { 0f, 0.25f }, mesh.Uv.Select(uv => uv.X).Distinct().Order());
        Assert.Equal(new[] { 0f, 1f }, mesh.Uv.Select(uv => uv.Y).Distinct().Order());
        Assert.All(mesh.Colors, c => Assert.Equal(1f, c.A));
    }

    [Fact]
    public void A_vertical_fill_grows_from_the_bottom()
    {
        var widget = Plain(new Vector2(100, 40));
        widget.SceneObject.AddComponent<UIFillModifier>().FillAmountVertical = 0.25f;
        Frames.Step();

        // A quarter of 40 is 10, so the quad keeps y -40 to -30, and v ends at 0.25 because the
        // sprite covers v 0 to 1.
        Assert.Equal(new[] { (0f, 100f, -40f, -30f) }, UISpriteTests.Quads(widget));
        Assert.Equal(new[] { 0f, 0.25f }, SpriteScene.Mesh(widget).Uv.Select(uv => uv.Y).Distinct().Order());
    }

    [Fact]
    public void On_a_sliced_bar_the_quads_past_the_line_are_hidden_and_no_vertex_becomes_NaN()
    {
        // 30 px borders on a 200 px bar: the line at 20 cuts the left border; the rest are folded away, and
        // those folded onto the top edge have no height, which the vertical pass must not divide by.
        var sprite = SlicedBar(new Vector2(200, 100));
        // The line falls at 0.1 × 200 = 20, inside the 30 pixel left border.
        sprite.SceneObject.AddComponent<UIFillModifier>().FillAmount = 0.1f;
        Frames.Step();

        var mesh = SpriteScene.Mesh(sprite);
        var quads = UISpriteTests.Quads(sprite);
        Assert.All(mesh.Vertices, v => Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y)));
        Assert.All(mesh.Uv, uv => Assert.False(float.IsNaN(uv.X) || float.IsNaN(uv.Y)));
        for (int q = 0; q < quads.Count; q++)
        {
            // Left alone can't tell a visible quad, since a folded one may also sit at 0, so the
            // alpha of the quad's first vertex, at 4 × q, decides as well.
            bool leftColumn = quads[q].Left == 0f && mesh.Colors[4 * q].A == 1f;
            if (leftColumn) Assert.Equal(20f, quads[q].Right);
            else Assert.Equal(0f, quads[q].Right - quads[q].Left);
        }
        // The three visible quads are the left column of the nine slices: top corner, side and
        // bottom corner.
        Assert.Equal(3, Enumerable.Range(0, quads.Count).Count(q => mesh.Colors[4 * q].A == 1f));
    }

    [Fact]
    public void On_a_label_half_a_fill_hides_the_glyphs_of_the_right_half_and_cuts_the_one_in_the_middle()
    {
        var label = Label("ABC", fill => fill.FillAmount = 0.5f);

        var mesh = SpriteScene.Mesh(label);
        var widths = UISpriteTests.Quads(label).Select(q => q.Right - q.Left).ToArray();
        Assert.Equal(3, widths.Length);
        // The first glyph is whole and serves as the measure: the middle one is cut from 10 to 5
        // wide. The last is folded to no width and made transparent; indices 0, 4 and 8 are the
        // first vertices of the three glyphs.
        Assert.Equal(widths[0] / 2f, widths[1], 3); // the middle glyph straddles the middle of the text
        Assert.Equal(0f, widths[2]);
        Assert.Equal(new[] { 1f, 1f, 0f }, new[] { 0, 4, 8 }.Select(i => mesh.Colors[i].A));
    }

    [Fact]
    public void On_a_label_a_vertical_fill_cuts_every_glyph_from_the_bottom()
    {
        var label = Label("AB", fill => fill.FillAmountVertical = 0.5f);

        var quads = UISpriteTests.Quads(label);
        // A horizontal line across the text crosses both glyphs, so each is shortened and neither
        // is hidden: their alphas stay 1.
        Assert.All(quads, q => Assert.Equal(15f, q.Bottom - q.Top)); // half of the 30 high glyphs
        Assert.All(SpriteScene.Mesh(label).Colors, c => Assert.Equal(1f, c.A));
    }

    /// <summary>
    /// The amounts lie at and beyond the ends of the range. 0 still leaves a quad to read, and 1.5
    /// acts as 1 instead of stretching the quad to 150.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 100f)]
    public void An_empty_fill_leaves_a_quad_of_no_width_and_a_fill_past_1_leaves_it_whole(float amount, float width)
    {
        var widget = Plain(new Vector2(100, 40));
        widget.SceneObject.AddComponent<UIFillModifier>().FillAmount = amount;
        Frames.Step();

        var quad = UISpriteTests.Quads(widget)[0];
        Assert.Equal((0f, width), (quad.Left, quad.Right));
        Assert.All(SpriteScene.Mesh(widget).Vertices, v => Assert.False(float.IsNaN(v.X)));
    }

    [Fact]
    public void Setting_an_amount_rebuilds_the_widget_even_when_it_is_the_same_and_disabling_shows_everything_again()
    {
        var widget = Plain(new Vector2(100, 40));
        var fill = widget.SceneObject.AddComponent<UIFillModifier>();
        // This frame uses up the mark made by adding the modifier, so the one asserted next can
        // only come from the setter.
        Frames.Step();
        fill.FillAmount = 1f;
        Assert.True(widget.IsMarkedForChange);

        fill.FillAmount = 0.3f;
        Frames.Step();
        Assert.Equal(30f, UISpriteTests.Quads(widget)[0].Right);
        // Nothing marks the widget here by hand: disabling the modifier must itself bring about
        // the rebuild that restores the full width of 100.
        fill.Enabled = false;
        Frames.Step();
        Assert.Equal(100f, UISpriteTests.Quads(widget)[0].Right);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests don't share this atlas.
    /// </summary>
    readonly UIAtlas atlas = SpriteScene.Atlas();

    UISprite Plain(Vector2 size) => SpriteScene.Create<UISprite>(atlas, "plain", size);

    // The test font's glyphs on a 40 high line: 10 wide, 30 high, 20 apart.
    UILabel Label(string text, Action<UIFillModifier> setUp)
    {
        var obj = new SceneObject("Label");
        // The object stays inactive until font, text and fill are set, so the label wakes with all
        // of them in place and the single frame below builds the finished mesh.
        obj.SetActive(false);
        obj.AddComponent<UIElement>().Size = new Vector2(300, 40);
        var label = obj.AddComponent<UILabel>();
        label.font = new FixedFont();
        label.text = text;
        setUp(obj.AddComponent<UIFillModifier>());
        obj.SetActive(true);
        Frames.Step();
        return label;
    }

    UISprite SlicedBar(Vector2 size) => SpriteScene.Create<UISprite>(atlas, "sliced", size);
}
