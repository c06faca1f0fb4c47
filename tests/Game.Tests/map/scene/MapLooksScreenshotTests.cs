/*
 * Renders map parts into a small window and judges single pixels of the captured picture. Each
 * test opens a ScreenshotScene, builds or loads its objects, steps frames so that changed values
 * reach the screen, and then captures. Pixel positions are counted from the centre of the picture
 * with y upwards, so the checks can use the same offsets as the geometry. Two tests tell shapes
 * from the plain Lawn background by colour, and the lamp test compares the summed brightness of
 * two captures.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.Props;
using Xunit.Abstractions;

namespace Game.Tests.Map.Scene;

/// <summary>
/// The map's own shaders drawn by the GPU in a real (hidden) window: a reveal half way (map-reveal-half.png), a cloud
/// cover rising and risen (map-coverage-rising.png, map-coverage-risen.png) and the shipped garden's lamp lit at night
/// (map-lamp-night.png, beside map-lamp-dark.png with the lamp still unlit).
/// </summary>
public sealed class MapLooksScreenshotTests : EngineTest
{
    static readonly Color Lawn = new(0.25f, 0.55f, 0.3f);
    readonly ITestOutputHelper output;

    public MapLooksScreenshotTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Standing at z -1000 with a far plane of 3000, the camera keeps objects around z 0 in range,
    /// including the reveal's box, which is 600 deep.
    /// </summary>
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
        // Both colours lie far outside the tolerance of 12 around Lawn, so a pixel of the image
        // can't be taken for background.
        image.ImageTexture = Checker(new Color32(200, 60, 60), new Color32(240, 220, 120));
        var reveal = statue.AddComponent<MapImageRevealAnimation>();
        // A box far larger than the image, centred on it, so that its faces cover the whole quad.
        reveal.Boxes.Add(new MapImageRevealAnimation.Box { position = new Vector3(0f, -300f, 0f), scale = new Vector3(600f) });
        statue.AddComponent<MapQuadRenderer>();
        reveal.BuildInitialize(false);

        // The reveal runs up to 2, so 1 is half way. The front moves from lower left to upper
        // right: (-70, -70) is already shown and (70, 70) is not. The image reaches 100 from the
        // centre, so (130, 0) must stay lawn although the box covers it.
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
        // The corners were added to the list before the coverage component existed, so it is
        // handed the polygon explicitly before rendering.
        coverage.PolygonChanged(polygon);
        polygon.SceneObject.AddComponent<MapQuadRenderer>().Render();

        // At 0 the rim must lie between y -100 and 110, and at 1 above 110. Both sample points are
        // inside the square, whose edges are at 120, so lawn there means not yet covered rather
        // than outside.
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
    public void The_garden_lamp_once_lit_brightens_the_night_garden_around_it_and_nowhere_else()
    {
        using var scene = ScreenshotScene.Open(output, "map lamp", 360, 640);
        var areas = new FakeAreaFactory();
        // The fake's own zones are replaced by the shipped ones before the map opens, as the
        // shipped garden is loaded into it.
        areas.Zones.Clear();
        areas.Zones.AddRange(MapAreaSystemBuilder.Build()!.SceneControllerFactory.IterateMapZones());
        var map = ShippedMap.Open(areas);
        var view = map.Camera.CachedCamera!;
        var camera = (MapCamera)map.Camera;
        camera.OrthographicSize = 250f;
        camera.Transform.Position = new Vector3(-60, 0, -150);
        ShippedMap.LoadGarden(areas);
        Frames.Step(3, 1f / 60f);
        var lamp = map.Areas.GetMapComponent<MapProp>("lamp")!;
        // Night falls before the first capture, so that the lamp is the intended difference
        // between the two pictures.
        MapLighting.Darkness = 1f;
        Frames.Step();
        var dark = scene.Capture("map-lamp-dark.png");

        lamp.SetCurrentVariation(1);
        Frames.Step(90, 1f / 60f); // past the brass lamp's fade
        var brass = lamp.Transform.Find("Brass")!;
        var lit = scene.Capture("map-lamp-night.png");

        var head = view.WorldToScreenPoint(brass.Find("Light")!.Position);
        // Subtracting half of the 360 by 640 window turns the screen point into the centre-based
        // position that Pixel takes. The range checks then keep the lamp's head at least 30 pixels
        // from the sides and 40 from top and bottom.
        int x = (int)head.X - 180, y = (int)head.Y - 320;
        Assert.InRange(x, -150, 150);
        Assert.InRange(y, -280, 280);
        // Beside the lamp's own picture, on the ground it lights.
        Assert.True(Brightness(lit, x + 50, y - 30, 12) > Brightness(dark, x + 50, y - 30, 12) * 1.4f, "The lit lamp does not light the ground around it.");
        // Samples 250 pixels away, towards the other half, so that the point stays in the picture:
        // a head at y 100 gives -150, and one at -280 gives -30. The 5 percent allowance absorbs
        // small differences between the captures.
        int farY = y > 0 ? y - 250 : y + 250;
        Assert.True(Brightness(lit, x, farY, 12) < Brightness(dark, x, farY, 12) * 1.05f, "The lamp's light reaches beyond its radius.");
    }

    static bool IsLawn(Color32 c) => Screenshot.Near(c, Lawn, 12);

    /// <summary>
    /// Lawn is roughly (64, 140, 77), below 170 in every channel, so bare background never counts
    /// as cloud.
    /// </summary>
    static bool IsCloud(Color32 c) => c.R > 170 && c.G > 170 && c.B > 170;

    /// <summary>
    /// Sums the three channels over a grid with a spacing of 4: a half size of 12 gives 7 by 7, or
    /// 49, samples. The result is a total and not an average, so only calls with the same half size
    /// can be compared.
    /// </summary>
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
        // Column plus row decides the colour: index 4 is column 0, row 1, sum 1, and takes b;
        // index 5 is column 1, row 1, sum 2, and takes a. Point filtering keeps the two from
        // blending into in-between colours.
        for (int i = 0; i < 16; i++) pixels[i] = ((i % 4) + (i / 4)) % 2 == 0 ? a : b;
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
