/*
 * Checks the copies of a widget's geometry that a shadow modifier adds for an outline and a drop
 * shadow. Copies are appended after the original vertices, but their indices go in front, so they
 * are drawn first and end up behind. Most tests rebuild a sprite and read its mesh; the submesh
 * test calls Modify on a bare buffer, and the last one only reads the switches. A Stroke of 0
 * leaves just the shadow, which keeps the expected indices short.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render.Modifiers;

public sealed class UIShadowModifierTests : EngineTest
{
    readonly UIAtlas atlas = SpriteScene.Atlas();

    [Fact]
    public void By_default_an_eight_way_outline_and_a_shadow_down_right_are_drawn_behind_the_sprite()
    {
        var sprite = SpriteScene.Create<UISprite>(atlas, "plain", new Vector2(100, 50));
        // An alpha other than 1 shows that the copies fade with the sprite.
        sprite.Alpha = 0.8f;
        sprite.SceneObject.AddComponent<UIShadowModifier>();
        sprite.TryUpdateGeometry();

        var mesh = SpriteScene.Mesh(sprite);
        Assert.Equal(40, mesh.VertexCount); // the sprite, eight outline copies, one shadow
        var face = mesh.Vertices[0];
        // Each copy is a block of 4 vertices, so vertex 4 × copy matches vertex 0 of the sprite
        // and their difference is the copy's offset. Copies 1 to 8 are the outline, diagonals
        // first, and copy 9 is the shadow.
        var offsets = Enumerable.Range(1, 9).Select(copy => mesh.Vertices[4 * copy] - face).Select(o => (o.X, o.Y)).ToArray();
        Assert.Equal(new[] { (6f, -6f), (-6f, -6f), (6f, 6f), (-6f, 6f), (-6f, 0f), (6f, 0f), (0f, -6f), (0f, 6f), (6f, -6f) }, offsets);
        Assert.Equal(new Color(0, 0, 0, 0.8f), mesh.Colors[4]); // opaque black counted twice: 1 × 1 × 0.8
        // Vertex 36 is the first of copy 9. Its colour's alpha also counts twice: 0.5 × 0.5 × 0.8
        // = 0.2.
        Assert.Equal(0.5f * 0.5f * 0.8f, mesh.Colors[36].A, 5);
        Assert.Equal(mesh.Uv.Take(4), mesh.Uv.Skip(36));

        // Drawn in index order: the shadow (copy 9), the outline from its last direction back, the sprite last.
        var copyOfEachQuad = mesh.Triangles.Chunk(6).Select(q => q.Min() / 4).ToArray();
        // Each quad takes six indices, and its lowest one divided by 4 gives the copy it belongs
        // to.
        Assert.Equal(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 }, copyOfEachQuad);
    }

    [Fact]
    public void Without_stroke_or_shadow_or_on_an_object_scaled_flat_the_geometry_is_unchanged()
    {
        var sprite = SpriteScene.Create<UISprite>(atlas, "sliced", new Vector2(100, 50));
        var before = SpriteScene.Mesh(sprite).Vertices;
        var shadow = sprite.SceneObject.AddComponent<UIShadowModifier>();
        shadow.Stroke = 0f;
        shadow.Shadow = Vector2.Zero;
        sprite.TryUpdateGeometry();
        Assert.Equal(before, SpriteScene.Mesh(sprite).Vertices);

        // The stroke is turned on again, so that only the x scale of 0 can be what keeps the
        // copies away.
        shadow.Stroke = 4f;
        sprite.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        sprite.TryUpdateGeometry();
        Assert.Equal(before, SpriteScene.Mesh(sprite).Vertices);
    }

    [Fact]
    public void Each_submesh_gets_its_own_copies_in_front()
    {
        var buffer = SpriteScene.Buffer(new(1, 0, 0), new(1, -1, 0), new(0, -1, 0), new(0, 0, 0), new(3, 0, 0), new(3, -1, 0), new(2, -1, 0), new(2, 0, 0));
        buffer.numSubmeshes = 2;
        buffer.GetIndices(0).AddRange([0, 1, 2]);
        buffer.GetIndices(1).AddRange([4, 5, 6]);
        var shadow = new SceneObject("Shadow").AddComponent<UIShadowModifier>();
        // With the stroke off, one copy of the 8 vertices is added.
        shadow.Stroke = 0f;
        shadow.Modify(buffer);

        // Copied indices are the originals plus 8, the vertex count before copying. This holds for
        // the second submesh as well, where 4 becomes 12, because the vertices are copied as one
        // block.
        Assert.Equal(new[] { 8, 9, 10, 0, 1, 2 }, buffer.GetIndices(0));
        Assert.Equal(new[] { 12, 13, 14, 4, 5, 6 }, buffer.GetIndices(1));
    }

    [Fact]
    public void On_a_widget_that_fills_no_indices_the_copies_get_none_and_are_triangulated_after_it()
    {
        var tiled = SpriteScene.Create<UITiledSprite>(atlas, "plain", new Vector2(100, 100));
        tiled.SceneObject.AddComponent<UIShadowModifier>().Stroke = 0f;
        tiled.TryUpdateGeometry();
        var mesh = SpriteScene.Mesh(tiled);
        Assert.Equal(8, mesh.VertexCount);
        // The one tile and its shadow give two quads. With no indices from the sprite, both are
        // triangulated in vertex order, so here the shadow's quad comes after the tile's.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4 }, mesh.Triangles);
    }

    /// <summary>
    /// float.Epsilon is the smallest positive float, so the check has to be a tolerance rather than
    /// a comparison with exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(float.Epsilon, false)]
    [InlineData(0.5f, true)]
    public void The_stroke_is_on_unless_it_is_about_0(float stroke, bool enabled)
    {
        var shadow = new SceneObject("Shadow").AddComponent<UIShadowModifier>();
        shadow.Stroke = stroke;
        Assert.Equal(enabled, shadow.StrokeEnabled);
        // The shadow has its own switch, which depends on its offset and not on the stroke.
        Assert.True(shadow.ShadowEnabled);
        shadow.Shadow = Vector2.Zero;
        Assert.False(shadow.ShadowEnabled);
    }
}
