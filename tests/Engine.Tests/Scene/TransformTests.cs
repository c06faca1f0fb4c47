/*
 * Tests how object transforms turn local position, Euler rotation and scale into world poses, and
 * back. Each test builds a small hierarchy of scene objects, sets local or world values, and
 * compares what the other side reads with numbers that can be worked out by hand. Angles are in
 * degrees, and vectors are compared through one shared tolerance helper. The later tests cover the
 * hierarchy itself: what reparenting does to a pose, sibling order, lookup by path and the refusal
 * of cycles.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Scene;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by distance, since sines and cosines of angles such as 90 degrees leave tiny
    /// remainders in floats that an exact comparison would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // about z: x turns towards y (counter-clockwise as seen by the camera)
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // about y: forward turns to the right
    [InlineData(90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]   // about x: up tips away from the viewer
    public void Euler_rotations_turn_axes_as_in_a_left_handed_space(float x, float y, float z, float ix, float iy, float iz, float ox, float oy, float oz)
    {
        var rotation = EulerAngles.ToQuaternion(x, y, z);
        Near(new Vector3(ox, oy, oz), Vector3.Transform(new Vector3(ix, iy, iz), rotation));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 45f)]
    [InlineData(300f, 0f, 0f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        // The angles come back from a stored rotation in the range from 0 up to 360, so the rows
        // use 270 and 300 and not -90 and -60. The x values stay within 90 degrees of zero (300 is
        // the same turn as -60); past that, a second set of angles describes the same rotation and
        // could be read back instead.
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var combined = EulerAngles.ToQuaternion(30f, 40f, 50f);
        // A quaternion product applies its right-hand factor first, so this turns about z, then x,
        // then y. The vector (1, 1, 1) lies on none of the axes, so each of the three turns moves
        // it and a wrong order shows.
        var stepwise = EulerAngles.ToQuaternion(0f, 40f, 0f) * EulerAngles.ToQuaternion(30f, 0f, 0f) * EulerAngles.ToQuaternion(0f, 0f, 50f);
        Near(Vector3.Transform(Vector3.One, stepwise), Vector3.Transform(Vector3.One, combined));
    }

    [Fact]
    public void World_pose_composes_scale_rotation_translation_through_parents()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child").Transform;
        // Without keeping the world pose, the local values stay as they are and the parent's pose
        // is applied on top of them.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // The local (1, 0, 0) is scaled by 2 to (2, 0, 0), turned by 90 degrees to (0, 2, 0), then
        // moved by the parent's (10, 0, 0).
        Near(new Vector3(10f, 2f, 0f), child.Position);
        Near(new Vector3(2f, 2f, 2f), child.LossyScale);
        // The point lies 2 world units along the child's own x axis. Undoing the inherited scale
        // of 2 makes that 1 local unit.
        Near(new Vector3(1f, 0f, 0f), child.InverseTransformPoint(child.Position + child.Rotation.Rotate(Vector3.UnitX) * 2f));
        // Directions are only rotated and keep their length, while vectors also take the scale,
        // hence 1 here and 2 in the next check.
        Near(new Vector3(0f, 1f, 0f), child.TransformDirection(Vector3.UnitX));
        Near(new Vector3(0f, 2f, 0f), child.TransformVector(Vector3.UnitX));
        Near(Vector3.UnitX, child.InverseTransformDirection(Vector3.UnitY));

        var roundTrip = Vector3.Transform(Vector3.Transform(new Vector3(3f, 4f, 5f), child.LocalToWorldMatrix), child.WorldToLocalMatrix);
        Near(new Vector3(3f, 4f, 5f), roundTrip);
    }

    [Fact]
    public void Setting_world_position_and_rotation_under_a_parent_gives_matching_local_pose()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(5f, 5f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);

        child.Position = new Vector3(5f, 6f, 0f);
        child.Rotation = Quaternion.Identity;

        // The child sits (0, 1, 0) from the parent in world space; undoing the parent's 90 degree
        // turn makes that (1, 0, 0). To face the world's way it must turn back by 90 degrees,
        // which reads as 270.
        Near(new Vector3(1f, 0f, 0f), child.LocalPosition);
        Near(new Vector3(0f, 0f, 270f), child.LocalEulerAngles);
        Near(new Vector3(5f, 6f, 0f), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_pose()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(3f, 0f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);

        var kept = new SceneObject("kept").Transform;
        kept.LocalPosition = new Vector3(1f, 1f, 0f);
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1f, 1f, 0f), kept.Position);
        // The local position is the world offset divided by the parent's scale: (1 - 3) / 2 = -1
        // and 1 / 2 = 0.5. The local scale has to become 0.5 as well for the world scale to stay
        // 1.
        Near(new Vector3(-1f, 0.5f, 0f), kept.LocalPosition);
        Near(Vector3.One, kept.LossyScale);

        var moved = new SceneObject("moved").Transform;
        moved.LocalPosition = new Vector3(1f, 1f, 0f);
        moved.SetParent(parent, worldPositionStays: false);
        // Here the local (1, 1, 0) is kept, so the object jumps to 3 + 2 * 1 = 5 and 2 * 1 = 2.
        Near(new Vector3(5f, 2f, 0f), moved.Position);

        // With the flag left out the world pose is kept, and an object that loses its parent joins
        // the end of the scene's roots.
        moved.SetParent(null);
        Near(new Vector3(5f, 2f, 0f), moved.Position);
        Assert.Equal(moved.SceneObject, SceneRegistry.GetRoot(SceneRegistry.RootCount - 1));
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);
        child.LocalPosition = Vector3.UnitX;
        _ = child.Position; // fill the cache
        parent.LocalPosition = new Vector3(0f, 10f, 0f);
        Near(new Vector3(1f, 10f, 0f), child.Position);
    }

    [Fact]
    public void Sibling_order_and_find_by_path()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        a.SetParent(root); b.SetParent(root); c.SetParent(b);

        // Moving c from b to root appends it after a and b, so becoming the first sibling really
        // changes the order.
        c.SetParent(root);
        c.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Equal(0, c.GetSiblingIndex());
        // An index past the end is cut to the last place, which is 2 among three children.
        a.SetSiblingIndex(99);
        Assert.Equal(2, a.GetSiblingIndex());

        c.SetParent(b);
        Assert.Equal(c, root.Find("b/c"));
        Assert.Null(root.Find("b/missing"));
    }

    [Fact]
    public void A_cycle_in_the_hierarchy_is_refused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // Either call would make an object its own ancestor, and a walk up through the parents
        // would then never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }
}

static class QuaternionTestExtensions
{
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
