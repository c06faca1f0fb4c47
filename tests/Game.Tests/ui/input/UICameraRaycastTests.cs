/*
 * Checks how UICamera orders its cameras, finds the one for a layer and sends a ray through them,
 * and what an engine reset clears. Each test builds cameras and boxes through the scene inherited
 * from InputTest, then questions UICamera's static members, so it relies on no cameras being left
 * over from an earlier test. Points come either from At, measured from the screen centre, or as
 * raw screen pixels. In pixels the screen is 540 wide, and y 480 is its vertical middle.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using static Game.Tests.Ui.Input.InputScene;

namespace Game.Tests.Ui.Input;

public sealed class UICameraRaycastTests : InputTest
{
    /// <summary>
    /// The cameras are added in the order 1, 5, 3, so the expected list can only come from sorting
    /// by depth, not from the order of adding.
    /// </summary>
    [Fact]
    public void Cameras_are_kept_highest_depth_first_and_only_the_top_one_handles_events()
    {
        var low = scene.AddCamera("Low", depth: 1, layer: 1);
        var high = scene.AddCamera("High", depth: 5, layer: 2);
        var middle = scene.AddCamera("Middle", depth: 3, layer: 3);

        Assert.Equal(new[] { high, middle, low }, UICamera.AllCameras);
        Assert.Same(high, UICamera.TopCamera);
        Assert.True(high.handlesEvents);
        Assert.False(middle.handlesEvents);
        Assert.Same(high.cachedCamera, UICamera.mainCamera);

        // Disabling the component and deactivating its object both pass the top place to the next
        // camera down, but neither removes a camera from the list, as the next list assertion
        // shows.
        high.Enabled = false;
        Assert.Same(middle, UICamera.TopCamera);
        middle.SceneObject.SetActive(false);
        Assert.Same(low, UICamera.TopCamera);

        low.cachedCamera!.Depth = 10;
        UICamera.SortCamerasByDepth();
        Assert.Equal(new[] { low, high, middle }, UICamera.AllCameras);

        // Destroying does remove a camera from the list. The two that remain are disabled or
        // inactive, so there is no top camera even though the list is not empty.
        SceneObject.DestroyImmediate(low.SceneObject);
        Assert.Equal(new[] { high, middle }, UICamera.AllCameras);
        Assert.Null(UICamera.TopCamera);
    }

    /// <summary>
    /// A mask holds one bit per layer, so layer 5 gives 1 &lt;&lt; 5 = 32, and layer 37 finds the
    /// same camera because 37 mod 32 = 5. The world camera is disabled and is still found for its
    /// layer; layer 7 is on no camera's mask and gives null.
    /// </summary>
    [Fact]
    public void The_receiver_mask_starts_as_the_camera_culling_mask_and_layers_are_found_modulo_32()
    {
        var ui = scene.AddCamera("UI", depth: 2, layer: 5);
        var world = scene.AddCamera("World", depth: 1, layer: 0);
        world.Enabled = false;

        Assert.Equal(1 << 5, ui.eventReceiverMask);
        Assert.Same(ui, UICamera.FindCameraForLayer(5));
        Assert.Same(ui, UICamera.FindCameraForLayer(37));
        Assert.Same(world, UICamera.FindCameraForLayer(0));
        Assert.Null(UICamera.FindCameraForLayer(7));
    }

    /// <summary>
    /// The box at z -1 is nearest but sits on layer 6, which the camera's mask leaves out, so z 1
    /// wins over z 3. Far is added before Near to keep insertion order from deciding. The last ray,
    /// mirrored to y -200, would hit if y grew downwards.
    /// </summary>
    [Fact]
    public void A_ray_hits_the_nearest_box_on_the_mask_with_y_growing_upwards()
    {
        var camera = scene.AddCamera("UI", depth: 0, layer: 5);
        scene.AddBox("Other layer", new Vector2(0, 200), new Vector2(100, 100), layer: 6, z: -1);
        scene.AddBox("Far", new Vector2(0, 200), new Vector2(100, 100), layer: 5, z: 3);
        scene.AddBox("Near", new Vector2(0, 200), new Vector2(100, 100), layer: 5, z: 1);

        Assert.True(UICamera.Raycast(At(0, 200), out var hit));
        Assert.Equal("Near", hit.SceneObject.Name);
        Assert.Equal(hit, UICamera.lastHit);
        Assert.Same(camera.cachedCamera, UICamera.currentCamera);
        Assert.False(UICamera.Raycast(At(0, -200), out _));
    }

    public static TheoryData<string, bool, Vector2, string?> BlockingCases => new()
    {
        // The top camera sees the left half of the screen; the lower one the whole screen, with a box everywhere.
        { "a lower camera's box is hit through a top camera that does not block", false, new(100, 480), "Low box" },
        { "a blocking camera that hits nothing hides the lower box", true, new(100, 480), null },
        { "a point outside a blocking camera's viewport is no hit", true, new(400, 480), null },
        { "a point outside a non-blocking top camera goes on to the next", false, new(400, 480), "Low box" },
        { "the top camera's own box wins", true, new(30, 900), "Top box" },
    };

    /// <summary>
    /// Each row moves one point through both cameras. The top viewport is 270 pixels wide with its
    /// centre at pixel 135, so Top box covers x 5 to 65 and y 850 to 910: (30, 900) hits it, (100,
    /// 480) misses it. The blocking row at x 400 shows that a blocking camera stops the search even
    /// for points outside its own viewport.
    /// </summary>
    [Theory]
    [MemberData(nameof(BlockingCases))]
    public void Rays_go_from_the_top_camera_down_honouring_viewports_and_blocking(string because, bool blocks, Vector2 screen, string? expected)
    {
        var top = scene.AddCamera("Top", depth: 2, layer: 5, blocks);
        top.cachedCamera!.Rect = new Rect(0f, 0f, 0.5f, 1f);
        scene.AddCamera("Low", depth: 1, layer: 6);
        scene.AddBox("Top box", new Vector2(-100, 400), new Vector2(60, 60), layer: 5);
        scene.AddBox("Low box", Vector2.Zero, new Vector2(2000, 2000), layer: 6);

        bool found = UICamera.Raycast(screen, out var hit);

        // A null expectation means no hit at all, so the hit's object is read only after a hit was
        // found.
        Assert.True(expected == null ? !found : found && hit.SceneObject.Name == expected, because);
    }

    /// <summary>
    /// The left edge is tried with the viewport on the right half and the right edge with it on the
    /// left half. Pixel 270 belongs to the viewport in both cases, while 269 and 271 fall just
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 269f, false)]
    [InlineData(0f, 270f, true)]
    [InlineData(1f, 270f, true)]
    [InlineData(1f, 271f, false)]
    public void Both_edges_of_a_viewport_are_inside(float edge, float screenX, bool hitsTheEdgeBox)
    {
        // A camera on one half of the screen, 270 pixels wide, whose viewport edge lies on screen x 270.
        var half = scene.AddCamera("Half", depth: 2, layer: 5);
        half.cachedCamera!.Rect = edge == 0f ? new Rect(0.5f, 0f, 0.5f, 1f) : new Rect(0f, 0f, 0.5f, 1f);
        // The box is 4 wide and centred on the edge, covering pixels 268 to 272. It would
        // therefore be hit at 269 and 271 too if the viewport did not cut it off.
        scene.AddBox("Edge", new Vector2(edge == 0f ? -135 : 135, 0), new Vector2(4, 20), layer: 5);
        scene.AddCamera("Low", depth: 1, layer: 6);
        scene.AddBox("Low box", Vector2.Zero, new Vector2(2000, 2000), layer: 6);

        Assert.True(UICamera.Raycast(new Vector2(screenX, 480), out var hit));
        Assert.Equal(hitsTheEdgeBox ? "Edge" : "Low box", hit.SceneObject.Name);
    }

    /// <summary>
    /// The box at z 50 is within reach of the default range; a range of 20 ends the ray before it.
    /// </summary>
    [Fact]
    public void The_range_distance_shortens_the_ray()
    {
        var camera = scene.AddCamera("UI", depth: 0, layer: 5);
        scene.AddBox("Box", Vector2.Zero, new Vector2(100, 100), layer: 5, z: 50);

        Assert.True(UICamera.Raycast(At(0, 0), out _));
        camera.rangeDistance = 20;
        Assert.False(UICamera.Raycast(At(0, 0), out _));
    }

    /// <summary>
    /// Depth order along the ray is Front 0, Panel 1, Item 2. Looking past Panel must skip Front as
    /// well, although Front is nearer, and give Item. An object that the ray does not cross gives
    /// false and a default hit.
    /// </summary>
    [Fact]
    public void Looking_past_an_object_gives_the_next_hit_behind_it()
    {
        var camera = scene.AddCamera("UI", depth: 0, layer: 5);
        var panel = scene.AddBox("Panel", Vector2.Zero, new Vector2(300, 300), layer: 5, z: 1);
        scene.AddBox("Item", Vector2.Zero, new Vector2(100, 100), layer: 5, z: 2);
        var front = scene.AddBox("Front", Vector2.Zero, new Vector2(100, 100), layer: 5, z: 0);
        var outside = scene.AddBox("Outside", new Vector2(400, 0), new Vector2(10, 10), layer: 5);
        var ray = camera.cachedCamera!.ScreenPointToRay(At(0, 0));

        Assert.True(camera.RaycastPastObject(ray, panel, out var hit));
        Assert.Equal("Item", hit.SceneObject.Name);
        Assert.True(camera.RaycastPastObject(ray, front, out hit));
        Assert.Equal("Panel", hit.SceneObject.Name);
        Assert.False(camera.RaycastPastObject(ray, outside, out hit));
        Assert.Equal(default, hit);
    }

    [Fact]
    public void A_ui_camera_without_a_camera_is_refused_with_a_clear_message()
    {
        var obj = new SceneObject("Lonely");
        obj.AddComponent<UICamera>();

        Assert.Contains(scene.Errors, e => e.Contains("needs a Camera on the same object"));
        scene.Errors.Clear();
        Assert.Empty(UICamera.AllCameras);
    }

    [Fact]
    public void On_the_phone_the_keyboard_and_controller_are_switched_off()
    {
        AppInfo.Platform = RuntimePlatform.Android;
        var phone = scene.AddCamera("Phone", 0, 0);
        // The platform is switched back before the second camera is added. The phone camera still
        // has its keyboard and controller off afterwards, so the choice belongs to each camera and
        // does not follow later platform changes.
        AppInfo.Platform = RuntimePlatform.Desktop;
        var desktop = scene.AddCamera("Desktop", 1, 1);

        Assert.False(phone.useKeyboard || phone.useController);
        Assert.True(desktop.useKeyboard && desktop.useController);
    }

    /// <summary>
    /// The camera list, selection and disabled flag are all set first, so that the assertions see
    /// them cleared by the reset and not merely unused. A lastTouchID of -1 is the value expected
    /// after a reset.
    /// </summary>
    [Fact]
    public void Resetting_the_engine_forgets_cameras_selection_and_disabling()
    {
        scene.AddCamera("UI", 0, 0);
        UICamera.selectedObject = scene.AddBox("Box", Vector2.Zero, Vector2.One);
        UICamera.DisableInput();

        EngineRuntime.Reset();

        Assert.Empty(UICamera.AllCameras);
        Assert.Null(UICamera.selectedObject);
        Assert.False(UICamera.InputDisabled);
        Assert.Equal(-1, UICamera.lastTouchID);
    }
}
