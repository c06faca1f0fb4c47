/*
 * Checks how a ModelRenderer turns its child ModelBox parts into one drawn mesh: which faces it
 * keeps, their order and shading, and where the model sorts among other renderers. The constructor
 * puts a recording device into Graphics, each test builds a camera and a model, and Frames.Step
 * draws the frame whose calls are then read back. The allocation test calls Build directly instead
 * of stepping a frame.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ModelRendererTests : EngineTest
{
    readonly RecordingGraphicsDevice device = new();

    public ModelRendererTests() => Graphics.Device = device;

    static Camera AddCamera(Vector3 eulerAngles)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Rotation = EulerAngles.ToQuaternion(eulerAngles.X, eulerAngles.Y, eulerAngles.Z);
        // Backing off 50 units along its own forward direction keeps the origin in the middle of
        // the view at any angle; with zero angles the camera stands at z -50 and looks towards +z.
        camera.Transform.Position = -camera.Transform.Forward * 50f;
        return camera;
    }

    /// <summary>
    /// Each box gets its own child object, and its place comes from the box's center, not from the
    /// child's transform. A size of 2 makes it reach 1 unit either side of that center.
    /// </summary>
    static ModelRenderer AddModel(params (Vector3 Center, Color Color)[] boxes)
    {
        var obj = new SceneObject("Figure");
        var renderer = obj.AddComponent<ModelRenderer>();
        renderer.SharedMaterial = new Material(Shader.TransparentColored);
        foreach (var (center, color) in boxes)
        {
            var part = new SceneObject("Part");
            part.Transform.SetParent(obj.Transform, false);
            var box = part.AddComponent<ModelBox>();
            box.center = center;
            box.size = new Vector3(2f);
            box.color = color;
        }
        return renderer;
    }

    static Mesh Drawn(RecordingGraphicsDevice device) => device.Calls.Last(c => c.Kind == RecordedDrawKind.Mesh).Mesh!;

    [Theory]
    [InlineData(0f, 0f, 1)]   // straight on: the near side only; the sides are edge-on
    [InlineData(30f, 45f, 3)] // the map's view from above: top and two sides
    public void Only_the_faces_turned_to_the_camera_are_drawn(float pitch, float yaw, int faces)
    {
        AddCamera(new Vector3(pitch, yaw, 0f));
        AddModel((Vector3.Zero, Color.White));
        Frames.Step();
        // A face is two triangles, so six indices: one visible face gives 6, three give 18.
        Assert.Equal(faces * 6, Drawn(device).Triangles.Length);
    }

    [Fact]
    public void A_model_rebuilt_for_a_later_frame_makes_no_garbage()
    {
        AddCamera(new Vector3(30f, 45f, 0f));
        var model = AddModel((Vector3.Zero, Color.White), (new Vector3(0, 3, 0), Color.Red));
        // The first build runs before the counter is read, so whatever it allocates does not
        // count; only the repeat must allocate nothing.
        model.Build(Matrix4x4.Identity);

        long before = GC.GetAllocatedBytesForCurrentThread();
        model.Build(Matrix4x4.Identity);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Boxes_are_drawn_from_far_to_near_and_lit_from_above()
    {
        AddCamera(Vector3.Zero);
        // Seen from z -50 the red box is the nearer one, yet it is added first, so drawing in the
        // order of adding would fail.
        AddModel((new Vector3(0, 0, -5), Color.Red), (new Vector3(0, 0, 5), Color.Blue));
        Frames.Step();
        var mesh = Drawn(device);
        var colours = mesh.Colors;
        // Two near faces, the far (blue) box's first; facing the camera, not the light, they are shaded.
        Assert.Equal(8, mesh.VertexCount);
        // Each face has four vertices of its own, so index 0 belongs to the first face drawn and
        // index 4 to the second.
        Assert.True(colours[0].B > 0.5f && colours[0].R == 0f && colours[0].B < 1f, colours[0].ToString());
        Assert.True(colours[4].R > 0.5f && colours[4].B == 0f);
    }

    [Fact]
    public void A_model_sorts_among_other_renderers_where_it_stands_not_at_its_middle()
    {
        AddCamera(Vector3.Zero);
        var model = AddModel((new Vector3(0, 0, -20), Color.White)); // stands at z 0, its box held out towards the camera
        var quad = new Mesh();
        quad.SetVertices(new Vector3[] { new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0) });
        quad.Triangles = [0, 1, 2];
        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(0, 0, -5);
        sign.AddComponent<MeshFilter>().Mesh = quad;
        sign.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.TransparentColored);

        Frames.Step();

        // The figure stands at z 0, behind the sign at -5, so it is drawn first. Sorting by the
        // middle of its bounds, at -20, would turn the order round.
        var order = device.Calls.Where(c => c.Kind == RecordedDrawKind.Mesh).Select(c => c.Renderer!.SceneObject.Name).ToList();
        Assert.Equal(["Figure", "Sign"], order);
        Assert.Equal(-20f, model.Bounds.Center.Z, 3);
    }
}
