using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Instantiates the sample template "Templates/CometBurst" from assets/Resources in a real (hidden) window: a
/// burst of orange sparks with a comet that a clip sweeps across the bottom, drawing a blue trail.
/// </summary>
public sealed class ParticleScreenshotTests : EngineTest
{
    const int Width = 240, Height = 240;
    readonly ITestOutputHelper output;

    public ParticleScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_template_from_the_resources_shows_a_particle_burst_and_a_trail()
    {
        using var window = RaylibWindow.Open(Width, Height, "particle screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the particle screenshot test.");
            return;
        }
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;

        var template = Resources.Load<SceneObject>("Templates/CometBurst");
        Assert.NotNull(template);
        var effect = SceneObject.Instantiate(template!);
        effect.Transform.Position = new Vector3(0, 20, 0);
        Frames.Step(36, 1f / 60f);

        var path = RepoPaths.Artifact("particle-burst-and-trail.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        Assert.True(effect.GetComponent<ParticleSystem>()!.ParticleCount > 40);
        int sparks = Count(image!, -100, -20, 100, 120, p => p.R > 150 && p.G > 60 && p.B < 100);
        Assert.True(sparks > 150, $"expected orange sparks around the burst, found {sparks} pixels");
        int trail = Count(image!, -90, -60, 90, -40, p => p.B > 150 && p.R < 120);
        Assert.True(trail > 300, $"expected the blue trail along the bottom, found {trail} pixels");
        Assert.Equal(new Color32(0, 0, 0), Pixel(image!, -110, 110));
    }

    static Color32 Pixel(Texture2D image, int worldX, int worldY) => image.GetPixel(Width / 2 + worldX, Height / 2 + worldY);

    static int Count(Texture2D image, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(Pixel(image, x, y))) count++;
        return count;
    }
}
