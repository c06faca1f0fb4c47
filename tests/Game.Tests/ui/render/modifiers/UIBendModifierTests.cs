using System.Numerics;
using Engine;
using Game.Tests.Ui.TextLayout.Fonts;
using KestrelUI;

namespace Game.Tests.Ui.Render.Modifiers;

/// <summary>The bend, and the quad animation that runs at its end.</summary>
public sealed class UIBendModifierTests : EngineTest
{
    [Fact]
    public void A_bend_wraps_the_geometry_round_a_circle_whose_centre_lies_the_bend_below_its_middle()
    {
        // 100 × 20 in fill space: centre (50, -10), circle centre (50, -110); the top edge lies on radius 110.
        var buffer = SpriteScene.Buffer(new(100, 0, 0), new(100, -20, 0), new(0, -20, 0), new(0, 0, 0), new(50, 0, 5));
        var bend = new SceneObject("Bend").AddComponent<UIBendModifier>();
        bend.Height = 100f;
        MeshData? seen = null;
        bend.OnFill = b => seen = b;
        bend.Modify(buffer);

        AssertNear(new Vector3(50 + 110 * MathF.Sin(0.5f), -110 + 110 * MathF.Cos(0.5f), 0), buffer.verts[0]);
        AssertNear(new Vector3(50 + 90 * MathF.Sin(0.5f), -110 + 90 * MathF.Cos(0.5f), 0), buffer.verts[1]);
        AssertNear(new Vector3(50 - 110 * MathF.Sin(0.5f), -110 + 110 * MathF.Cos(0.5f), 0), buffer.verts[3]);
        AssertNear(new Vector3(50, 0, 0), buffer.verts[4]); // the middle of the top edge stays, flattened
        Assert.Same(buffer, seen);
    }

    [Fact]
    public void A_bend_of_0_leaves_the_geometry_as_it_is_and_still_calls_back()
    {
        var buffer = SpriteScene.Buffer(new(100, 0, 0), new(100, -20, 0), new(0, -20, 0), new(0, 0, 0));
        var before = buffer.verts.ToArray();
        var bend = new SceneObject("Bend").AddComponent<UIBendModifier>();
        int calls = 0;
        bend.OnFill = _ => calls++;
        bend.Modify(buffer);
        Assert.Equal(before, buffer.verts);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_quad_animator_runs_after_the_bend_moving_scaling_and_fading_the_quads_from_left_to_right()
    {
        // Four 25 × 20 tiles in a row, the quads of the animation; the bend is so wide it barely curves them.
        var atlas = TestAtlas.Create(100, 20, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("tile", new Rect(0, 0, 25, 20)));
        var sprite = SpriteScene.Create<UITiledSprite>(atlas, "tile", new Vector2(100, 20));
        var bend = sprite.SceneObject.AddComponent<UIBendModifier>();
        bend.Height = 1e6f;
        var animator = sprite.SceneObject.AddComponent<UIQuadAnimatorModifier>();
        animator.bendModifier = bend;
        animator.movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        animator.scaleCurve = AnimationCurve.Linear(0f, 2f, 1f, 1f);
        animator.alphaCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        animator.DeltaMovement = new Vector2(0f, 30f);
        animator.ProgressXposMultiplier = 1f;
        sprite.TryUpdateGeometry(); // the bend ran before the animator installed itself
        animator.Progress = 0f;
        sprite.TryUpdateGeometry();

        Assert.Equal(4, animator.Quads.Count);
        var first = animator.Quads[0];
        var last = animator.Quads[3];
        // The leftmost quad starts its curves (t = 0): 30 up, twice as large, transparent.
        AssertNear(first.DefaultPosition + new Vector3(0, 30, 0), first.Position);
        Assert.Equal((2f, 0f), (first.Scale, first.Alpha));
        // The mesh holds the written-back vertices, centred on the object.
        AssertNear(first.Position + 2f * first.vertexOffsets[0] + new Vector3(-50, 10, 0), SpriteScene.Mesh(sprite).Vertices[0]);
        // The rightmost has ended them (t = 1): in place, its own size, opaque.
        AssertNear(last.DefaultPosition, last.Position);
        Assert.Equal((1f, 1f), (last.Scale, last.Alpha));
        var colors = SpriteScene.Mesh(sprite).Colors;
        Assert.Equal((0f, 1f), (colors[0].A, colors[12].A));
    }

    [Fact]
    public void The_quad_animator_without_a_bend_does_nothing()
    {
        var atlas = SpriteScene.Atlas();
        var sprite = SpriteScene.Create<UISprite>(atlas, "plain", new Vector2(100, 20));
        var before = SpriteScene.Mesh(sprite).Vertices;
        var animator = sprite.SceneObject.AddComponent<UIQuadAnimatorModifier>();
        animator.movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        animator.DeltaMovement = new Vector2(0f, 30f);
        sprite.TryUpdateGeometry();
        Assert.Equal(before, SpriteScene.Mesh(sprite).Vertices);
        Assert.Empty(animator.Quads);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }
}
