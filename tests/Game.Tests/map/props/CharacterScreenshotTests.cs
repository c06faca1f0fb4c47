using System.Numerics;
using Engine;
using Game.Tests.Map.Scene;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using Xunit.Abstractions;
using MapObject = VornikModules.TesselMap.MapSystem.Map;

namespace Game.Tests.Map.Props;

/// <summary>
/// The shipped garden with its two characters in a real (hidden) window: tests/artifacts/map-wanderer.png shows the
/// gardener where her brain put her, at an idle point; map-character-walk.png the neighbour mid-walk behind the bench.
/// </summary>
public sealed class CharacterScreenshotTests(ITestOutputHelper output) : EngineTest
{
    const int Width = 360, Height = 640;

    [SkippableFact]
    public void The_wanderer_stands_at_an_idle_point_and_a_walker_passes_behind_the_bench()
    {
        using var scene = ScreenshotScene.Open(output, "map-characters", Width, Height);
        Game.Tests.Content.StreamingAssetsFixture.Install();
        MapTemplateTypes.Register();
        MapZLayerExtensions.RegisterSortingLayers();
        GlobalRandom.InitState(72);
        var areas = new FakeAreaFactory();
        var map = new MapObject(PropsSystemBuilder.Build(new FakeUserSettings([])).Model, () => null, new AssetModel(), areas, new MapIdlePointsFactory(),
            new MapNPCController(), areas.GetBoundsInfoForZone("Main"), new MapNavigationCalculator3d());
        var garden = SceneObject.Instantiate(Resources.Load<SceneObject>("Map/Areas/Garden")!);
        // As the area streaming puts a loaded area on the map's layer.
        KestrelUI.UIExtensions.SetLayerRecursively(garden, MapObject.MAP_LAYER_DEFAULT);
        areas.Controller.Load(garden);
        var camera = (MapCamera)map.Camera;
        var gardener = map.Areas.GetMapComponent<Map3DModel>("gardener")!;
        var neighbour = map.Areas.GetMapComponent<Map3DModel>("neighbour")!;
        Assert.False(gardener.SceneObject.ActiveSelf); // every character starts hidden

        Step(map, 1);
        Assert.True(gardener.SceneObject.ActiveSelf);
        var idlePoint = gardener.Transform.Position;
        Assert.Contains(map.MapIdlePoints.GetIdlePoints(), p => p.Location.Position == idlePoint);
        Assert.NotNull(gardener.Instance);
        camera.Transform.Position = idlePoint;
        Frames.Step(3, 1f / 60f);
        var standing = scene.Capture("map-wanderer.png");
        Assert.True(Count(standing, camera, gardener.Transform.Position + new Vector3(0, 62, 0), 15, IsStraw) > 20, "The gardener's straw hat is not drawn at her idle point.");

        // The neighbour walks from behind the bench to in front of it; half way she is behind it.
        var bench = map.Areas.GetMapComponent<MapProp>("bench")!.Transform.Position;
        var walker = neighbour.GetComponent<MapMoveable>()!;
        neighbour.SceneObject.SetActive(true);
        walker.Transform.Position = bench + new Vector3(70, 0, 70);
        camera.Transform.Position = bench;
        var walk = new Fibers.Fiber();
        walk.Start(walker.MoveToPos(bench + new Vector3(-60, 0, -60), new Vector3(-1, 0, -1), false, true));
        for (int i = 0; i < 40; i++) Frames.Step(1f / 60f);
        Assert.True(walker.IsMoving);
        var walking = scene.Capture("map-character-walk.png");
        Assert.True(neighbour.Animator!["walk"]!.Weight > 0.9f);
        Assert.True(Vector3.Dot(neighbour.Instance!.Transform.Forward, Vector3.Normalize(new Vector3(-1, 0, -1))) > 0.95f, "The walker does not face her way.");
        // Against the same view without her, her legs change far fewer pixels behind the bench than in front of it.
        var behind = walker.Transform.Position;
        int legsBehind = Changed(walking, Hidden(neighbour, scene), camera, behind + new Vector3(0, 3, 0), 5);
        walk.Terminate();
        neighbour.SceneObject.SetActive(true);
        var inFront = bench - (behind - bench);
        walker.Transform.Position = inFront;
        // Shown again, she is rebuilt from her model once it has loaded again.
        for (int i = 0; i < 300 && neighbour.Instance == null; i++) Frames.Step(1f / 60f);
        Frames.Step(1f / 60f);
        var before = scene.Capture("map-character-front.png");
        int legsInFront = Changed(before, Hidden(neighbour, scene), camera, inFront + new Vector3(0, 3, 0), 5);
        Assert.True(legsInFront > 20, $"The walker's legs are not drawn in front of the bench ({legsInFront} pixels).");
        Assert.True(legsBehind < legsInFront / 2, $"The bench does not hide the legs of the walker behind it ({legsBehind} of {legsInFront} pixels show).");
    }

    Screenshot Hidden(Map3DModel character, ScreenshotScene scene)
    {
        character.SceneObject.SetActive(false);
        Frames.Step(1f / 60f);
        return scene.Capture("map-character-hidden.png");
    }

    void Step(MapObject map, int passes)
    {
        for (int i = 0; i < passes; i++)
        {
            Frames.Step(1f / 60f);
            map.NPCController.Step();
        }
        Frames.Step(1f / 60f);
    }

    static bool IsStraw(Color32 c) => c.R > 150 && c.G > 120 && c.B < 110 && c.R > c.B + 80;

    // Pixels of the square of that half size round a world point on screen that match.
    static int Count(Screenshot picture, MapCamera camera, Vector3 world, int half, Func<Color32, bool> match) =>
        CountAround(camera, world, half, (x, y) => match(picture.Image.GetPixel(x, y)));

    // Pixels of that square that differ between two pictures.
    static int Changed(Screenshot a, Screenshot b, MapCamera camera, Vector3 world, int half) =>
        CountAround(camera, world, half, (x, y) => Screenshot.Distance(a.Image.GetPixel(x, y), b.Image.GetPixel(x, y)) > 60);

    static int CountAround(MapCamera camera, Vector3 world, int half, Func<int, int, bool> match)
    {
        var centre = camera.CachedCamera!.WorldToScreenPoint(world);
        int count = 0;
        for (int y = (int)centre.Y - half; y < centre.Y + half; y++)
            for (int x = (int)centre.X - half; x < centre.X + half; x++)
                if (x >= 0 && y >= 0 && x < Width && y < Height && match(x, y)) count++;
        return count;
    }
}
