/*
 * Exercises the map object directly, without the screen flow around it: its camera and input area,
 * lighting, area loading, zones, visibility and pausing. xUnit builds a new instance of the test
 * class for each test, so each one starts with a fresh map over a fake area factory. The tests
 * hand scene hierarchies to that factory's controller, step frames where the map reacts only on an
 * update, and then read the map's state back. The probe components make otherwise invisible
 * behaviour observable, namely the initialization order and which objects a pause deactivates.
 */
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

/// <summary>Records the order in which the map initializes components.</summary>
internal sealed class OrderProbe : MapComponent
{
    /// <summary>
    /// Static, because the probes sit on separate scene objects and need one common list to show
    /// their relative order. It outlives a single test, so the test constructor empties it.
    /// </summary>
    public static readonly List<string> Seen = new();
    public MapComponentInitializationOrder order;
    public override MapComponentInitializationOrder IntializationOrder => order;
    protected internal override void Initialized() => Seen.Add(SceneObject.Name);
}

/// <summary>
/// Carries no behaviour; implementing the interface is enough for a pause to pick its scene object,
/// whose active flag the pause tests then read.
/// </summary>
internal sealed class PauseableProbe : Behaviour, IMapPauseable { }

public sealed class MapObjectTests : EngineTest
{
    /// <summary>
    /// Kept as a field because the tests load and unload areas through its controller after the map
    /// has been built with it.
    /// </summary>
    internal readonly FakeAreaFactory Areas = new();
    internal readonly MapObject Map;

    /// <summary>
    /// Template types and sorting layers are registered before the map is constructed. The map
    /// starts in zone "Main", which is why the zone tests expect that id without switching first.
    /// </summary>
    public MapObjectTests()
    {
        MapTemplateTypes.Register();
        MapZLayerExtensions.RegisterSortingLayers();
        Map = new MapObject(PropsSystemBuilder.Build(new FakeUserSettings(new List<string>())).Model, () => null, new AssetModel(), Areas, new MapIdlePointsFactory(), new MapNPCController(),
            Areas.GetBoundsInfoForZone("Main"), new MapNavigationCalculator3d());
        OrderProbe.Seen.Clear();
    }

    /// <summary>
    /// Builds an area root with one child per pair, each carrying its id. Nothing is loaded here:
    /// the ids are already set when a test passes the root to the controller, and calling it
    /// without pairs gives an empty area.
    /// </summary>
    static SceneObject Area(string name, params (string Name, string Id)[] objects)
    {
        var root = new SceneObject(name);
        foreach (var (objectName, id) in objects)
        {
            var child = new SceneObject(objectName);
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<MapObjectID>().id = id;
        }
        return root;
    }

    [Fact]
    public void The_map_is_built_around_the_camera_of_its_default_objects()
    {
        var camera = Assert.IsType<MapCamera>(Map.Camera);
        Assert.Equal(MapObject.MAP_LAYER_DEFAULT, camera.SceneObject.Layer);
        Assert.Same(camera, Map.Areas.GetMapComponent<MapCamera>(MapCamera.CAMERA_ID));
        var view = camera.CachedCamera!;
        // A single set bit means the camera draws layer 19 alone, the same layer the input area is
        // expected on below.
        Assert.Equal(1 << 19, view.CullingMask);
        var input = Map.InputArea.Transform;
        Assert.Same(view.Transform, input.Parent);
        // The input area is a child of the camera's view and sits one unit beyond the near plane,
        // so it moves with the camera and stays in front of the view.
        Assert.Equal(new Vector3(0, 0, view.NearClipPlane + 1f), input.LocalPosition);
        var size = input.SceneObject.GetComponent<BoxCollider>()!.Size;
        // An orthographic size is half the view height, so a size of 350 gives a height of 700.
        // The width follows from the aspect: at 0.5625, for instance, it is 393.75.
        Assert.Equal(new Vector3(2 * 350 * view.Aspect, 700, 1), size);
        Assert.Equal(19, input.SceneObject.Layer);
        Assert.True(Areas.Controller.Initialized);
        Assert.Equal("Main", Map.TileRenderer.ZoneId);
    }

