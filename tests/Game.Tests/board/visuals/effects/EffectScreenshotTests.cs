using System.Numerics;
using Engine;
using Engine.Raylib;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Effects;

/// <summary>
/// Spawns the game's "ParticlesDots" effect through the pool in a real (hidden) window and writes the picture
/// to tests/artifacts/effect-particles-dots.png: a ring of yellow dots bursting out from the middle.
/// </summary>
public sealed class EffectScreenshotTests : EngineTest
{
    const int Width = 200, Height = 200;
    readonly ITestOutputHelper output;

    public EffectScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_pooled_particle_burst_shows_around_its_spawn_point()
    {
        using var window = RaylibWindow.Open(Width, Height, "effect screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the effect screenshot test.");
            return;
        }
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;

        var pool = EffectPool.CreateInstance(true);
        Assert.NotNull(pool.SpawnEffect(EffectPool.ParticlesDots, Vector3.Zero, 0));
        Frames.Step(8, 1f / 60f);

        var path = Artifacts.PathOf("effect-particles-dots.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        int dots = 0;
        for (int y = -60; y < 60; y++)
            for (int x = -60; x < 60; x++)
            {
                var p = Pixel(image!, x, y);
                if (p.R > 120 && p.G > 90 && p.B < p.G) dots++;
            }
        Assert.True(dots > 150, $"expected yellow dots around the spawn point, found {dots} pixels");
        Assert.Equal(new Color32(0, 0, 0), Pixel(image!, -95, 95));
    }

    static Color32 Pixel(Texture2D image, int worldX, int worldY) => image.GetPixel(Width / 2 + worldX, Height / 2 + worldY);
}
