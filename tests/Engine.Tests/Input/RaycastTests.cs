/*
 * Casts rays at box colliders built in the test's scene and checks which are hit, where and in
 * what order; one further test reads the named input axes. The box helper puts a collider on a new
 * object of its own, and most casts share one ray that starts at z = -100 and runs along +Z.
 * Distances therefore count from -100: a face at z = 4.5 is 104.5 away.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public sealed class RaycastTests : EngineTest
{
    static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    static readonly Ray Forward = new(new Vector3(0, 0, -100), Vector3.UnitZ);

    [Fact]
    public void The_nearest_collider_on_the_mask_is_hit()
    {
        Box("Far", new Vector3(0, 0, 10), Vector3.One);
        var near = Box("Near", new Vector3(0, 0, 5), Vector3.One);
        // Nearest of the boxes in the ray's way, its front face at z = -0.5, so it is the hit
        // unless the mask leaves out layer 20.
        var other = Box("OtherLayer", new Vector3(0, 0, 0), Vector3.One, layer: 20);
        Box("Aside", new Vector3(3, 0, -50), Vector3.One);

        Assert.True(Physics.Raycast(Forward, out var hit, layerMask: 1 << 0));
        Assert.Same(near, hit.Collider);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(104.5f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(Physics.Raycast(Forward, out hit));
        Assert.Same(other, hit.Collider);
        // The first face is 99.5 away, just out of reach of 99.
        Assert.False(Physics.Raycast(Forward, out _, maxDistance: 99f));
    }

    [Fact]
    public void A_flat_box_on_a_turned_and_scaled_object_is_hit_where_it_is()
    {
        var panel = Box("Panel", new Vector3(10, 0, 0), new Vector3(2, 2, 0));
        panel.Transform.LocalScale = new Vector3(3, 1, 1);
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // now 2 wide and 6 tall

        // Both rays tell the turned box from an unturned one, which would span x 7 to 13 and y -1
        // to 1: this one would then miss, and the one at x = 11.5 would hit.
        Assert.True(Physics.Raycast(new Ray(new Vector3(10, 2.9f, -5), Vector3.UnitZ), out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Ray(new Vector3(11.5f, 0, -5), Vector3.UnitZ), out _));
    }

    [Fact]
    public void All_hits_come_nearest_first_and_disabled_or_inactive_colliders_are_skipped()
    {
        Box("C", new Vector3(0, 0, 30), Vector3.One);
        Box("A", new Vector3(0, 0, 10), Vector3.One);
        Box("B", new Vector3(0, 0, 20), Vector3.One);
        Box("Disabled", new Vector3(0, 0, 15), Vector3.One).Enabled = false;
        Box("Inactive", new Vector3(0, 0, 16), Vector3.One).SceneObject.SetActive(false);
        Box("Behind", new Vector3(0, 0, -200), Vector3.One);
        // The ray starts inside this box, and such a box is not reported.
        Box("AroundOrigin", new Vector3(0, 0, -100), Vector3.One);

        var hits = new List<RaycastHit>();
        Assert.Equal(3, Physics.RaycastAll(Forward, hits));
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Named_axes_read_the_scroll_wheel_and_direction_keys()
    {
        var source = new ScriptedInputSource();
        Engine.Input.Source = source;
        source.Scroll(new Vector2(0, 2));
        source.HoldKey(Key.Up);
        source.HoldKey(Key.A);
        Frames.Step();

        // Two notches of the wheel read as 0.2, a tenth for each.
        Assert.Equal(0.2f, Engine.Input.GetAxis("Mouse ScrollWheel"), 5);
        Assert.Equal((1f, -1f), (Engine.Input.GetAxis("Vertical"), Engine.Input.GetAxis("Horizontal")));
        Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Jump"));
    }
}
