/*
 * Drives the map with scripted fingers and checks three layers: the down and up events of the
 * input area, the pans, pinches and flings of the camera controller, and the Down, Up and Clicked
 * events of the clickable manager. A test places or moves fingers in Touches, then steps Frames so
 * that the map takes them in, and reads the effect afterwards. Input events and clickable events
 * share one list, told apart by a lower-case or upper-case first letter, and Listen empties it
 * before the taps.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;

namespace Game.Tests.Map.Scene;

/// <summary>Fingers on the map, through the engine's scripted input: the input area, the camera controller and the clickables.</summary>
public sealed class MapTouchTests : MapCameraTest
{
    static readonly Vector2 Centre = new(360, 640);
    readonly List<string> events = new();

    public MapTouchTests()
    {
        BuildMap();
        Map.InputArea.TouchDown += e => events.Add($"down {e.Index}");
        Map.InputArea.TouchUp += e => events.Add($"up {e.Index}");
    }

    void Drag(int finger, Vector2 from, Vector2 by, int frames)
    {
        // Starts at 1, so the first frame already moves the finger: 30 pixels in 3 frames give 10,
        // 20 and 30. The finger stays down at the end, and a later call continues from where it is
        // told to start.
        for (int i = 1; i <= frames; i++)
        {
            Touches.PutFinger(finger, from + by * i / frames);
            Frames.Step();
        }
    }

    [Fact]
    public void Slots_start_before_they_end_in_slot_order_and_a_fourth_finger_is_ignored()
    {
        Touches.PutFinger(0, Centre);
        Touches.PutFinger(1, Centre + new Vector2(50, 0));
        Touches.PutFinger(3, Centre);
        Frames.Step();
        // Finger 0 lifts and finger 2 lands before the same step. The new finger is seen at once
        // and the lifted one a frame later, hence two frames and "down 2" before "up 0".
        Touches.LiftFinger(0);
        Touches.PutFinger(2, Centre);
        Frames.Step(2, 1f / 60f);
        Assert.Equal(new[] { "down 0", "down 1", "down 2", "up 0" }, events);
    }

    [Fact]
    public void A_finger_without_a_position_counts_as_lifted()
    {
        Touches.PutFinger(0, Centre);
        Frames.Step();
        // One coordinate that is not a number is enough, and the end comes in this very frame,
        // without the extra frame a lifted finger takes.
        Touches.PutFinger(0, new Vector2(float.NaN, 3));
        Frames.Step();
        Assert.Equal(new[] { "down 0", "up 0" }, events);
    }

    [Fact]
    public void A_disabled_input_area_freezes_and_reports_the_end_once_enabled()
    {
        Touches.PutFinger(0, Centre);
        Frames.Step();
        Map.InputArea.Enabled = false;
        // The lift happens while the area is off. It must not be lost: the slot stays down and
        // ends in the first frame after enabling.
        Touches.LiftFinger(0);
        Frames.Step(2, 1f / 60f);
        Assert.Equal(new[] { "down 0" }, events);
        Map.InputArea.Enabled = true;
        Frames.Step();
        Assert.Equal(new[] { "down 0", "up 0" }, events);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(30f, true)]
    public void One_finger_pans_once_past_ten_pixels_and_flings_on_release(float distance, bool pans)
    {
        var start = Camera.Transform.Position;
        Touches.PutFinger(0, Centre);
        Frames.Step();
        Drag(0, Centre, new Vector2(distance, 0), 3);
        // Measured before the lift, so a fling cannot pass for a pan. With 9 pixels the threshold
        // of 10 is never crossed, and the release must leave no velocity either.
        bool moved = Vector3.Distance(start, Camera.Transform.Position) > 0.01f;
        Lift();
        Assert.Equal(pans, moved);
        Assert.Equal(pans, Camera.Velocity.Length() > 0f);
    }

    [Fact]
    public void A_pan_keeps_the_ground_point_under_the_finger()
    {
        var view = Camera.CachedCamera!;
        Vector3 Ground(Vector2 screen)
        {
            var ray = view.ScreenPointToRay(screen);
            new Engine.Plane(Vector3.UnitY, Vector3.Zero).Raycast(ray, out float d);
            return ray.Origin + ray.Direction * d;
        }
        Touches.PutFinger(0, Centre);
        Frames.Step();
        Drag(0, Centre, new Vector2(15, 0), 1); // past the threshold: the pan starts here
        var held = Ground(Centre + new Vector2(15, 0));
        Drag(0, Centre + new Vector2(15, 0), new Vector2(40, -30), 4);
        var under = Ground(Centre + new Vector2(55, -30));
        Assert.Equal(held.X, under.X, 0);
        Assert.Equal(held.Z, under.Z, 0);
    }

    [Fact]
    public void Pinching_to_half_the_distance_doubles_the_zoom()
    {
        Camera.OrthographicSize = 160f;
        Frames.Step();
        Touches.PutFinger(0, Centre - new Vector2(100, 0));
        Touches.PutFinger(1, Centre + new Vector2(100, 0));
        Frames.Step();
        // Past the threshold first, then to half the distance measured from there.
        Drag(0, Centre - new Vector2(100, 0), new Vector2(20, 0), 1);
        Drag(1, Centre + new Vector2(100, 0), new Vector2(-20, 0), 1);
        // The fingers are now 160 pixels apart and go to 80, so whatever size holds here must
        // double, up to the largest allowed size of 350.
        float start = Camera.OrthoSize;
        Touches.PutFinger(0, Centre - new Vector2(40, 0));
        Touches.PutFinger(1, Centre + new Vector2(40, 0));
        Frames.Step(2, 1f / 60f);
        Assert.Equal(Math.Min(start * 2f, 350f), Camera.OrthoSize, 1);
    }

    [Fact]
    public void Disabling_the_controller_during_a_pan_stops_it_without_a_fling()
    {
        Touches.PutFinger(0, Centre);
        Frames.Step();
        Drag(0, Centre, new Vector2(40, 0), 3);
        Map.CameraController.Enabled = false;
        var stopped = Camera.Transform.Position;
        Drag(0, Centre + new Vector2(40, 0), new Vector2(40, 0), 3);
        Lift();
        Assert.Equal(stopped, Camera.Transform.Position);
        Assert.Equal(Vector3.Zero, Camera.Velocity);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer()
    {
        Camera.OrthographicSize = 300f;
        Frames.Step();
        Map.InputArea.OnScroll(1f);
        // One wheel unit removes a quarter of the size range, 350 - 150 = 200, so 300 becomes 250.
        Assert.Equal(300f - 0.25f * 200f, Camera.OrthoSize, 2);
    }

    // ----- clickables -----

    MapProp Prop(string id, Vector2 screen)
    {
        // Builds a prop whose picture covers the given screen position: the quad sits 100 units
        // along the view ray and takes the camera's rotation, so its 40 by 40 face is seen
        // straight on.
        var view = Camera.CachedCamera!;
        var obj = new SceneObject(id);
        obj.Layer = 19;
        obj.AddComponent<MapObjectID>().id = id;
        var prop = obj.AddComponent<MapProp>();
        var look = new SceneObject("Look") { Layer = 19 };
        look.Transform.SetParent(obj.Transform, false);
        prop.variations.Add(new MapPropVariation { name = "Old", pivotStates = { new(look, true) }, texture = new Texture2D(1, 1) });
        // A quad facing the camera, in front of the ground point under the screen position.
        var ray = view.ScreenPointToRay(screen);
        look.Transform.Position = ray.Origin + ray.Direction * 100f;
        look.Transform.Rotation = view.Transform.Rotation;
        var mesh = new Mesh();
        mesh.SetVertices(new[] { new Vector3(-20, -20, 0), new Vector3(20, -20, 0), new Vector3(-20, 20, 0), new Vector3(20, 20, 0) });
        mesh.SetTriangles(new[] { 0, 2, 1, 2, 3, 1 }, 0);
        mesh.RecalculateBounds();
        look.AddComponent<MeshFilter>().Mesh = mesh;
        look.AddComponent<MeshRenderer>();
        return prop;
    }

    void Listen()
    {
        Map.ClickableManager.Down += (_, c, _) => events.Add("Down " + c?.SceneObject.Name);
        Map.ClickableManager.Up += (_, c, _) => events.Add("Up " + c?.SceneObject.Name);
        Map.ClickableManager.Clicked += (_, c, _) => events.Add("Clicked " + (c?.SceneObject.Name ?? "ground"));
        events.Clear();
    }

    void Tap(Vector2 from, Vector2 to)
    {
        Touches.PutFinger(0, from);
        Frames.Step();
        Touches.PutFinger(0, to);
        Frames.Step();
        Lift();
    }

    // The engine still reports a lifted finger, as ended, in the frame it lifts: the map sees it gone a frame later.
    void Lift()
    {
        Touches.LiftFinger(0);
        Frames.Step(2, 1f / 60f);
    }

    [Fact]
    public void Taps_on_props_and_ground_raise_the_clickable_events()
    {
        var root = new SceneObject("Garden");
        // Keeps the world position that was computed from the screen; without that, parenting
        // could shift the prop away from the tapped point.
        Prop("bench", Centre).Transform.SetParent(root.Transform, true);
        Prop("pond", Centre + new Vector2(0, 200)).Transform.SetParent(root.Transform, true);
        Areas.Controller.Load(root);
        Frames.Step();
        Assert.Equal(2, Map.ClickableManager.VisibleClickables.Count);
        Listen();

        Tap(Centre, Centre);
        Tap(Centre, Centre + new Vector2(0, 200));
        Tap(Centre + new Vector2(-300, -500), Centre + new Vector2(-300, -500));

        // A click comes before the up. Pressing the bench and letting go over the pond ends the
        // press without clicking either, and bare ground raises a click but no down or up.
        Assert.Equal(new[]
        {
            "Down bench", "Clicked bench", "Up bench",
            "Down bench", "Up bench",
            "Clicked ground",
        }, events.Where(e => !e.StartsWith("down") && !e.StartsWith("up")));
    }

    [Fact]
    public void A_pan_of_ten_units_or_more_cancels_the_click_but_still_raises_up()
    {
        var root = new SceneObject("Garden");
        Prop("bench", Centre).Transform.SetParent(root.Transform, true);
        Areas.Controller.Load(root);
        Frames.Step();
        Listen();
        Touches.PutFinger(0, Centre);
        Frames.Step();
        // The camera goes 12 units away and comes back, one frame each, so at release it stands
        // where it began. The click must still be cancelled: having reached 10 units once is
        // enough.
        Camera.Transform.Position += new Vector3(12, 0, 0);
        Frames.Step();
        Camera.Transform.Position -= new Vector3(12, 0, 0);
        Frames.Step();
        Lift();
        Assert.Equal(new[] { "Down bench", "Up bench" }, events.Where(e => !e.StartsWith("down") && !e.StartsWith("up")));
    }
}
