/*
 * Checks how a plain atlas sprite becomes quads: simple, nine-sliced, stored as a half, mirrored
 * or kept to its aspect, along with its name look-up, pivot offset and materials. Create builds a
 * widget on the shared atlas and steps one frame, and Quads reads its mesh back as rectangles. A
 * property changed after that needs another Frames.Step before the mesh shows it. Quads is also
 * used by the filled sprite tests.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui.TextLayout.Fonts;
using KestrelUI;

namespace Game.Tests.Ui.Render.Sprites;

public sealed class UISpriteTests : EngineTest
{
    // A 400 × 200 atlas in pixels: a plain square, a sprite with 30 px borders, a 200 × 100 one, a stored half.
    readonly UIAtlas atlas = TestAtlas.Create(400, 200, UIAtlas.Coordinates.Pixels,
        TestAtlas.Sprite("plain", new Rect(0, 0, 50, 50)),
        TestAtlas.Sprite("sliced", new Rect(100, 0, 100, 100), new Rect(130, 30, 40, 40)),
        TestAtlas.Sprite("wide", new Rect(200, 0, 200, 100)),
        new UIAtlas.Sprite { name = "half", outer = new Rect(0, 100, 50, 50), inner = new Rect(0, 100, 50, 50), halfSpriteX = true });

    [Fact]
    public void A_sprite_without_borders_fills_its_rectangle_with_one_quad_in_texture_coordinates()
    {
        var sprite = Create("plain", new Vector2(80, 60));
        var quads = Quads(sprite);
        Assert.Equal(new[] { (0f, 80f, -60f, 0f) }, quads);
        // The 50 pixel square at the top of the 400 × 200 atlas is 50 / 400 = 0.125 wide and 50 /
        // 200 = 0.25 high, and lies at v 1 - 0.25 = 0.75.
        Assert.Equal(new Rect(0, 0.75f, 0.125f, 0.25f), sprite.OuterUV);
        var uvs = sprite.GetComponent<MeshFilter>()!.Mesh!.Uv;
        Assert.Equal(new Vector2(0.125f, 1f), uvs[0]); // (right, bottom of the quad) is the top right of the image rows
        Assert.Equal(new Vector2(0f, 0.75f), uvs[2]);
    }

    [Fact]
    public void A_nine_sliced_sprite_keeps_its_borders_and_stretches_the_rest()
    {
        var quads = Quads(Create("sliced", new Vector2(200, 100)));
        Assert.Equal(9, quads.Count);
        // The borders stay 30 units wide and the middle column takes the remaining 140, from 30 to
        // 170.
        Assert.Equal(new[] { 0f, 30f, 170f }, quads.Select(q => q.Left).Distinct().Order());
        // Top is the lowest y of a quad, so these are the lower edges of the three rows.
        Assert.Equal(new[] { -100f, -70f, -30f }, quads.Select(q => q.Top).Distinct().Order());
    }

    [Fact]
    public void Borders_wider_than_the_sprite_shrink_together_and_leave_no_centre_column()
    {
        var quads = Quads(Create("sliced", new Vector2(40, 100)));
        // Picks the bottom row only; the other rows repeat the same three widths.
        var widths = quads.Where(q => q.Top == -100f).Select(q => q.Right - q.Left).ToArray();
        // Two borders of 30 need 60 units but have 40, so both are scaled by 40 / 60 to 20. The
        // centre column is still emitted, with no width.
        Assert.Equal(new[] { 20f, 0f, 20f }, widths);
    }

    [Fact]
    public void Without_the_centre_the_eight_border_quads_are_drawn()
    {
        var sprite = Create("sliced", new Vector2(200, 100));
        sprite.FillCenter = false;
        Frames.Step();
        var quads = Quads(sprite);
        Assert.Equal(8, quads.Count);
        // The quad left out is the stretched middle one; the border quads keep their places around
        // the hole.
        Assert.DoesNotContain((30f, 170f, -70f, -30f), quads);
    }

    [Fact]
    public void A_stored_half_is_mirrored_back_from_its_right_edge_minus_half_a_texel()
    {
        var sprite = Create("half", new Vector2(100, 50));
        Assert.Equal(new[] { (0f, 50f, -50f, 0f), (50f, 100f, -50f, 0f) }, Quads(sprite));
        var u = sprite.GetComponent<MeshFilter>()!.Mesh!.Uv.Select(uv => uv.X).ToArray();
        float halfTexel = 0.5f / 400f;
        // Vertex 0 of a quad lies on its right side and vertex 2 on its left. Both quads therefore
        // meet at x 50 with the same u, 0.125 - 0.00125 = 0.12375, and no seam shows between the
        // halves.
        Assert.Equal((0.125f - halfTexel, 0f), (u[0], u[2])); // first half: stored left edge to right edge
        Assert.Equal((0f, 0.125f - halfTexel), (u[4], u[6])); // second half runs back to the left edge
    }

    [Fact]
    public void Mirroring_flips_the_quads_about_the_full_width_and_swaps_the_horizontal_coordinates()
    {
        var sprite = Create("sliced", new Vector2(200, 100));
        var before = Quads(sprite);
        var uvsBefore = sprite.GetComponent<MeshFilter>()!.Mesh!.Uv;
        sprite.Mirrored = true;
        Frames.Step();
        var after = Quads(sprite);
        // A quad from 0 to 30 moves to 170 to 200. The quads stay in their old order, so each can
        // be compared with its own earlier self.
        Assert.Equal(before.Select(q => (200f - q.Right, 200f - q.Left, q.Top, q.Bottom)), after);
        var uvsAfter = sprite.GetComponent<MeshFilter>()!.Mesh!.Uv;
        // Moving the quads alone would only rearrange the pieces; the image inside each one flips
        // because its left and right u values change places.
        Assert.Equal((uvsBefore[2].X, uvsBefore[0].X), (uvsAfter[0].X, uvsAfter[2].X));
    }

    [Fact]
    public void Keeping_the_aspect_centres_the_largest_rectangle_of_the_sprites_shape()
    {
        var sprite = Create("wide", new Vector2(100, 100));
        sprite.KeepAspect = true;
        Frames.Step();
        // At 2 to 1 the sprite becomes 100 × 50 in a 100 × 100 widget, with 25 units free above
        // and below.
        Assert.Equal(new[] { (0f, 100f, -75f, -25f) }, Quads(sprite));
    }

    /// <summary>
    /// The sprite is 200 × 100 pixels. Fit lowers the widget's height to 50, Fill widens it to 200.
    /// </summary>
    [Theory]
    [InlineData(AspectCorrection.Fit, 100f, 50f)]
    [InlineData(AspectCorrection.Fill, 200f, 100f)]
    public void Correcting_the_aspect_resizes_the_widget_to_the_sprites_pixels(AspectCorrection correction, float width, float height)
    {
        var sprite = Create("wide", new Vector2(100, 100));
        sprite.CorrectAspect(correction);
        Assert.Equal(new Vector2(width, height), sprite.Size);
    }

    [Fact]
    public void A_colour_change_recolours_the_vertices_without_a_refill()
    {
        var sprite = Create("sliced", new Vector2(200, 100));
        var mesh = sprite.GetComponent<MeshFilter>()!.Mesh!;
        var vertices = mesh.Vertices;
        sprite.Color = Color.Red;
        Frames.Step();
        // The same mesh object must remain with the same vertices; only its colour array is
        // replaced.
        Assert.Same(mesh, sprite.GetComponent<MeshFilter>()!.Mesh);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
        Assert.Equal(vertices, mesh.Vertices);
    }

    /// <summary>
    /// Paddings are fractions of the widget's size. The left and top ones count in full at the top
    /// left, the right and bottom ones at the bottom right, and the centre takes half the
    /// difference: x = -0.5 + (0.1 - 0.2) / 2 = -0.55 and y = 0.5 + (0.2 - 0.3) / 2 = 0.45.
    /// </summary>
    [Theory]
    [InlineData(UIPivot.TopLeft, 0.1f, -0.3f)]
    [InlineData(UIPivot.Center, -0.55f, 0.45f)]
    [InlineData(UIPivot.BottomRight, -1.2f, 1.2f)]
    public void The_pivot_offset_moves_by_the_paddings(UIPivot pivot, float x, float y)
    {
        atlas.GetSprite("plain")!.paddingLeft = 0.1f;
        atlas.GetSprite("plain")!.paddingRight = 0.2f;
        atlas.GetSprite("plain")!.paddingTop = 0.3f;
        atlas.GetSprite("plain")!.paddingBottom = 0.2f;
        var sprite = Create("plain", new Vector2(10, 10));
        sprite.Pivot = pivot;
        var offset = sprite.PivotOffset;
        Assert.Equal(x, offset.X, 5);
        Assert.Equal(y, offset.Y, 5);
        // A name the atlas does not have gives no paddings to work with, and the offset is zero.
        Assert.Equal(Vector2.Zero, Create("missing", new Vector2(10, 10)).PivotOffset);
    }

    [Fact]
    public void Names_are_looked_up_once_and_an_unknown_one_draws_nothing()
    {
        var sprite = Create("plain", new Vector2(10, 10));
        // Setting the name it already has must not cause a rebuild.
        sprite.SpriteName = "plain";
        Assert.False(sprite.IsMarkedForChange);
        sprite.SpriteName = "missing";
        Frames.Step();
        Assert.Null(sprite.Sprite);
        // The mesh itself stays on the filter, but the quad of the earlier sprite is cleared from
        // it.
        Assert.Equal(0, sprite.GetComponent<MeshFilter>()!.Mesh!.VertexCount);

        sprite.SpriteName = "";
        // Clears the mark from the change to an empty name, so that the check below sees only the
        // effect of null, which counts as the same as empty.
        Frames.Step();
        sprite.SpriteName = null!;
        Assert.False(sprite.IsMarkedForChange);
    }

    [Fact]
    public void A_sprite_without_a_name_takes_the_atlases_first_sprite()
    {
        var sprite = WidgetScene.Create<UISprite>(new Vector2(10, 10));
        sprite.Atlas = atlas;
        // Goes around the helper below, because that one sets a name; here, assigning the atlas
        // alone has to pick one.
        Assert.Equal("plain", sprite.SpriteName);
        Assert.Same(atlas.GetSprite("plain"), sprite.Sprite);
        Assert.Same(atlas.material, sprite.GetMaterial());
    }

    [Fact]
    public void A_material_index_outside_the_atlases_materials_is_an_error_that_says_so()
    {
        var sprite = Create("plain", new Vector2(10, 10));
        // The setter itself throws, so the mistake surfaces at the assignment and not later while
        // drawing.
        var error = Assert.Throws<InvalidOperationException>(() => sprite.materialIndex = 3);
        Assert.Contains("materialIndex", error.Message);
    }

    [Fact]
    public void The_missing_sprite_material_is_transparent_with_a_magenta_glow()
    {
        var material = UISprite.MissingSpriteMaterial;
        // The material is made once and shared, so changing it would affect every user of it.
        Assert.Same(material, UISprite.MissingSpriteMaterial);
        Assert.Equal(Color.Clear, material.GetColor("_Color"));
        Assert.Equal(Color.Clear, material.GetColor("_SpecColor"));
        Assert.Equal(new Color(1f, 0f, 1f), material.GetColor("_Emission"));
    }

    /// <summary>
    /// Builds the widget and returns it with its mesh ready. An unknown name is allowed and gives
    /// an empty mesh.
    /// </summary>
    UISprite Create(string spriteName, Vector2 size)
    {
        var obj = new SceneObject(spriteName);
        // The object stays inactive until size, atlas and name are set, so the sprite does not
        // start up half configured.
        obj.SetActive(false);
        obj.AddComponent<UIElement>().Size = size;
        var sprite = obj.AddComponent<UISprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        obj.SetActive(true);
        Frames.Step();
        return sprite;
    }

    /// <summary>The quads of the widget's mesh in fill space (x from 0 to the width, y from minus the height to 0), in order.</summary>
    internal static List<(float Left, float Right, float Top, float Bottom)> Quads(UIWidget widget)
    {
        var size = widget.Size;
        var vertices = widget.GetComponent<MeshFilter>()!.Mesh!.Vertices;
        var quads = new List<(float, float, float, float)>();
        // Expects whole groups of four vertices, one per quad, which is how sprites emit them.
        for (int i = 0; i < vertices.Length; i += 4)
        {
            // Undoes the centring by adding half the width and taking off half the height. This
            // only holds for a widget whose pivot is its centre.
            var corners = vertices.Skip(i).Take(4).Select(v => new Vector2(v.X + size.X / 2f, v.Y - size.Y / 2f)).ToArray();
            // Rounding to three decimals lets tests compare with exact numbers. As y runs from
            // minus the height up to 0, the smallest y goes into Top and the largest into Bottom,
            // so Bottom - Top is the positive height.
            quads.Add((MathF.Round(corners.Min(c => c.X), 3), MathF.Round(corners.Max(c => c.X), 3),
                MathF.Round(corners.Min(c => c.Y), 3), MathF.Round(corners.Max(c => c.Y), 3)));
        }
        return quads;
    }
}
