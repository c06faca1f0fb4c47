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

    [SkippableFact]
    public void A_template_from_the_resources_shows_a_particle_burst_and_a_trail()
    {
        using var scene = ScreenshotScene.Open(output, "particle", Width, Height);
        scene.AddCamera(Color.Black);

        var template = Resources.Load<SceneObject>("Templates/CometBurst");
        Assert.NotNull(template);
        var effect = SceneObject.Instantiate(template!);
        effect.Transform.Position = new Vector3(0, 20, 0);
        Frames.Step(36, 1f / 60f);

        var image = scene.Capture("particle-burst-and-trail.png");

        Assert.True(effect.GetComponent<ParticleSystem>()!.ParticleCount > 40);
        int sparks = image.Count(-100, -20, 100, 120, p => p.R > 150 && p.G > 60 && p.B < 100);
        Assert.True(sparks > 150, $"expected orange sparks around the burst, found {sparks} pixels");
        int trail = image.Count(-90, -60, 90, -40, p => p.B > 150 && p.R < 120);
        Assert.True(trail > 300, $"expected the blue trail along the bottom, found {trail} pixels");
        Assert.Equal(new Color32(0, 0, 0), image.Pixel(-110, 110));
    }
}
