using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Areas;
using Xunit.Abstractions;

namespace Game.Tests.Map.Scene;

/// <summary>
/// The map's own shaders drawn by the GPU in a real (hidden) window: a reveal half way (map-reveal-half.png), a cloud
/// cover rising and risen (map-coverage-rising.png, map-coverage-risen.png) and a lamp's light on the shipped garden
/// at night (map-lamp-night.png, beside map-lamp-dark.png without the light).
/// </summary>
public sealed class MapLooksScreenshotTests : EngineTest
{
    static readonly Color Lawn = new(0.25f, 0.55f, 0.3f);
    readonly ITestOutputHelper output;

    public MapLooksScreenshotTests(ITestOutputHelper output) => this.output = output;

    static Camera FarCamera(ScreenshotScene scene)
    {
        var camera = scene.AddCamera(Lawn, z: -1000f);
        camera.FarClipPlane = 3000f;
        return camera;
    }

    [SkippableFact]
    public void A_reveal_half_way_shows_the_image_up_to_its_diagonal_through_its_box()
    {
        using var scene = ScreenshotScene.Open(output, "map reveal", 320, 320);
        FarCamera(scene);
        var statue = new SceneObject("Statue");
        var image = statue.AddComponent<MapImage>();
        image.Size = new Vector2(200f, 200f);
        image.ImageTexture = Checker(new Color32(200, 60, 60), new Color32(240, 220, 120));
        var reveal = statue.AddComponent<MapImageRevealAnimation>();
        // A box far larger than the image, centred on it, so that its faces cover the whole quad.
        reveal.Boxes.Add(new MapImageRevealAnimation.Box { position = new Vector3(0f, -300f, 0f), scale = new Vector3(600f) });
        statue.AddComponent<MapQuadRenderer>();
        reveal.BuildInitialize(false);

        reveal.RevealAmount = 1f;
        Frames.Step();
        var half = scene.Capture("map-reveal-half.png");
        Assert.False(IsLawn(half.Pixel(-70, -70)), "The lower-left corner is not revealed half way.");
        Assert.True(IsLawn(half.Pixel(70, 70)), "The upper-right corner is revealed before its time.");
        Assert.True(IsLawn(half.Pixel(130, 0)), "The box shows something off the image's quad.");

        reveal.RevealAmount = 2f;
        Frames.Step();
        var whole = scene.Capture("map-reveal-whole.png");
        Assert.False(IsLawn(whole.Pixel(90, 90)), "The whole image is not shown at the end of the reveal.");
    }

    [SkippableFact]
    public void A_rising_cover_fills_its_bounds_from_the_bottom_up_to_a_ragged_rim()
    {
        using var scene = ScreenshotScene.Open(output, "map coverage", 480, 480);
        FarCamera(scene);
        var polygon = new SceneObject("Mist").AddComponent<MapPolygon>();
        polygon.vertices.AddRange(new Vector3[] { new(-120, -120, 0), new(120, -120, 0), new(120, 120, 0), new(-120, 120, 0) });
        var coverage = polygon.SceneObject.AddComponent<MapCoverage>();
        coverage.PolygonChanged(polygon);
        polygon.SceneObject.AddComponent<MapQuadRenderer>().Render();

        coverage.MaxHeight = 0f;
        Frames.Step();
        var rising = scene.Capture("map-coverage-rising.png");
        Assert.True(IsCloud(rising.Pixel(0, -100)), "The bottom of a half-risen cover shows no cloud.");
        Assert.True(IsLawn(rising.Pixel(0, 110)), "The top of a half-risen cover is already clouded.");

        coverage.MaxHeight = 1f;
        Frames.Step();
        var risen = scene.Capture("map-coverage-risen.png");
        Assert.True(IsCloud(risen.Pixel(0, 110)), "A risen cover leaves its top clear.");
        Assert.True(IsCloud(risen.Pixel(0, -100)));
    }

    [SkippableFact]
    public void A_lamps_light_brightens_the_night_garden_around_it_and_nowhere_else()
    {
        using var scene = ScreenshotScene.Open(output, "map lamp", 360, 640);
        var map = ShippedMap.Open(MapAreaSystemBuilder.Build()!.SceneControllerFactory);
        var view = map.Camera.CachedCamera!;
        ((MapCamera)map.Camera).OrthographicSize = 250f;
        Frames.Step(3, 1f / 60f);
        MapLighting.Darkness = 1f;
        Frames.Step();
        var dark = scene.Capture("map-lamp-dark.png");

        // A lamp in front of the camera, facing it as the map's props do.
        var lamp = new SceneObject("Lamp light");
        lamp.Transform.Position = view.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 500f));
        lamp.Transform.Rotation = view.Transform.Rotation;
        var light = lamp.AddComponent<MapLight>();
        light.lightTexture = Glow();
        light.radius = 240f;
        light.color = new Color(1f, 0.85f, 0.55f);
        light.CreateQuad();
        Frames.Step();
        var lit = scene.Capture("map-lamp-night.png");

        Assert.True(Brightness(lit, 0, 0, 24) > Brightness(dark, 0, 0, 24) * 1.5f, "The lamp does not light the ground around it.");
        Assert.True(Brightness(lit, 0, 200, 24) < Brightness(dark, 0, 200, 24) * 1.05f, "The light reaches beyond its radius.");
    }

    static bool IsLawn(Color32 c) => Screenshot.Near(c, Lawn, 12);

    static bool IsCloud(Color32 c) => c.R > 170 && c.G > 170 && c.B > 170;

    static float Brightness(Screenshot image, int x, int y, int half)
    {
        float sum = 0f;
        for (int dy = -half; dy <= half; dy += 4)
            for (int dx = -half; dx <= half; dx += 4)
            {
                var c = image.Pixel(x + dx, y + dy);
                sum += c.R + c.G + c.B;
            }
        return sum;
    }

    static Texture2D Checker(Color32 a, Color32 b)
    {
        var texture = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        var pixels = new Color32[16];
        for (int i = 0; i < 16; i++) pixels[i] = ((i % 4) + (i / 4)) % 2 == 0 ? a : b;
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    // White at the centre, falling off to black at the rim.
    static Texture2D Glow()
    {
        const int Size = 32;
        var texture = new Texture2D(Size, Size) { WrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f)) / (Size / 2f);
                byte v = (byte)(255 * Math.Clamp(1f - d, 0f, 1f));
                pixels[y * Size + x] = new Color32(v, v, v, 255);
            }
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