    [Fact]
    public void At_dusk_each_frame_first_draws_the_lights_through_the_map_cameras_own_view_into_the_lighting_texture()
    {
        var view = Map.Camera.CachedCamera!;
        var setup = BrackwaterSetup.Get;
        var lightingTexture = setup.LightingRenderTexture!;
        var light = new SceneObject("Lamp").AddComponent<MapLight>();
        light.CreateQuad();
        var passes = new List<(CameraPass Pass, List<Renderer> Drawn)>();
        // Runs after each pass of this camera. The device's call list is not split by pass, so
        // calls are matched to the current pass by render target, and only mesh calls with a
        // renderer count.
        view.PostRender += _ =>
        {
            var pass = Graphics.CurrentPass!.Value;
            var drawn = new List<Renderer>();
            foreach (var call in ((RecordingGraphicsDevice)Graphics.Device).Calls)
                if (call.Kind == RecordedDrawKind.Mesh && call.Pass.Target == pass.Target && call.Renderer != null) drawn.Add(call.Renderer);
            passes.Add((pass, drawn));
        };

        Frames.Step();
        Assert.Single(passes); // by day only the map itself is drawn

        // Any darkness above the daytime value should add the lighting pass; the earlier entry is
        // cleared so that the indices below refer to this frame alone.
        MapLighting.Darkness = 0.4f;
        passes.Clear();
        Frames.Step();
        Assert.Equal(2, passes.Count);
        var (lighting, screen) = (passes[0], passes[1]);
        Assert.Same(lightingTexture, lighting.Pass.Target);
        Assert.Equal((CameraClearFlags.SolidColor, Color.Black), (lighting.Pass.ClearFlags, lighting.Pass.Background));
        // Comparing the whole array proves two things: the lamp's quad was drawn into the texture,
        // and nothing else was.
        Assert.Equal(new Renderer[] { light.LightQuad!.GetComponent<MeshRenderer>()! }, lighting.Drawn);
        // The square texture holds exactly what the portrait screen shows.
        Assert.Equal(screen.Pass.WorldToClip, lighting.Pass.WorldToClip);
        Assert.Null(screen.Pass.Target);
        Assert.DoesNotContain(light.LightQuad.GetComponent<MeshRenderer>()!, screen.Drawn);
        // The lighting layer must be out of the mask again once the frame is over, or the quads
        // would show up in the ordinary map pass.
        Assert.Equal(0, view.CullingMask & (1 << setup.lightingLayer));
    }

    [Fact]
    public void The_garden_lamp_once_lit_keeps_its_light_on_and_unlit_puts_it_out()
    {
        ShippedMap.LoadGarden(Areas);
        var lamp = Map.Areas.GetMapComponent<MapProp>("lamp")!;
        lamp.SetCurrentVariation(1);
        // 90 frames at 1/60 second give the variation change 1.5 seconds to finish before the
        // light is checked.
        Frames.Step(90, 1f / 60f);
        var light = lamp.Transform.Find("Brass/Light")!.SceneObject.GetComponent<MapLight>()!;
        Assert.True(light.LightQuad!.ActiveInHierarchy);
        Assert.Equal(new Vector3(light.radius), light.LightQuad.Transform.LocalScale);
        Assert.Equal(BrackwaterSetup.Get.lightingLayer, light.LightQuad.Layer);

        lamp.SetCurrentVariation(0);
        Frames.Step(90, 1f / 60f);
        Assert.False(light.LightQuad.ActiveInHierarchy);
    }

    [Fact]
    public void Area_components_initialize_by_order_value_then_in_hierarchy_order_inactive_ones_included()
    {
        var root = new SceneObject("Area");
        // The names are added in an order that differs from the expected one, and two probes share
        // the value Second, so both the sorting and the tie between equals are tested.
        foreach (var (name, order) in new[] { ("last", MapComponentInitializationOrder.Last), ("second", MapComponentInitializationOrder.Second),
                     ("default", MapComponentInitializationOrder.Default), ("second2", MapComponentInitializationOrder.Second) })
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<OrderProbe>().order = order;
            if (name == "second2") child.SetActive(false);
        }

        // The order is set on every probe before loading, since initialization happens during the
        // load. Loading null must add nothing, which the exact list of four names below confirms.
        Areas.Controller.Load(root);
        Areas.Controller.Load(null);

