/*
 * Checks how a text label turns its settings into text, size and mesh. Most tests go through
 * Create, which configures a label while its object is inactive, activates it and steps one frame,
 * so the assertions read a finished mesh. Expected numbers rest on the metrics of the shared fixed
 * font: at size 10 a letter advances 5 and the last one inks to 3.75. Tests that change a label
 * afterwards step frames again when the effect comes with the frame update. A counting subclass
 * shows how many times a label was refilled.
 */
using System.Numerics;
using System.Text;
using Engine;
using Game.Tests.Ui.TextLayout.Fonts;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Labels;

public sealed class UILabelTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a test may add embedded
    /// sprites to this font or mark it invalid without affecting the others. Create assigns it
    /// before setUp runs, so a callback can still replace it.
    /// </summary>
    readonly FixedFont font = new();

    [Theory]
    [InlineData(true, false, "«Play»")]
    [InlineData(true, true, "Play")]
    [InlineData(false, false, "Play")]
    public void The_text_is_translated_once_when_the_label_initialises_unless_it_is_marked_not_to(bool playing, bool dontLocalize, string shown)
    {
        // Both statics must be set before Create, because translation happens while the label
        // initialises. With playing false or dontLocalize true, the function is installed but its
        // result never reaches the text.
        AppInfo.IsPlaying = playing;
        UITextLocalization.localizationFunction = text => "«" + text + "»";
        var label = Create("Play", new Vector2(100, 20), l => l.dontLocalize = dontLocalize);
        Assert.Equal(shown, label.text);

        // The translation function is still installed here, so an unchanged "Quit" after a full
        // frame shows that later assignments are not translated.
        label.text = "Quit";
        Frames.Step();
        Assert.Equal("Quit", label.text);
    }

    [Fact]
    public void Without_a_translation_function_the_text_stays_as_written()
    {
        AppInfo.IsPlaying = true;
        Assert.Equal("Play", Create("Play", new Vector2(100, 20)).text);
    }

    [Fact]
    public void A_style_gives_the_label_its_effects_colours_and_scale()
    {
        var style = new UIFontStyle
        {
            effect = StyleEffect.ShadowAndOutline,
            shadowColor = Color.Blue,
            shadowSize = new Vector2(2, 3),
            strokeColor = Color.Green,
            gradient = true,
            startColor = Color.Red,
            endColor = Color.Yellow,
            sizing = Sizing.LocalSpace,
            fontSize = 2f,
        };
        // The style is assigned before activation and its values are copied to the label's own
        // properties: shadowColor arrives as effectColor, startColor as Color and endColor as
        // gradientColorEnd. With LocalSpace sizing, fontSize 2 becomes a local scale of 2 on all
        // three axes.
        var label = Create("A", new Vector2(100, 20), l => l.fontStyle = style);
        Assert.Equal(UILabel.Effect.ShadowAndOutline, label.effectStyle);
        Assert.Equal((Color.Blue, Color.Green, new Vector2(2, 3)), (label.effectColor, label.strokeColor, label.effectSize));
        Assert.True(label.useGradient);
        Assert.Equal((Color.Red, Color.Yellow), (label.Color, label.gradientColorEnd));
        Assert.Equal(new Vector3(2, 2, 2), label.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f, 0f, 123.75f, 10f)]
    [InlineData(100f, 0f, 100f, 10f)]
    [InlineData(0f, 5f, 123.75f, 5f)]
    public void An_auto_sized_label_takes_its_whole_unwrapped_text_within_its_maximum(float maxX, float maxY, float width, float height)
    {
        // 25 letters at size 10 advance 5 each; the last inks to 3.75.
        var label = Create(new string('A', 25), new Vector2(10, 10), l =>
        {
            l.textHeight = 10f;
            // A zero in maxSize leaves that axis unlimited. With (0, 5) the width stays at 24 × 5
            // + 3.75 = 123.75 while the height is cut from 10 to 5; with (100, 0) only the width
            // is cut.
            l.maxSize = new Vector2(maxX, maxY);
            l.autoSize = true;
        });
        Assert.Equal(new Vector2(width, height), label.Size);
    }

    [Fact]
    public void A_multi_line_label_that_is_not_fitted_keeps_its_font_size_and_grows_downwards()
    {
        var label = Create("aaa bbb ccc", new Vector2(25, 10), l =>
        {
            l.textHeight = 10f;
            l.multiLine = true;
            l.fitText = false;
        });
        // Two words need 6 × 5 + 3.75 = 33.75, more than the width of 25, so each word takes a
        // line and three lines of 10 give 30. The height grows by 20, and the centre drops by half
        // of that, which leaves the top edge at 5 where it was.
        Assert.Equal(new Vector2(25, 30), label.Size);
        Assert.Equal(-10f, label.Transform.LocalPosition.Y);
        // The three lines start at the label's top edge, half its new height above its centre.
        Assert.Equal(15f, label.GetComponent<MeshFilter>()!.Mesh!.Vertices.Max(v => v.Y), 4);
    }

    [Fact]
    public void A_fitted_label_shrinks_its_text_into_its_area()
    {
        var label = Create("AAAAAAAAAA", new Vector2(24, 10), l => l.textHeight = 10f);
        var vertices = label.GetComponent<MeshFilter>()!.Mesh!.Vertices;
        Assert.Equal(40, vertices.Length);
        // At size 10 the text is 48.75 wide, twice the area: it prints at 5, its glyphs 3.75 high.
        Assert.Equal(3.75f, vertices.Max(v => v.Y) - vertices.Min(v => v.Y), 4);
    }

    [Fact]
    public void Shadow_and_outline_draw_nine_copies_under_the_face_faded_by_their_alpha_squared()
    {
        var label = Create("AB", new Vector2(100, 20), l =>
        {
            l.textHeight = 10f;
            l.effectStyle = UILabel.Effect.ShadowAndOutline;
            l.effectColor = Color.Black with { A = 0.5f };
            l.strokeColor = Color.Red;
        });
        var mesh = label.GetComponent<MeshFilter>()!.Mesh!;
        var vertices = mesh.Vertices;
        // Two letters make 8 vertices per copy, and there are ten copies: one shadow, eight
        // outline copies and the face. 10 × 8 = 80, with the shadow at 0, the outline copies from
        // 8 and the face from 72.
        Assert.Equal(80, vertices.Length);
        Assert.Equal(80 * 6 / 4, mesh.GetTriangles(0).Length);
        // The face is the last block and is drawn last; the shadow (first block) is moved by one hundredth of the size.
        AssertClose(vertices[72] + new Vector3(0.1f, -0.1f, 0f), vertices[0]);
        AssertClose(vertices[72] + new Vector3(0.1f, -0.1f, 0f), vertices[8]); // the first outline copy, (sx, -sy)
        AssertClose(vertices[72] + new Vector3(-0.1f, 0f, 0f), vertices[8 + 4 * 8]); // the fifth, (-sx, 0)
        // The last twelve indices belong to the face's two letters; this slice takes the first
        // letter's quad. Drawing order follows index order, so the face has to come last to cover
        // its effects.
        Assert.Equal(new[] { 72, 73, 74, 74, 75, 72 }, mesh.GetTriangles(0)[^12..^6]);
        // The effect alpha of 0.5 is multiplied in twice on a full fill, giving 0.25. The
        // outline's red has alpha 1, so squaring leaves it unchanged.
        Assert.Equal(0.25f, mesh.Colors[0].A, 5);
        Assert.Equal(Color.Red, mesh.Colors[8]);
        Assert.Equal(Color.White, mesh.Colors[72]);

        // A colour change alone recolours in place: the effect alpha is then multiplied once.
        label.Color = new Color(0.5f, 0.5f, 0.5f);
        Frames.Step();
        // The same mesh object and equal vertices show that a colour change does not rebuild the
        // geometry.
        Assert.Same(mesh, label.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(0.5f, mesh.Colors[0].A, 5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), mesh.Colors[79]);
        Assert.Equal(vertices, mesh.Vertices);
    }

    [Fact]
    public void Embedded_sprites_draw_with_the_atlas_material_and_can_be_left_without_effects()
    {
        var atlas = TestAtlas.Create(100, 100, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("coin", new Rect(0, 0, 10, 10)));
        // The label is given no atlas of its own, so the default has to be in place before Create
        // fills it and looks up the coin.
        TestAtlas.UseAsDefault(atlas);
        font.embeddedSprites.Add(new EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        var label = Create("A[coin]", new Vector2(100, 20), l =>
        {
            l.textHeight = 10f;
            l.effectStyle = UILabel.Effect.Shadow;
            l.applyEffectsToEmbeddedSprites = false;
        });
        var mesh = label.GetComponent<MeshFilter>()!.Mesh!;
        // The shadow block still reserves vertices for the sprite: 2 blocks × (letter + sprite) ×
        // 4 = 16. Leaving the sprite without effects only omits its shadow's triangles, so its
        // face starts at vertex 12.
        Assert.Equal(16, mesh.VertexCount);
        // The material order must match the submesh order: submesh 0 holds the font's glyphs and
        // submesh 1 the atlas sprites.
        Assert.Equal(new Material?[] { font.material, atlas.material }, label.renderer!.SharedMaterials);
        Assert.Equal(12, mesh.GetTriangles(0).Length); // the letter and its shadow
        Assert.Equal(new[] { 12, 13, 14, 14, 15, 12 }, mesh.GetTriangles(1)); // the sprite's face only
    }

    [Fact]
    public void The_typewriter_reveals_the_text_at_the_styles_speed_or_30_characters_a_second()
    {
        var label = Create(new string('A', 30), new Vector2(1000, 20));
        label.typingProgress = 0f;
        Frames.Step(0.1f);
        // Progress is a fraction of the text, not a character count: 0.1 s at 30 characters a
        // second reveals 3 of 30 letters. At the style's 60 the next step adds 6 of 30, giving
        // 0.3, and the twenty further steps stop at 1.
        Assert.Equal(0.1f, label.typingProgress, 4);

        label.fontStyle = new UIFontStyle { typingSpeed = 60f };
        Frames.Step(0.1f);
        Assert.Equal(0.3f, label.typingProgress, 4);
        Frames.Step(20, 0.1f);
        Assert.Equal(1f, label.typingProgress);

        // Enabled again with a lookahead and typing on start, it types from the beginning.
        label.typingLookahead = 0;
        label.typingOnStart = true;
        label.Enabled = false;
        label.Enabled = true;
        // No frame is stepped after enabling, so both the reset progress and the emptied mesh come
        // from enabling itself.
        Assert.Equal(0f, label.typingProgress);
        Assert.Empty(label.GetComponent<MeshFilter>()!.Mesh!.Vertices);
    }

    [Fact]
    public void A_rebuilt_dynamic_font_texture_queues_every_enabled_label_for_a_late_rebuild()
    {
        var dynamic = new UIDynamicFont { font = Resources.Load<Font>("UI/Fonts/DejaVuSans"), renderSizes = [32] };
        var shown = Create<CountingLabel>("Hello", new Vector2(200, 40), l => l.font = dynamic);
        var hidden = Create<CountingLabel>("Hidden", new Vector2(200, 40), l => l.font = dynamic);
        hidden.Enabled = false;
        // Create has already filled both labels, so the counts are taken here and compared as
        // differences.
        int shownFills = shown.Fills, hiddenFills = hidden.Fills;

        // Far more large glyphs than the first atlas holds: the engine rebuilds it and moves every glyph.
        bool rebuilt = false;
        Font.TextureRebuilt += _ => rebuilt = true;
        dynamic.font!.RequestCharactersInTexture("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz", 120);
        Assert.True(rebuilt);
        // The texture event does not mark the label as changed straight away; the single extra
        // fill appears only once the next frame runs.
        Assert.False(shown.IsMarkedForChange);

        Frames.Step();
        Assert.Equal(shownFills + 1, shown.Fills);
        Assert.Equal(hiddenFills, hidden.Fills);
    }

    [Fact]
    public void A_label_without_a_valid_font_draws_nothing_and_a_null_text_is_ignored()
    {
        // The font has to be invalid before Create, since that is where the first fill happens.
        font.valid = false;
        var label = Create("A", new Vector2(100, 20));
        Assert.Equal(0, label.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
        label.text = null!;
        Assert.Equal("A", label.text);

        var text = label.SceneObject.AddComponent<LabelText>();
        text.label = label;
        // LabelText keeps no separate text here: writing to it changes the label, and reading it
        // gives the label's text.
        text.Text = "B";
        Assert.Equal(("B", "B"), (label.text, text.Text));
    }

    [Fact]
    public void Measuring_and_the_area_follow_the_labels_element()
    {
        var label = Create("AA", new Vector2(40, 30));
        Assert.Equal(new Rect(0, 0, 40, 30), label.GetArea());
        // The first letter advances 5 and the second inks 3.75, which makes 8.75; the height is
        // the print size.
        Assert.Equal(new Vector2(8.75f, 10f), label.MeasurePrint(new StringBuilder("AA"), 10f));
        label.Pivot = UIPivot.BottomRight;
        var options = label.MakeOptions();
        // The pivot decides the print alignment on both axes, so BottomRight prints right-aligned
        // against the bottom.
        Assert.Equal((Alignment.Right, VAlignment.Bottom), (options.alignment, options.vAlignment));
    }

    /// <summary>
    /// Compares by distance, because offsets such as 0.1 are not exact in floating point.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    UILabel Create(string text, Vector2 size, Action<UILabel>? setUp = null) => Create<UILabel>(text, size, setUp);

    /// <summary>
    /// The object stays inactive until font, text and setUp are applied, so initialisation sees the
    /// final settings. Activating first would translate, style or size the label from defaults. The
    /// closing frame step lets the first fill finish before the label is returned.
    /// </summary>
    T Create<T>(string text, Vector2 size, Action<T>? setUp = null) where T : UILabel, new()
    {
        var obj = new SceneObject("Label");
        obj.SetActive(false);
        obj.AddComponent<UIElement>().Size = size;
        var label = obj.AddComponent<T>();
        label.font = font;
        label.text = text;
        setUp?.Invoke(label);
        obj.SetActive(true);
        Frames.Step();
        return label;
    }

    sealed class CountingLabel : UILabel
    {
        public int Fills;

        /// <summary>
        /// Counts before calling the base, which still builds the mesh, so the label behaves like a
        /// plain one.
        /// </summary>
        protected override void OnFill(MeshData meshData)
        {
            Fills++;
            base.OnFill(meshData);
        }
    }
}
