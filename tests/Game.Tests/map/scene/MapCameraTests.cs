/*
 * Checks the map camera's zoom, limits, movement and stored location on a map built around fake
 * areas and scripted input. MapCameraTest holds the setup: BuildMap creates the map, and until it
 * has run there is no camera to use. Values the camera reads at its start, such as the stored
 * zoom, must therefore be written before that call. Most tests change the camera and then step a
 * frame, because limits, flings and move events take effect in the frame update. Zooms are
 * coroutines, run to their end or stepped by hand to interrupt them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using MapObject = VornikModules.TesselMap.MapSystem.Map;

namespace Game.Tests.Map.Scene;

/// <summary>A map over the game's setup in a portrait screen, its camera, input and controller driven frame by frame.</summary>
public abstract class MapCameraTest : EngineTest
{
    internal readonly FakeAreaFactory Areas = new();
    internal readonly ScriptedInputSource Touches = new();
    internal MapObject Map = null!;
    /// <summary>
    /// The cast gives access to the concrete camera's own members, such as Velocity and the zoom
    /// routines. It fails with a null reference before BuildMap.
    /// </summary>
    internal MapCamera Camera => (MapCamera)Map.Camera;

    protected void BuildMap()
    {
        // Screen, input, template types and sorting layers are all set before the map is
        // constructed. The aspect of 720 to 1280 is 0.5625, so at an orthographic size of 350,
        // half the view's height, the view is 700 high and about 394 wide.
        Screen.SetSize(720, 1280, 300f);
        Input.Source = Touches;
        MapTemplateTypes.Register();
        MapZLayerExtensions.RegisterSortingLayers();
        Map = new MapObject(PropsSystemBuilder.Build(new FakeUserSettings(new List<string>())).Model, () => null, new AssetModel(), Areas, new MapIdlePointsFactory(), new MapNPCController(),
            Areas.GetBoundsInfoForZone("Main"), new MapNavigationCalculator3d());
        Frames.Step(2, 1f / 60f); // the first frame counts as the camera's first move
    }

    internal void RunToEnd(IEnumerator routine, int maxFrames = 600)
    {
        // The frame limit ends the loop for a routine that never finishes. Reaching it raises no
        // error, so the caller's assertions have to notice.
        var fiber = new Fiber(routine, FiberBucket.Manual);
        for (int i = 0; i < maxFrames && fiber.Step(); i++) Frames.Step();
    }
}

public sealed class MapCameraTests : MapCameraTest
{
    [Fact]
    public void The_stored_zoom_is_kept_normalized_so_it_follows_new_limits()
    {
        // The stored 0.5 lies halfway between the limits: 150 to 350 gives 250, and 100 to 300
        // gives 200 once Reset applies it again.
        KeyValueStore.SetFloat(MapCamera.KeyZoom, 0.5f);
        BuildMap();
        Assert.Equal(250f, Camera.OrthoSize, 3);
        Camera.MinOrthoSize = 100f;
        Camera.MaxOrthoSize = 300f;
        Camera.Reset();
        Assert.Equal(200f, Camera.OrthoSize, 3);
    }

    [Fact]
    public void A_first_run_starts_fully_zoomed_out_and_the_child_camera_keeps_the_ground_between_its_planes()
    {
        BuildMap();
        // With no zoom stored the camera starts at its upper limit.
        Assert.Equal(350f, Camera.OrthoSize, 3);
        var view = Camera.CachedCamera!;
        Assert.Equal(1f, view.NearClipPlane);
        Assert.True(view.FarClipPlane > 400f);
        // The rig stands on the ground where the view's centre looks.
        Assert.Equal(0f, Camera.Position.Y, 3);
        var centre = view.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        // The cross product of two unit vectors is as long as the sine of the angle between them,
        // so zero means that the rig lies on the view's centre ray.
        Assert.Equal(0f, Vector3.Cross(Vector3.Normalize(Camera.Position - centre.Origin), centre.Direction).Length(), 3);
    }

    [Fact]
    public void The_location_is_stored_when_movement_starts_and_when_it_stops_not_in_between()
    {
        BuildMap();
        var moves = new List<float>();
        Camera.Moved += moves.Add;
        for (int i = 1; i <= 3; i++)
        {
            // Every pass moves the camera 5 units. The first stores the location; after the third
            // the stored X is still the first one, 10 units behind.
            Camera.Transform.Position += new Vector3(5, 0, 0);
            Frames.Step();
            if (i == 1) Assert.Equal(Camera.Transform.LocalPosition.X, KeyValueStore.GetFloat(MapCamera.KeyX));
        }
        float whenStarted = KeyValueStore.GetFloat(MapCamera.KeyX);
        Assert.NotEqual(Camera.Transform.LocalPosition.X, whenStarted);
        // A frame without movement counts as the stop: it stores the location and raises no
        // further move.
        Frames.Step();
        Assert.Equal(Camera.Transform.LocalPosition.X, KeyValueStore.GetFloat(MapCamera.KeyX));
        Assert.Equal(3, moves.Count);
        Assert.All(moves, d => Assert.Equal(5f, d, 2));

        Camera.OrthographicSize += 0.005f; // below the change threshold
        Frames.Step();
        Assert.Equal(3, moves.Count);
    }

    [Fact]
    public void Limits_apply_only_once_enabled_and_then_at_the_next_frame()
    {
        BuildMap();
        Camera.LimitsEnabled = false;
        Camera.OrthographicSize = 1000f;
        Frames.Step();
        Assert.Equal(1000f, Camera.OrthoSize, 2);
        Camera.LimitsEnabled = true;
        // The size of 1000 is brought down to the upper limit of 350 in the frame update.
        Frames.Step();
        Assert.Equal(350f, Camera.OrthoSize, 2);
    }

    [Fact]
    public void A_fling_moves_along_the_ground_only_and_decays_each_frame()
    {
        BuildMap();
        var start = Camera.Transform.Position;
        // At 60 units a second one frame moves X by 1, while the 50 upwards has no effect. The
        // velocity then drops by a tenth, from 60 to 54.
        Camera.Velocity = new Vector3(60, 50, 0);
        Frames.Step(1f / 60f);
        Assert.Equal(start.X + 1f, Camera.Transform.Position.X, 2);
        Assert.Equal(start.Y, Camera.Transform.Position.Y, 2);
        Assert.Equal(54f, Camera.Velocity.X, 3);
    }

    [Fact]
    public void A_zone_narrower_than_the_view_keeps_the_view_on_its_left_edge()
    {
        BuildMap();
        Map.SwitchZone("Narrow"); // 200 units wide: the view is about 394 wide
        // The target lies far beyond the zone's right and top edges. A view wider than the zone
        // can't respect both sides, so the left edge wins, while the top edges still meet.
        Camera.Transform.Position = MapCamera.GetRaycastedPlanePosition(new Vector2(5000, 5000));
        Frames.Step();
        var rect = ProjectionHelper.Instance.GetProjectionRectFromOrthographicFrustum(Camera.CachedCamera!);
        var narrow = Areas.GetBoundsInfoForZone("Narrow");
        var zone = MapCamera.GetViewAlignedBounds(narrow.LocalBounds, narrow.LocalToWorld);
        Assert.Equal(zone.Min.X, rect.XMin, 0);
        Assert.Equal(zone.Max.Y, rect.YMax, 0);
    }

    [Fact]
    public void Zooms_run_one_at_a_time_and_a_pan_zoom_ends_on_its_target_however_it_ends()
    {
        BuildMap();
        // The rectangle's centre is (100 + 200 / 2, 100 + 360 / 2) = (200, 280). Two steps of a
        // two-second zoom come nowhere near it, so reaching its X proves that ending the zoom
        // early applies the target.
        var fiber = new Fiber(Camera.ZoomAndPanCustom(2f, new Rect(100, 100, 200, 360), false), FiberBucket.Manual);
        fiber.Step();
        Frames.Step();
        fiber.Step();
        var zoomIn = new Fiber(Camera.ZoomIn(0f, true), FiberBucket.Manual);
        zoomIn.Step();
        // The pan zoom was ended first, on its target, and the teleport zoom then took over.
        Assert.Equal(150f, Camera.OrthoSize, 2);
        Assert.Equal(MapCamera.GetRaycastedPlanePosition(new Vector2(200, 280)).X, Camera.Transform.Position.X, 2);
    }

    [Fact]
    public void A_zero_duration_zoom_takes_the_setup_duration_and_a_missing_preset_does_nothing()
    {
        BuildMap();
        int frames = 0;
        var fiber = new Fiber(Camera.ZoomOut(0f, false), FiberBucket.Manual);
        while (fiber.Step()) { frames++; Frames.Step(); }
        Assert.InRange(frames, 59, 62); // camZoomDuration 1 s
        Assert.Equal(250f, Camera.OrthoSize, 2);
        // The first step already returns false: the routine ends without waiting a frame or
        // touching the size.
        Assert.False(new Fiber(Camera.ZoomToPreset(1f, "nowhere", false), FiberBucket.Manual).Step());
        Assert.Equal(250f, Camera.OrthoSize, 2);
    }

    [Fact]
    public void Framing_a_box_fits_it_into_the_upper_four_fifths_of_the_view()
    {
        BuildMap();
        Camera.MinOrthoSize = 50f;
        Camera.MaxOrthoSize = 150f;
        var projection = ClientGameSetup.Get.ProjectTransform;
        var centre = projection.TransformPoint(Vector3.Zero);
        // The box is 160 high in the projection's own space and turned into world space. The small
        // addition keeps it from being flat on any axis.
        var box = Bounds.FromSize(centre, projection.TransformVector(new Vector3(0, 160, 0)) + new Vector3(0.001f));
        var projected = MapCamera.GetViewAlignedBounds(box, Matrix4x4.Identity).Size.Y;
        RunToEnd(Camera.AnimateToBounds(box, 0.5f, null, null));
        // The size is half the view's height, so a box of height p fills four fifths of the view
        // at p * 0.5 / 0.8. A height of 160 would give 100, inside the limits of 50 and 150.
        Assert.Equal(Math.Clamp(projected * 0.5f / 0.8f, 50f, 150f), Camera.OrthoSize, 1);
    }
}
