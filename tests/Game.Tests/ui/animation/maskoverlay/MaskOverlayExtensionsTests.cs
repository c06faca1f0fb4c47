/*
 * Checks the helpers that place holes in a MaskOverlay from scene objects, meshes and rows of
 * discs, and those that animate the holes and the overlay's alpha or depth. Shapes taken from UI
 * elements go through the camera that draws the object's layer, so those tests add a camera first.
 * Shapes taken from a mesh use its world vertices directly, so they need built geometry but no
 * camera. The animations run on manual fibers, which the tests step by hand while Frames.Step
 * moves the time.
 */
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;

namespace Game.Tests.Ui.Animation.MaskOverlays;

public sealed class MaskOverlayExtensionsTests : EngineTest
{
    const int UILayer = 5;
    /// <summary>
    /// xUnit creates a new instance of the class per test, so cutouts from one test do not show up
    /// in another.
    /// </summary>
    readonly MaskOverlay overlay = new();

    public MaskOverlayExtensionsTests() => overlay.Initialize();

    static Camera AddCamera(string name, int mask, float depth = 0f)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        // The view is 200 units high and centred on the origin, so a world y maps to (y + 100) /
        // 200 in the viewport.
        camera.OrthographicSize = 100f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.CullingMask = mask;
        camera.Depth = depth;
        return camera;
    }

    static UITextureQuad AddQuad(Vector2 size, Vector3 position)
    {
        var obj = new SceneObject("Quad") { Layer = UILayer };
        obj.Transform.Position = position;
        obj.AddComponent<UIElement>().Size = size;
        return obj.AddComponent<UITextureQuad>();
    }

    [Fact]
    public void The_camera_of_an_object_is_the_first_that_draws_exactly_its_layer_or_everything()
    {
        var obj = new SceneObject("Thing") { Layer = UILayer };
        AddCamera("Empty", 0, depth: -3);
        // This mask includes the object's layer but also layer 0, so it is neither an exact match
        // nor everything and must be passed over.
        AddCamera("Mixed", (1 << UILayer) | 1, depth: -2);
        Assert.Null(MaskOverlayExtensions.FindCameraFromGO(obj));
        var everything = AddCamera("Everything", -1, depth: 1);
        Assert.Same(everything, MaskOverlayExtensions.FindCameraFromGO(obj));
        // Added last but with the lower depth, 0 against 1, this camera is found before the one
        // that draws everything.
        var exact = AddCamera("Exact", 1 << UILayer, depth: 0);
        Assert.Same(exact, MaskOverlayExtensions.FindCameraFromGO(obj));
    }

    [Fact]
    public void The_circle_of_points_is_centred_on_their_mean_and_reaches_the_farthest()
    {
        MaskOverlayExtensions.GetCircumscripedCircleFromPoints(new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(2, 6, 0) }, out var center, out float radius);
        Assert.Equal(new Vector3(2f, 2f, 0f), center);
        Assert.Equal(4f, radius, 4); // to (2, 6); the other two are only sqrt(8) away

        // Without points there is no mean to divide out, so centre and radius are both zero.
        MaskOverlayExtensions.GetCircumscripedCircleFromPoints(Array.Empty<Vector3>(), out center, out radius);
        Assert.Equal((Vector3.Zero, 0f), (center, radius));
    }

    /// <summary>
    /// Disc i of n sits at i / (n - 1) of the way: three discs give 0, 0.5 and 1. A single disc
    /// stays at the centre, and zero segments add nothing.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0f, 0.5f, 1f })]
    [InlineData(1, new[] { 0f })]
    [InlineData(0, new float[0])]
    public void A_capsule_is_a_row_of_discs_from_the_widgets_centre_to_the_end(int segments, float[] fractions)
    {
        var quad = AddQuad(new Vector2(60, 80), new Vector3(0.1f, 0.2f, 0f));
        var end = new Vector3(0.9f, 0.2f, 0f);
        // No frame is stepped here, so the mesh has to be built by hand before its vertices can be
        // read.
        quad.TryUpdateGeometry();
        var world = MaskOverlayExtensions.GetWorldSpaceVerticesFromMeshFilter(quad.GetComponent<MeshFilter>()!);
        MaskOverlayExtensions.GetCircumscripedCircleFromPoints(world, out var center, out float radius);

        overlay.AddCapsuleCutout("capsule", quad, end, segments);

        Assert.Equal(fractions.Length, overlay.Cutouts.Count);
        for (int i = 0; i < fractions.Length; i++)
        {
            var cutout = overlay.Cutouts[i];
            // The world positions are used as viewport positions unchanged, which is why the quad
            // and the end point are placed within 0 to 1.
            var expected = Vector3.Lerp(center, end, fractions[i]);
            Assert.Equal(new Vector2(expected.X, expected.Y), cutout.ViewportPosition);
            Assert.Equal(new Vector2(2f * radius, 2f * radius), cutout.ViewportSize);
            Assert.True(cutout.Oval);
            Assert.Equal("capsule", cutout.Layer);
        }
        Assert.Equal(50f, radius, 2); // half the diagonal of 60 x 80
    }

    [Fact]
    public void Ui_elements_get_rectangles_projected_through_their_camera()
    {
        var camera = AddCamera("UI", 1 << UILayer);
        var quad = AddQuad(new Vector2(50, 100), new Vector3(0f, -50f, 0f));
        overlay.AddUIElements("menu", new[] { quad.Element! });
        var cutout = overlay.Cutouts.Single();
        Assert.Same(camera, cutout.Camera);
        Assert.False(cutout.Oval);
        // The centre at y = -50 gives (-50 + 100) / 200 = 0.25. The size is twice the element's
        // share of the view: 2 × 100 / 200 = 1.
        Assert.Equal(0.25f, cutout.ViewportPosition.Y, 4);
        Assert.Equal(1f, cutout.ViewportSize.Y, 4);

        var oval = overlay.AddCutout(null);
        oval.SetOvalFromSceneObject(quad.SceneObject, new Vector2(20f, 20f));
        Assert.True(oval.Oval);
        oval.SetRectFromSceneObject(quad.SceneObject, new Vector2(20f, 20f));
        Assert.False(oval.Oval);
        // The given size replaces the element's own: 2 × 20 / 200 = 0.2.
        Assert.Equal(0.2f, oval.ViewportSize.Y, 4);
    }

    [Fact]
    public void An_oval_from_a_mesh_circles_its_world_vertices_and_a_mesh_without_vertices_changes_nothing()
    {
        var quad = AddQuad(new Vector2(60, 80), Vector3.Zero);
        quad.TryUpdateGeometry();
        var cutout = overlay.AddCutout(null);
        cutout.SetOvalShapeFromMesh(quad);
        Assert.True(cutout.Oval);
        // The half diagonal of 60 x 80 is 50, so the circle is 100 across, in world units and
        // without projection.
        Assert.Equal(new Vector2(100f, 100f), cutout.ViewportSize);

        var empty = new SceneObject("Empty").AddComponent<MeshFilter>();
        empty.Mesh = new Mesh();
        var untouched = overlay.AddCutout(null);
        untouched.SetOvalFromMesh(empty);
        // A new cutout is rectangular, so the flag would have changed had the empty mesh been
        // applied.
        Assert.False(untouched.Oval);
    }

    [Fact]
    public void The_highlight_closes_in_from_beyond_the_screen_onto_the_element()
    {
        AddCamera("UI", 1 << UILayer);
        var quad = AddQuad(new Vector2(100, 100), new Vector3(0f, 50f, 0f));
        var cutout = overlay.AddCutout(null);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(cutout.AnimateHighlightUIElement(quad.Element!, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f)));
        // The first step only sets the starting shape, a centred oval of size 4; no time has
        // passed yet.
        fiber.Step();
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(4f, 4f)), (cutout.ViewportPosition, cutout.ViewportSize));
        Assert.True(cutout.Oval);
        while (fiber.Step()) Frames.Step(0.1f);
        // The element's centre at y = 50 gives (50 + 100) / 200 = 0.75, and its height gives 2 ×
        // 100 / 200 = 1.
        Assert.Equal(0.75f, cutout.ViewportPosition.Y, 4);
        Assert.Equal(1f, cutout.ViewportSize.Y, 4);
    }

    [Fact]
    public void Alpha_animates_from_source_to_destination()
    {
        var fiber = new Fiber(FiberBucket.Manual);
        // The routine takes its progress from the frame time, so the loop below has to step frames
        // between fiber steps.
        fiber.Start(overlay.AnimateAlpha(0.2f, 0.8f, 0.5f, null));
        while (fiber.Step()) Frames.Step(0.1f);
        Assert.Equal(0.8f, overlay.Alpha, 4);
    }

    [Fact]
    public void The_overlay_goes_just_above_a_shown_views_layer_camera()
    {
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var obj = new SceneObject("View");
        obj.AddComponent<UIElement>().Size = new Vector2(100, 100);
        var view = obj.AddComponent<UIView>();
        // The view has no layer and thus no camera to sit above yet, so the overlay falls back to
        // a depth of 100.
        overlay.SetDepthAboveView(view);
        Assert.Equal(100f, overlay.Depth);

        manager.ShowViewInstance(view);
        Frames.Step();
        overlay.SetDepthAboveView(view);
        // The small margin of 0.05 draws the overlay after the view's own camera.
        Assert.Equal(manager.GetViewLayerWithView(view)!.ViewCamera.Depth + 0.05f, overlay.Depth, 4);
    }
}
