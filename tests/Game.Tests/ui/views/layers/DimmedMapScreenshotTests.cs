using System.Numerics;
using Engine;
using Game.Tests.Map.Scene;
using KestrelUI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Views.Layers;

/// <summary>
/// The shipped garden with the shipped quit question over it, as the back key shows it on the map: the map shows
/// through the dialog's translucent background and its back-fill, dimmed, never black. Written to
/// tests/artifacts/ui-dim-map.png and ui-dim-dialog.png.
/// </summary>
public sealed class DimmedMapScreenshotTests : EngineTest
{
    const int Width = 360, Height = 640;
    // The game's back-fill alpha, as the boot creates the view manager.
    const float BackFillAlpha = 0.6f;
    readonly ITestOutputHelper output;

    public DimmedMapScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_map_shows_dimmed_through_a_dialog_s_translucent_background()
    {
        using var scene = ScreenshotScene.Open(output, "dimmed map", Width, Height);
        var areas = new FakeAreaFactory();
        areas.Zones.Clear();
        areas.Zones.AddRange(MapAreaSystemBuilder.Build()!.SceneControllerFactory.IterateMapZones());
        var map = ShippedMap.Open(areas);
        var camera = (MapCamera)map.Camera;
        camera.OrthographicSize = 250f;
        camera.Transform.Position = new Vector3(-60, 0, -150);
        ShippedMap.LoadGarden(areas);
        var manager = UIViewManager.CreateInstance(null, false, 10, BackFillAlpha);
        Frames.Step(3, 1f / 60f);
        var bare = scene.Capture("ui-dim-map.png");

        var template = Resources.Load<SceneObject>(AssetModel.QuitGameFromMapViewPath)!.GetComponent<QuitGameFromMapView>()!;
        Assert.Equal(0.55f, template.BackgroundColor.A);
        manager.ShowViewFromPrefab(template);
        Frames.Step(40, 1f / 60f);
        var dimmed = scene.Capture("ui-dim-dialog.png");

        // Above and below the dialog's panel the map is what it was, under the background and the back-fill.
        float kept = (1f - template.BackgroundColor.A) * (1f - BackFillAlpha);
        foreach (int y in new[] { 250, 200, -200, -250 })
            for (int x = -150; x <= 150; x += 50)
            {
                Color expected = bare.Pixel(x, y);
                dimmed.AssertColor(x, y, expected * kept, 0.03f);
            }
        Assert.True(Brightness(bare, 200) > 4f * 40 * 50, "the map itself should be drawn");
        Assert.True(Brightness(dimmed, 200) > 0.1f * Brightness(bare, 200), "the map should show through the dim");
    }

    // The sum of red, green and blue over a band of the picture above the dialog's panel.
    static float Brightness(Screenshot image, int bottom)
    {
        float sum = 0f;
        for (int y = bottom; y < bottom + 100; y += 2)
            for (int x = -175; x < 175; x += 7)
            {
                var c = image.Pixel(x, y);
                sum += c.R + c.G + c.B;
            }
        return sum;
    }
}