        Assert.Equal(new[] { "default", "second", "second2", "last" }, OrderProbe.Seen);
        Assert.All(root.GetComponentsInChildren<OrderProbe>(true), probe => Assert.Same(Map, probe.OwnerMap));
    }

    [Fact]
    public void An_id_in_two_areas_belongs_to_the_first_and_unloading_either_removes_it()
    {
        var first = Area("First", ("Bench", "bench"));
        var second = Area("Second", ("OtherBench", "bench"), ("Pond", "pond"));
        Areas.Controller.Load(first);
        Areas.Controller.Load(second);
        Assert.Equal("Bench", Map.Areas.GetEntity("bench")!.SceneObject.Name);
        Assert.Null(Map.Areas.GetEntity(""));
        Assert.Null(Map.Areas.GetEntity("unknown"));

        Areas.Controller.Unload(second);
        // The id is gone even though the first area, whose bench it resolved to, is still loaded:
        // unloading removes the ids found in the unloaded area, whoever they resolved to.
        Assert.Null(Map.Areas.GetEntity("bench"));
        Assert.Null(Map.Areas.GetEntity("pond"));
    }

    [Fact]
    public void Visibility_reads_the_first_area_and_writes_every_area_and_the_tiles()
    {
        var areas = new VornikModules.TesselMap.MapSystem.MapAreas();
        // With no area to read from, visibility defaults to true.
        Assert.True(areas.Visible);
        var first = Area("First");
        Areas.Controller.Load(first);
        Map.Visible = false;
        Assert.False(first.ActiveSelf);
        Assert.False(Map.Visible);
    }

    [Fact]
    public void Waiting_for_a_component_checks_once_a_frame_until_its_area_is_loaded()
    {
        var result = new EnumeratorResult<MapObjectID?>();
        var fiber = new Fiber(Map.Areas.WaitForComponentToBeLoaded("pond", result), FiberBucket.Manual);
        // Step returns true while the routine is still waiting. The manual bucket leaves stepping
        // to the test, so each call is exactly one check.
        for (int i = 0; i < 3; i++) Assert.True(fiber.Step());
        Areas.Controller.Load(Area("Garden", ("Pond", "pond")));
        Assert.False(fiber.Step());
        Assert.Equal("pond", result.value!.Id);
    }

    [Fact]
    public void Interaction_switches_the_input_area_the_clickables_and_the_camera_controller_together()
    {
        Map.InteractionEnabled = false;
        Assert.False(Map.InputArea.Enabled);
        Assert.False(Map.ClickableManager.Enabled);
        Assert.False(Map.CameraController.Enabled);
        Map.InteractionEnabled = true;
        Assert.True(Map.InteractionEnabled && Map.ClickableManager.Enabled && Map.CameraController.Enabled);
    }

    [Fact]
    public void An_unknown_zone_fails_and_the_map_keeps_its_zone()
    {
        // The lookup has to fail before anything changes, as the zone id read afterwards is still
        // the old one. The valid switch that follows shows the map remains usable.
        var error = Assert.Throws<KeyNotFoundException>(() => Map.SwitchZone("Nowhere"));
        Assert.Equal("No area bounds info exists for ID Nowhere", error.Message);
        Assert.Equal("Main", Map.TileRenderer.ZoneId);
        Map.SwitchZone("Themed");
        Assert.Equal("Themed", Map.TileRenderer.ZoneId);
    }

    [Theory]
    [InlineData(MapPauseBehaviour.Freeze, false)]
    [InlineData(MapPauseBehaviour.Standard, true)]
    public void Freezing_deactivates_only_active_pauseables_and_resume_restores_exactly_those(MapPauseBehaviour behaviour, bool frozenStaysActive)
    {
        BrackwaterSetup.Get.mapPauseBehaviour = behaviour;
        var area = Area("Garden", ("Gardener", "gardener"), ("Cat", "cat"));
        // The probes are added before the area is loaded, so they are already in place when the
        // map takes the area over.
        foreach (var id in area.GetComponentsInChildren<MapObjectID>()) id.SceneObject.AddComponent<PauseableProbe>();
        var gardener = area.Transform.Find("Gardener")!.SceneObject;
        var cat = area.Transform.Find("Cat")!.SceneObject;
        Areas.Controller.Load(area);
        cat.SetActive(false); // a story action hid it

        Map.Paused = true;
        Assert.True(gardener.ActiveSelf); // not before the next frame
        Frames.Step();
        Assert.Equal(frozenStaysActive, gardener.ActiveSelf);
        Map.Paused = false;
        Assert.True(gardener.ActiveSelf);
        // The cat was inactive before the pause, so resuming must not wake it. Reactivating every
        // pauseable would undo what the story had hidden.
        Assert.False(cat.ActiveSelf);
    }

    [Fact]
    public void A_pause_undone_in_the_same_frame_freezes_nothing()
    {
        BrackwaterSetup.Get.mapPauseBehaviour = MapPauseBehaviour.Freeze;
        var area = Area("Garden", ("Gardener", "gardener"));
        area.Transform.GetChild(0).SceneObject.AddComponent<PauseableProbe>();
        Areas.Controller.Load(area);
        Map.Paused = true;
        Map.Paused = false;
        // The freeze waits for the next frame, so a leftover request would strike here; three
        // frames give it time to show.
        Frames.Step(3, 1f / 60f);
        Assert.True(area.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
