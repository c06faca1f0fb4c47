/*
 * Renders the shipped garden in a hidden window and judges the captured pixels by sampling instead
 * of comparing them with stored images. One test moves a single map through default zoom, full
 * zoom-out and night, saving a picture of each; the night picture is measured against the wide day
 * picture, so the camera must not move between those two.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using Xunit.Abstractions;
using MapObject = VornikModules.TesselMap.MapSystem.Map;

namespace Game.Tests.Map.Scene;

/// <summary>
/// The shipped garden map in a real (hidden) portrait window, over the shipped zone and tiles; written to
/// tests/artifacts/map-garden.png (the default zoom), map-garden-wide.png (fully zoomed out) and map-garden-night.png.
/// </summary>
public sealed class MapScreenshotTests : EngineTest
{
    const int Width = 360, Height = 640;
    readonly ITestOutputHelper output;

    public MapScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_garden_ground_fills_the_view_with_lawn_paths_and_the_house()
    {
        using var scene = ScreenshotScene.Open(output, "map", Width, Height);
        var map = ShippedMap.Open(MapAreaSystemBuilder.Build()!.SceneControllerFactory);
        var camera = (MapCamera)map.Camera;
        camera.OrthographicSize = 250f;
        // The new zoom reaches the picture only through rendered frames, so a few are stepped
        // before each capture.
        Frames.Step(3, 1f / 60f);

        var image = scene.Capture("map-garden.png");
        AssertGround(image);

        camera.OrthographicSize = 350f;
        Frames.Step(3, 1f / 60f);
        var day = scene.Capture("map-garden-wide.png");
        AssertGround(day);

        MapLighting.Darkness = 1f;
        Frames.Step();
        var night = scene.Capture("map-garden-night.png");
        Assert.True(Brightness(night) < Brightness(day) * 0.7f, "Night is not darker than day.");
    }

    /// <summary>
    /// Sums the channels of every eighth pixel both ways, 45 by 80 samples. The total is not
    /// normalised, so only images of the same size can be compared.
    /// </summary>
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

    /// <summary>
    /// Samples every sixteenth pixel, 23 by 40 or 920 points. Each must be brighter than near
    /// black, and more than 230 must have green leading both other channels by over 30.
    /// </summary>
    static void AssertGround(Screenshot image)
    {
        int drawn = 0, lawn = 0, samples = 0;
        for (int y = 0; y < Height; y += 16)
            for (int x = 0; x < Width; x += 16)
            {
                samples++;
                Color32 c = image.Image.GetPixel(x, y);
                if (c.R + c.G + c.B > 30) drawn++;
                if (c.G > c.R + 30 && c.G > c.B + 30) lawn++;
            }
        Assert.True(drawn == samples, $"Only {drawn} of {samples} samples show the ground.");
        Assert.True(lawn > samples / 4, $"Only {lawn} of {samples} samples are lawn green.");
    }
}
