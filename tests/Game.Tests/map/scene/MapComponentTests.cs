/*
 * Checks map components that react to where things are: automatic layers, delayed hiding,
 * scattered images and culling. The layer and hiding tests change a component and then step a
 * frame, since the effect waits for the update. The scatter tests call RenderObject directly and
 * inspect the children of the holder it returns. Culling is driven through fakes, with the area
 * controller announcing a loaded area and the camera announcing its moves.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;

namespace Game.Tests.Map.Scene;

/// <summary>
/// It always agrees to be hidden and reports empty bounds, so the camera's answer alone decides
/// whether culling hides it.
/// </summary>
internal sealed class CullableProbe : Behaviour, IMapCullable
{
    public bool CanBeDisabled() => true;
    public Bounds Bounds() => default;
}

public sealed class MapComponentTests : EngineTest
{
    [Fact]
    public void Auto_layers_follow_the_first_separate_camera_area_containing_the_object_and_fall_back_to_19()
    {
        var area = new SceneObject("Pond area");
        var polygon = area.AddComponent<MapPolygon>();
        polygon.vertices.AddRange(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0), new Vector3(0, 10, 0) });
        var layer = area.AddComponent<MapAreaLayer>();
        layer.Layer = 12;
        layer.useSeperateCamera = true;

        var duck = new SceneObject("Duck");
        duck.Layer = 3;
        var auto = duck.AddComponent<MapAutoSetLayer>();
        auto.Initialize(null);
        Assert.Equal(3, duck.Layer); // no separate-camera layer yet: nothing happens

        // Initializing the area makes its layer known to the duck's component. The polygon and the
        // flag alone had no effect above.
        layer.Initialize(null);
        duck.Transform.Position = new Vector3(5, 5, 0);
        Frames.Step();
        Assert.Equal(12, duck.Layer);
        // X = 50 lies outside the 10 by 10 square. The duck gets the fallback 19, not the layer 3
        // it started with.
        duck.Transform.Position = new Vector3(50, 5, 0);
        Frames.Step();
        Assert.Equal(19, duck.Layer);
    }

    [Fact]
    public void A_hide_that_is_not_forced_waits_for_the_next_frame_and_an_enable_in_between_cancels_it()
    {
        var obj = new SceneObject("Gate");
        var disablable = obj.AddComponent<MapDisablable>();
        // The hide is only pending here, so Enable can withdraw it before the frame that would
        // carry it out.
        disablable.Disable(false);
        disablable.Enable();
        Frames.Step();
        Assert.True(obj.ActiveSelf);
        disablable.Disable(false);
        Assert.True(obj.ActiveSelf);
        Frames.Step();
        Assert.False(obj.ActiveSelf);
        disablable.Enable();
        // A forced hide takes effect inside the call, so no frame is stepped before the assertion.
        disablable.Disable(true);
        Assert.False(obj.ActiveSelf);
    }

    /// <summary>
    /// Builds a rectangular outline with its corner at the origin and a single image to scatter.
    /// Density works as the spacing between cells: a width of 200 at density 10 gives 20 columns.
    /// </summary>
    static MapAreaImage Scatter(float width, float height, float density, int seed = 7)
    {
        var obj = new SceneObject("Flowers");
        var polygon = obj.AddComponent<MapPolygon>();
        polygon.vertices.AddRange(new[] { new Vector3(0, 0, 0), new Vector3(width, 0, 0), new Vector3(width, height, 0), new Vector3(0, height, 0) });
        var images = obj.AddComponent<MapImageCollection>();
        images.Images.Add(new MapImageCollection.Image { ImageTexture = new Texture2D(2, 2), ZSorter = false });
        var image = obj.AddComponent<MapAreaImage>();
        image.Density = density;
        image.Seed = seed;
        return image;
    }

    /// <summary>
    /// 20 * 25 makes 500 cells, which reaches the cap and draws nothing at all rather than the
    /// first 499. One cell fewer, 499 * 1, fills every cell.
    /// </summary>
    [Theory]
    [InlineData(20, 25, 0)]  // 500 cells: nothing
    [InlineData(499, 1, 499)]
    public void The_scatter_is_capped_below_500_cells(int columns, int rows, int expected)
    {
        var image = Scatter(columns * 10, rows * 10, 10);
        var holder = image.RenderObject(image.SceneObject.AddComponent<MapQuadRenderer>())!;
        Assert.Equal(expected, holder.Transform.ChildCount);
    }

    [Fact]
    public void The_same_seed_scatters_the_same_way_every_time()
    {
        // The two scatters are separate objects that share only their settings, so equal positions
        // must come from the seed. A side of 100 at density 10 gives a grid of 10 by 10.
        var first = Scatter(100, 100, 10, seed: 3);
        var second = Scatter(100, 100, 10, seed: 3);
        var a = first.RenderObject(first.SceneObject.AddComponent<MapQuadRenderer>())!;
        var b = second.RenderObject(second.SceneObject.AddComponent<MapQuadRenderer>())!;
        Assert.Equal(a.Transform.ChildCount, b.Transform.ChildCount);
        for (int i = 0; i < a.Transform.ChildCount; i++)
            Assert.Equal(a.Transform.GetChild(i).LocalPosition, b.Transform.GetChild(i).LocalPosition);
    }

    [Fact]
    public void Culling_hides_what_leaves_the_view_and_never_shows_what_something_else_hid()
    {
        var controller = new FakeAreaController();
        var camera = new FakeCamera();
        // The test never calls the culling object after creating it; it works in response to
        // controller.Load and camera.Move.
        _ = new MapAreaObjectCulling(controller, camera);
        var root = new SceneObject("Area");
        CullableProbe Add(string name)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(root.Transform, false);
            return obj.AddComponent<CullableProbe>();
        }
        var tree = Add("Tree");
        var shed = Add("Shed");
        controller.Load(root);
        // The shed is hidden from outside after loading and while in view. Culling must remember
        // which objects it hid itself, or the return of the view would show the shed too.
        shed.SceneObject.SetActive(false); // a story hid it

        camera.Visible = false;
        camera.Move();
        Assert.False(tree.SceneObject.ActiveSelf);
        camera.Visible = true;
        camera.Move();
        Assert.True(tree.SceneObject.ActiveSelf);
        Assert.False(shed.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Visible answers both intersection questions and Move raises the event that culling listens
    /// to. The other members do nothing, and the three that create helpers throw, so a test that
    /// reached one would fail.
    /// </summary>
    sealed class FakeCamera : IMapCamera
    {
        public bool Visible = true;
        public event Action<float>? Moved;
        public void Move() => Moved?.Invoke(1f);
        public bool Intersects(Bounds worldBounds) => Visible;
        public void Initialize() { }
        public Camera? CachedCamera => null;
        public void Destroy() { }
        public float MinOrthoSize { get; set; }
        public float MaxOrthoSize { get; set; }
        public void Reset() { }
        public void SetPaused(bool pause) { }
        public bool LimitsEnabled { get; set; }
        public System.Collections.IEnumerator AnimateToBounds(Bounds bounds, float duration, AnimationCurve? zoomCurve, AnimationCurve? movementCurve) { yield break; }
        public float OrthoSize { get; set; }
        public void SwitchZone(MapZoneInfo zoneInfo) { }
        public bool DoesIntersectBoundsTree(MapAreaBoundsTree boundsTree) => Visible;
        public Vector3 Position => Vector3.Zero;
        public IMapCameraController CreateController(MapInputArea inputArea) => throw new NotSupportedException();
        public MapTileRendererController CreateTileRendererController() => throw new NotSupportedException();
        public void EnableSlaveCamera(int layer) { }
        public IMapClickableIntersectionCalculator CreateIntersectionCalculator() => throw new NotSupportedException();
    }
}
