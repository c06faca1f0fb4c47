/*
 * Steps frames against a recording device and reads back its calls to check camera order, culling,
 * draw order, pass settings, immediate draws and blits. The constructor installs the device, and
 * the tests then add cameras and renderers through helpers that share one quad mesh. Some tests
 * need no frame: they ask render textures, bounds or property blocks directly. The recorded calls
 * are those of the latest frame, so they have to be read before the next one is drawn.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>What the frame draws, read from the headless device's draw list.</summary>
public sealed class RenderingOrderTests : EngineTest
{
    readonly RecordingGraphicsDevice device = new();
    readonly Mesh quad = Quad();

    public RenderingOrderTests() => Graphics.Device = device;

    /// <summary>
    /// Corners at -1 and 1 in the z 0 plane, split into two submeshes of one triangle each, so that
    /// a renderer can be given a material for each half.
    /// </summary>
    static Mesh Quad()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[] { new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0) });
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 0, 2, 3 }, 1);
        return mesh;
    }

    /// <summary>
    /// The mask has one bit per layer: 1 &lt;&lt; 20 sees layer 20 only, and -1, with every bit
    /// set, sees all layers. Standing at z -10, the camera has a smaller z as nearer.
    /// </summary>
    Camera AddCamera(string name, float depth, int mask)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>
    /// Without a material each renderer gets a new one of its own; a test about sharing has to pass
    /// the same instance. The mesh is shared by all of them, so changing it would change every
    /// renderer in the test.
    /// </summary>
    MeshRenderer AddRenderer(string name, int layer = 0, Material? material = null, float z = 0f)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(0, 0, z);
        obj.AddComponent<MeshFilter>().Mesh = quad;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material ?? new Material(Shader.TransparentColored);
        return renderer;
    }

    static List<string> Names(List<Renderer> drawn) => drawn.ConvertAll(r => r.SceneObject.Name);

    [Fact]
    public void Each_camera_draws_only_the_layers_of_its_culling_mask_and_cameras_draw_by_depth()
    {
        // The cameras are added from the highest depth to the lowest, so the expected pass order
        // can't come from the order of adding.
        var top = AddCamera("Top", depth: 21, mask: 1 << 21);
        var bottom = AddCamera("Bottom", depth: 20, mask: 1 << 20);
        var everything = AddCamera("Everything", depth: -1, mask: -1);
        AddRenderer("OnTwenty", layer: 20);
        AddRenderer("OnTwentyOne", layer: 21);
        AddRenderer("OnZero");

        Frames.Step();

        Assert.Equal(new[] { "OnTwenty" }, Names(device.DrawnBy(bottom)));
        Assert.Equal(new[] { "OnTwentyOne" }, Names(device.DrawnBy(top)));
        Assert.Equal(new[] { "OnTwenty", "OnTwentyOne", "OnZero" }, Names(device.DrawnBy(everything)));
        var passes = device.Calls.Where(c => c.Kind == RecordedDrawKind.Pass).Select(c => c.Pass.Camera!.SceneObject.Name);
        Assert.Equal(new[] { "Everything", "Bottom", "Top" }, passes);
    }

    [Fact]
    public void Disabled_inactive_and_material_less_renderers_draw_nothing()
    {
        var camera = AddCamera("Camera", 0, -1);
        AddRenderer("Drawn");
        AddRenderer("Disabled").Enabled = false;
        AddRenderer("Inactive").SceneObject.SetActive(false);
        // Two empty slots, one for each submesh, so neither half has anything to be drawn with.
        AddRenderer("NoMaterial").SharedMaterials = new Material?[] { null, null };
        // A second, disabled camera on the same object must not add a pass; the single pass
        // checked below is the first camera's.
        camera.SceneObject.AddComponent<Camera>().Enabled = false;

        Frames.Step();

        Assert.Equal(new[] { "Drawn" }, Names(device.DrawnBy(camera)));
        Assert.Single(device.Calls, c => c.Kind == RecordedDrawKind.Pass);
    }

    [Fact]
    public void Renderers_draw_by_queue_then_sorting_layer_then_order_then_far_to_near_when_transparent()
    {
        int front = SortingLayer.Add("Front");
        var camera = AddCamera("Camera", 0, -1);
        var transparent = new Material(Shader.TransparentColored);
        // Same shader as the transparent material, so the queue alone decides that these two draw
        // early and are not sorted by distance.
        var early = new Material(Shader.TransparentColored) { RenderQueue = RenderQueue.Geometry };
        AddRenderer("Near", material: transparent, z: -2f);
        AddRenderer("Far", material: transparent, z: 5f);
        // At z 9 this is farther than Far, yet it draws after Near, because the order is compared
        // before the distance.
        AddRenderer("OrderOne", material: transparent, z: 9f).SortingOrder = 1;
        // Its order is 0, below that of OrderOne, but its layer comes later, and layers are
        // compared before orders.
        AddRenderer("FrontLayer", material: transparent, z: 9f).SortingLayerId = front;
        AddRenderer("OpaqueNear", material: early, z: -3f);
        AddRenderer("OpaqueFar", material: early, z: 3f);
        // The farthest of all, but its queue is compared first and puts it last.
        AddRenderer("Overlay", material: new Material(Shader.TransparentColored) { RenderQueue = RenderQueue.Overlay }, z: 20f);

        Frames.Step();

        // Opaque queues keep the order the renderers were enabled in.
        var order = Names(device.DrawnBy(camera)).Distinct();
        // OpaqueNear comes before OpaqueFar since it was added first; among the transparent ones
        // Far at z 5 comes before Near at -2.
        Assert.Equal(new[] { "OpaqueNear", "OpaqueFar", "Far", "Near", "OrderOne", "FrontLayer", "Overlay" }, order);
    }

    [Fact]
    public void A_renderer_draws_each_submesh_with_its_own_material_in_submesh_order()
    {
        var camera = AddCamera("Camera", 0, -1);
        var first = new Material(Shader.TransparentColored) { Name = "first" };
        var second = new Material(Shader.Find(Shader.AdditiveColoredName)!) { Name = "second" };
        var renderer = AddRenderer("Two");
        // The mesh has two submeshes, so the third material has nothing to draw and must not cause
        // a third call.
        renderer.SharedMaterials = new Material?[] { first, second, first };
        renderer.Transform.Position = new Vector3(3, 4, 0);

        Frames.Step();

        var meshes = device.Calls.Where(c => c.Kind == RecordedDrawKind.Mesh).ToList();
        Assert.Equal(new[] { (0, "first"), (1, "second") }, meshes.Select(c => (c.SubMesh, c.Material!.Name)));
        Assert.All(meshes, c => Assert.Equal(new Vector3(3, 4, 0), c.LocalToWorld.Translation));
        Assert.All(meshes, c => Assert.Same(camera, c.Pass.Camera));
    }

    [Fact]
    public void The_pass_carries_viewport_clearing_and_target_and_post_render_draws_go_into_it()
    {
        var camera = AddCamera("Camera", 0, -1);
        camera.Rect = new Rect(0f, 0.25f, 1f, 0.5f);
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.BackgroundColor = Color.Green;
        var extra = new Material(Shader.TransparentColored) { Name = "extra" };
        // The handler runs while the camera's pass is still open, which is what lets DrawMeshNow
        // draw at all.
        camera.PostRender += c => Graphics.DrawMeshNow(quad, Matrix4x4.CreateTranslation(1, 0, 0), extra);

        Frames.Step();
        var pass = device.Calls[0];
        Assert.Equal(RecordedDrawKind.Pass, pass.Kind);
        // Fractions of a 540 x 960 screen: 0.25 x 960 = 240 for the lower edge and 0.5 x 960 = 480
        // for the height.
        Assert.Equal(new Rect(0, 240, 540, 480), pass.Pass.Viewport);
        Assert.Equal(CameraClearFlags.Depth, pass.Pass.ClearFlags);
        Assert.Equal(Color.Green, pass.Pass.Background);
        Assert.Null(pass.Pass.Target);
        var last = device.Calls[^1];
        // An immediate draw belongs to no renderer, so the record has a material but a null
        // renderer.
        Assert.Equal(("extra", (Renderer?)null), (last.Material!.Name, last.Renderer));

        camera.TargetTexture = new RenderTexture(64, 32);
        Frames.Step();
        Assert.Same(camera.TargetTexture, device.Calls[0].Pass.Target);
        // The same fractions now apply to the target's 64 x 32: 0.25 x 32 = 8 and 0.5 x 32 = 16.
        Assert.Equal(new Rect(0, 8, 64, 16), device.Calls[0].Pass.Viewport);
    }

    /// <summary>
    /// A clear blends only if three things hold together: the flag is SolidColor, the alpha lies
    /// strictly between 0 and 1, and the camera draws to the screen. Each row that expects false
    /// breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(CameraClearFlags.SolidColor, 0.55f, false, true)]  // a dialog's dim over the map
    [InlineData(CameraClearFlags.SolidColor, 0.01f, false, true)]
    [InlineData(CameraClearFlags.SolidColor, 0f, false, false)]    // as the cameras' default colour: a fill
    [InlineData(CameraClearFlags.SolidColor, 1f, false, false)]    // an opaque clear still fills
    [InlineData(CameraClearFlags.SolidColor, 0.55f, true, false)]  // a texture keeps the colour's alpha
    [InlineData(CameraClearFlags.Depth, 0.55f, false, false)]
    [InlineData(CameraClearFlags.Nothing, 0.55f, false, false)]
    public void A_translucent_clear_of_the_screen_blends_over_the_cameras_below(CameraClearFlags flags, float alpha, bool toTexture, bool blends)
    {
        AddCamera("Below", 0, -1);
        var camera = AddCamera("Above", 1, -1);
        camera.ClearFlags = flags;
        camera.BackgroundColor = new Color(0f, 0f, 0f, alpha);
        if (toTexture) camera.TargetTexture = new RenderTexture(64, 32);

        Frames.Step();
        // Both cameras record a pass, so the upper one's is picked by its camera.
        var pass = device.Calls.Single(c => c.Kind == RecordedDrawKind.Pass && ReferenceEquals(c.Pass.Camera, camera));
        Assert.Equal(blends, pass.Pass.ClearBlends);
    }

    [Fact]
    public void Immediate_draws_outside_a_camera_pass_are_refused()
    {
        // No frame is being drawn here, so there is no pass to draw into; the message must point
        // the caller to PostRender.
        var error = Assert.Throws<InvalidOperationException>(() =>
            Graphics.DrawMeshNow(quad, Matrix4x4.Identity, new Material(Shader.TransparentColored)));
        Assert.Contains("PostRender", error.Message);
    }

    [Fact]
    public void Temporary_render_textures_are_reused_by_size_and_freed_when_unused()
    {
        var a = RenderTexture.GetTemporary(32, 32);
        var b = RenderTexture.GetTemporary(32, 32);
        Assert.NotSame(a, b);
        RenderTexture.ReleaseTemporary(a);
        // Taking the texture again also puts it back in use, which is why it must outlive the
        // frames stepped below.
        Assert.Same(a, RenderTexture.GetTemporary(32, 32));
        Assert.NotSame(a, RenderTexture.GetTemporary(16, 32));

        RenderTexture.ReleaseTemporary(b);
        AddCamera("Camera", 0, -1);
        // Sixty frames of 1/60 s make one second without use, by which time the released b must be
        // destroyed.
        Frames.Step(60, 1f / 60f);
        Assert.True(b.IsDestroyed);
        Assert.False(a.IsDestroyed);
    }

    [Fact]
    public void World_bounds_follow_the_mesh_and_transform()
    {
        var renderer = AddRenderer("Box");
        renderer.Transform.Position = new Vector3(10, 0, 0);
        renderer.Transform.LocalScale = new Vector3(2, 3, 1);

        // The quad's -1 to 1 is scaled to 2 by 3 and then moved by 10 in x, giving 8 to 12 and -3
        // to 3; the flat z stays 0.
        Assert.Equal(Bounds.MinMax(new Vector3(8, -3, 0), new Vector3(12, 3, 0)), renderer.Bounds);
    }

    [Fact]
    public void A_blit_to_the_screen_goes_to_the_image_that_stands_for_it_while_the_frame_is_captured()
    {
        // A mask of 0 shows no layer, but the camera still has its pass and so still raises
        // PostRender.
        var camera = AddCamera("Post", depth: 0, mask: 0);
        var source = new RenderTexture(4, 4);
        camera.PostRender += _ => Graphics.Blit(source, null);

        Frames.Step();
        Assert.Null(device.Calls.Single(c => c.Kind == RecordedDrawKind.Blit).Destination);

        // The capture draws a frame of its own, so the calls read next are its calls and not those
        // of the step above.
        Graphics.CaptureScreenToPng(Path.Combine(Path.GetTempPath(), "never-written.png"));
        var standIn = device.Calls.First(c => c.Kind == RecordedDrawKind.Pass).Pass.Target;
        Assert.NotNull(standIn);
        Assert.Same(standIn, device.Calls.Single(c => c.Kind == RecordedDrawKind.Blit).Destination);
    }

    [Fact]
    public void A_property_block_changes_what_one_renderer_draws_and_leaves_the_shared_material_alone()
    {
        var shared = new Material(Shader.Get(Shader.RevealName));
        var blocked = AddRenderer("Blocked", material: shared);
        var plain = AddRenderer("Plain", material: shared);
        var texture = new Texture2D(1, 1);
        var block = new MaterialPropertyBlock();
        block.SetTexture(Material.MainTextureProperty, texture);
        blocked.SetPropertyBlock(block);
        block.Clear(); // the renderer keeps its own copy

        // The renderer's block is looked up before the material: the blocked renderer finds the
        // texture, while the plain one falls through to the shared material, which has none.
        Assert.Same(texture, blocked.TextureFor(shared, Material.MainTextureProperty));
        Assert.Null(plain.TextureFor(shared, Material.MainTextureProperty));
        Assert.Null(shared.MainTexture);

        // Passing null removes the block, so the lookup goes back to the material.
        blocked.SetPropertyBlock(null);
        Assert.False(blocked.HasPropertyBlock);
        Assert.Null(blocked.TextureFor(shared, Material.MainTextureProperty));
    }
}
