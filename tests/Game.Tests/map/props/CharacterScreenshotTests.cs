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
using VornikModules.BehaviourEnabler;
using VornikModules.TesselMap.MapSystem.NPCs.Behaviours;
using Xunit.Abstractions;
using MapObject = VornikModules.TesselMap.MapSystem.Map;

namespace Game.Tests.Map.Props;

/// <summary>
/// The shipped garden with its two characters in a real (hidden) window: tests/artifacts/map-wanderer.png shows the
/// gardener where her brain put her, at an idle point; map-character-walk.png the neighbour mid-walk behind the bench;
/// map-pet-trotting.png and map-pet.png the neighbour's cat, once earned, on its way to her and beside her.
/// </summary>
public sealed class CharacterScreenshotTests(ITestOutputHelper output) : EngineTest
{
    const int Width = 360, Height = 640;

    [SkippableFact]
    public void The_wanderer_stands_at_an_idle_point_and_a_walker_passes_behind_the_bench()
    {
        using var scene = ScreenshotScene.Open(output, "map-characters", Width, Height);
        var map = OpenGarden();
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

    [SkippableFact]
    public void The_neighbours_cat_stays_away_until_the_player_earns_it_and_then_trots_after_her()
    {
        using var scene = ScreenshotScene.Open(output, "map-pet", Width, Height);
        var earned = new BehaviourEnablerPersistableState();
        var ids = new BehaviourIds(() => earned, new FakeUserSettings([]));
        _ = new BehaviourEnablerLifecycleHandler(new BehaviourEnablerController(ids));
        var map = OpenGarden();
        var camera = (MapCamera)map.Camera;
        var cat = map.Areas.GetMapComponent<MapNPC>("cat")!;
        var catModel = cat.GetComponent<Map3DModel>()!;
        var neighbour = map.Areas.GetMapComponent<MapMoveable>("neighbour")!;
        Step(map, 60);
        Assert.False(cat.SceneObject.ActiveSelf);
        Assert.Empty(cat.Behaviours);

        // Earned while the garden is on screen: the cat comes out at its start place and trots to its owner by the house.
        var house = map.MapIdlePoints.FindIdlePoint("idle_by_the_house")!.Location.Position;
        neighbour.Transform.Position = house;
        ids.AddId("neighbours_cat", "Test");
        Assert.True(cat.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(60, 0, -300), cat.Transform.LocalPosition);
        var start = cat.Transform.Position;
        float apart = MapGround.FlatDistance(start, house);
        int CatPixels(Screenshot picture) => Count(picture, camera, cat.Transform.Position + new Vector3(0, 12, 0), 12, IsGinger);
        // The camera keeps the cat in view, so it trots at its own pace.
        void Watch(Func<bool> until)
        {
            for (int i = 0; i < 1800 && !until(); i++)
            {
                camera.Transform.Position = cat.Transform.Position;
                Step(map, 1);
            }
        }
        Watch(() => catModel.Instance != null && MapGround.FlatDistance(cat.Transform.Position, start) > 60);
        Assert.IsType<FollowOtherMovable>(cat.ActingBehaviour);
        Assert.True(MapGround.FlatDistance(cat.Transform.Position, start) > 60, "The cat does not set off after its owner.");
        Assert.Equal(1f, cat.GetComponent<MapMoveable>()!.MovementSpeedMultiplier);
        var trotting = scene.Capture("map-pet-trotting.png");
        Assert.True(catModel.Animator!["walk"]!.Weight > 0.9f);
        Assert.True(CatPixels(trotting) > 15, "The cat is not drawn where it walks.");
        // Beside her it sits: no further step and the walk cross-faded to its idle.
        var last = cat.Transform.Position;
        int still = 0;
        Watch(() =>
        {
            still = cat.Transform.Position == last ? still + 1 : 0;
            last = cat.Transform.Position;
            return still > 30;
        });
        Assert.True(catModel.Animator!["walk"]!.Weight < 0.1f);
        float close = MapGround.FlatDistance(cat.Transform.Position, house);
        Assert.True(close < apart / 3, $"The cat stopped {close} units from the neighbour, having started {apart} away.");
        Step(map, 20);
        var beside = scene.Capture("map-pet.png");
        Assert.True(CatPixels(beside) > 15, "The cat is not drawn beside the neighbour.");
    }

    [Fact]
    public void A_cat_earned_before_the_garden_loads_comes_out_at_an_idle_point_and_follows_its_owner()
    {
        var earned = new BehaviourEnablerPersistableState { Ids = ["neighbours_cat"] };
        _ = new BehaviourEnablerLifecycleHandler(new BehaviourEnablerController(new BehaviourIds(() => earned, new FakeUserSettings([]))));
        var map = OpenGarden();
        var cat = map.Areas.GetMapComponent<MapNPC>("cat")!;
        Assert.Equal("Pet", cat.Brain!.SceneObject.Name);

        Step(map, 1);
        Assert.True(cat.SceneObject.ActiveSelf);
        Assert.Contains(map.MapIdlePoints.GetIdlePoints(), p => p.Location.Position == cat.Transform.Position);
        Assert.IsType<FollowOtherMovable>(cat.ActingBehaviour);
    }

    // The garden of the app loaded on a map of its own, as the area streaming does.
    static MapObject OpenGarden()
    {
        GlobalRandom.InitState(72);
        var areas = new FakeAreaFactory();
        var map = ShippedMap.Open(areas);
        ShippedMap.LoadGarden(areas);
        return map;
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

    static bool IsGinger(Color32 c) => c.R > 140 && c.R > c.G + 40 && c.G > c.B + 30;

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
