/*
 * Checks that a clip area sets up its camera each frame: view size, culling mask, and either a
 * material rectangle alone or also a pooled render target. The constructor makes one camera for
 * the test, and AddClipArea builds a quad with the clip component wired to it. Nothing is applied
 * until Frames.Step runs, so the tests change the component first, step, and then read the camera,
 * the material or the layers.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render.Clip;

public sealed class ClipAreaTests : EngineTest
{
    const int ClipLayer = 9;
    readonly Camera camera;

    public ClipAreaTests()
    {
        camera = new SceneObject("ClipCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        // The x and y values return in the expected view rectangle, so a test that ignored the
        // camera's position would not match.
        camera.Transform.Position = new Vector3(10f, 20f, -10f);
        camera.Depth = -5;
    }

    T AddClipArea<T>(Vector2 size, SceneObject? parent = null) where T : ClipAreaComponent, new()
    {
        var obj = new SceneObject("Clip");
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<UIElement>().Size = size;
        var quad = obj.AddComponent<UITextureQuad>();
        // The variant with a temporary target samples a texture and needs another shader than the
        // plain one.
        quad.Material = new Material(Shader.Get(typeof(T) == typeof(UIClipArea) ? Shader.ClipAreaName : Shader.ClipAreaTextureName));
        var clip = obj.AddComponent<T>();
        clip.clipAreaCamera = camera;
        clip.layerToRenderTo = ClipLayer;
        return clip;
    }

    /// <summary>
    /// Half of 301 is 150.5: the plain variant keeps it, the temporary one goes up to 151 so that
    /// its target has whole texels. In the third case the height is the larger side, giving 100.
    /// </summary>
    [Theory]
    [InlineData(300f, 120f, 150f, 150f)]
    [InlineData(301f, 120f, 150.5f, 151f)]
    [InlineData(80f, 200f, 100f, 100f)]
    public void The_camera_shows_half_the_larger_side_the_temporary_variant_in_whole_units(float width, float height, float plain, float temporary)
    {
        var clip = AddClipArea<UIClipArea>(new Vector2(width, height));
        Frames.Step();
        Assert.Equal(plain, camera.OrthographicSize);

        // Both variants would drive the same camera, so the first must be gone before the second
        // is measured.
        SceneObject.DestroyImmediate(clip.SceneObject);
        AddClipArea<UIClipAreaTempRenderTarget>(new Vector2(width, height));
        Frames.Step();
        Assert.Equal(temporary, camera.OrthographicSize);
    }

    [Fact]
    public void The_quads_own_material_learns_the_cameras_view_rectangle_and_the_camera_draws_only_the_clip_layer()
    {
        var clip = AddClipArea<UIClipArea>(new Vector2(300f, 120f));
        var shared = clip.GetComponent<Renderer>()!.SharedMaterial;
        Frames.Step();

        Assert.Equal(1 << ClipLayer, camera.CullingMask);
        Assert.NotSame(shared, clip.Material);
        Assert.Same(clip.Material, clip.GetComponent<Renderer>()!.SharedMaterial);
        // The rectangle is left, bottom, width, height in world units. Vertically the camera at y
        // = 20 sees 150 each way, so it starts at -130 and is 300 tall; the width follows from the
        // aspect.
        float halfWidth = 150f * camera.Aspect;
        var expected = new Vector4(10f - halfWidth, 20f - 150f, 2f * halfWidth, 300f);
        var actual = clip.Material!.GetVector("_CameraRect");
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");
    }

    [Fact]
    public void The_temporary_variant_draws_into_a_pooled_target_of_one_texel_per_unit_and_hands_it_to_the_material()
    {
        var clip = AddClipArea<UIClipAreaTempRenderTarget>(new Vector2(300f, 120f));
        Frames.Step();
        var target = camera.TargetTexture!;
        var rect = clip.Rect;
        // Z and W are the width and height of the view. The width depends on the aspect and may be
        // fractional, so it is cut to an int as the target's is.
        Assert.Equal(((int)rect.Z, (int)rect.W, 0), (target.Width, target.Height, target.Depth));
        Assert.Equal(300, target.Height);
        Assert.Same(target, clip.Material!.GetTexture("_ClipTexture"));
        Assert.Equal(rect, clip.Material.GetVector("_CameraRect"));

        Frames.Step();
        Assert.Same(target, camera.TargetTexture); // handed back to the pool and borrowed again
    }

    [Fact]
    public void Camera_objects_move_to_the_clip_layer_with_their_children_also_those_added_later()
    {
        var clip = AddClipArea<UIClipArea>(new Vector2(100f, 100f));
        var content = new SceneObject("Content");
        var child = new SceneObject("Child");
        child.Transform.SetParent(content.Transform, false);
        clip.cameraObjects = new[] { content };
        Frames.Step();
        Assert.Equal((ClipLayer, ClipLayer), (content.Layer, child.Layer));

        // Added two levels down after the first pass, it starts on layer 0; the next frame must
        // walk the whole tree again to reach it.
        var late = new SceneObject("Late");
        late.Transform.SetParent(child.Transform, false);
        Assert.Equal(0, late.Layer);
        Frames.Step();
        Assert.Equal(ClipLayer, late.Layer);
    }

    [Fact]
    public void Inside_a_view_layer_the_input_camera_also_delivers_touches_on_the_clip_layer()
    {
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var obj = new SceneObject("View");
        obj.AddComponent<UIElement>().Size = new Vector2(200, 200);
        var view = obj.AddComponent<UIView>();
        AddClipArea<UIClipAreaTempRenderTarget>(new Vector2(100f, 100f), obj);
        manager.ShowViewInstance(view);
        Frames.Step(3, 0.02f);
        var layer = manager.GetViewLayerWithView(view)!;
        // The clip layer's bit is added to the view layer's own bit; replacing the mask would cut
        // off touches on the rest of the view.
        Assert.Equal((1 << layer.CameraLayer) | (1 << ClipLayer), layer.UICamera.eventReceiverMask);
    }

    [Fact]
    public void Without_a_camera_nothing_happens()
    {
        var clip = AddClipArea<UIClipArea>(new Vector2(100f, 100f));
        // Cleared before the first step, so the camera set by AddClipArea is never used. The
        // content then stays on layer 0, and the quad gets no material of its own.
        clip.clipAreaCamera = null;
        clip.cameraObjects = new[] { new SceneObject("Content") };
        Frames.Step();
        Assert.Null(clip.Material);
        Assert.Equal(0, clip.cameraObjects[0].Layer);
    }
}
