using System.Numerics;
using Engine;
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

    [SkippableFact]
    public void A_pooled_particle_burst_shows_around_its_spawn_point()
    {
        using var scene = ScreenshotScene.Open(output, "effect", Width, Height);
        scene.AddCamera(Color.Black, -20f);

        var pool = EffectPool.CreateInstance(true);
        Assert.NotNull(pool.SpawnEffect(EffectPool.ParticlesDots, Vector3.Zero, 0));
        Frames.Step(8, 1f / 60f);

        var image = scene.Capture("effect-particles-dots.png");

        int dots = image.Count(-60, -60, 60, 60, p => p.R > 120 && p.G > 90 && p.B < p.G);
        Assert.True(dots > 150, $"expected yellow dots around the spawn point, found {dots} pixels");
        Assert.Equal(new Color32(0, 0, 0), image.Pixel(-95, 95));
    }
}
