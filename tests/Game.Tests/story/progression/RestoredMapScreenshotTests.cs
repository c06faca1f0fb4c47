using System.Numerics;
using Engine;
using Game.Tests.Map.Scene;
using Game.Tests.Story.Running;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using Xunit.Abstractions;
using MapObject = VornikModules.TesselMap.MapSystem.Map;

namespace Game.Tests.Story.Progression;

/// <summary>
/// The shipped garden after a restart whose last completed task is the lamp's: night, and the gardener by the lamp
/// where the task placed her; written to tests/artifacts/map-restored-day.png and map-restored-night.png.
/// </summary>
public sealed class RestoredMapScreenshotTests : EngineTest
{
    const int Width = 360, Height = 640;
    readonly ITestOutputHelper output;

    public RestoredMapScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void After_the_lamps_task_the_restarted_garden_is_night_with_the_gardener_by_the_lamp()
    {
        using var scene = ScreenshotScene.Open(output, "map", Width, Height);
        StoryTemplateTypes.Register();
        // The shipped zones and tiles, with the garden loaded from the template its package bundle is built from.
        var areas = new FakeAreaFactory();
        areas.Zones.Clear();
        areas.Zones.AddRange(MapAreaSystemBuilder.Build()!.SceneControllerFactory.IterateMapZones());
        var map = ShippedMap.Open(areas);
        var camera = (MapCamera)map.Camera;
        camera.OrthographicSize = 250f;
        // Over the bench, the lamp and the gardener's morning spot.
        camera.Transform.Position = new Vector3(-60, 0, -150);
        ShippedMap.LoadGarden(areas);
        var gardener = map.Areas.GetMapComponent<MapMoveable>("gardener")!;
        Frames.Step(3, 1f / 60f);
        var day = scene.Capture("map-restored-day.png");

        var lamp = SceneObject.Instantiate(Resources.Load<SceneObject>("Story/Chapters/Main/1/LightTheLamp")!).GetComponent<MapTask>()!;
        new StoryTaskMapRestorer().RestoreMapToTaskState(lamp, new TestMapController(map, new RecordingMapUI([])));
        Frames.Step(3, 1f / 60f);
        var night = scene.Capture("map-restored-night.png");

        Assert.Equal(1f, MapLighting.Darkness);
        Assert.True(gardener.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(70, 0, -62), gardener.Transform.Position);
        Assert.True(Brightness(night) < Brightness(day) * 0.7f, "The restored garden is not night.");
    }

    static float Brightness(Screenshot image)
    {
        float sum = 0f;
        for (int y = 0; y < Height; y += 8)
            for (int x = 0; x < Width; x += 8)
            {
                var c = image.Image.GetPixel(x, y);
                sum += c.R + c.G + c.B;
            }
        return sum;
    }
}
