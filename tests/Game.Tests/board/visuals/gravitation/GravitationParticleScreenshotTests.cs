using System.Numerics;
using ECS;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Gravitation;

/// <summary>
/// The 9 × 9 test level with a column of cells whose gravity points down, in a real (hidden) window: the shipped
/// emitter runs down the column in the first wave; writes tests/artifacts/gravitation-particles.png.
/// </summary>
public sealed class GravitationParticleScreenshotTests : EngineTest
{
    const float Frame = 1f / 60f;
    const int Column = 4;
    readonly ITestOutputHelper output;

    public GravitationParticleScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_emitter_leaves_a_trail_of_sparkles_down_the_gravitation_column()
    {
        using var scene = BoardScreen.Open(output, "gravitation particles");

        var templates = BoardContent.Templates();
        templates.Add("GravityCell", new EntityPrefab(new[]
        {
            new ComponentInfo("BoardPosition", "{}"), new ComponentInfo("Cell", "{}"), new ComponentInfo("Gravitation", "{\"Direction\":0}"),
        }));
        var level = BoardContent.Level9x9();
        foreach (var element in level.elements)
        {
            if (element.id == "Cell" && element.json.Contains($"\"x\":{Column},") && !element.json.Contains("\"y\":0"))
            {
                element.id = "GravityCell";
            }
        }
        using var board = new BoardHarness(level, templates, BoardScreen.InArea());
        board.StepEveryFrame();
        // The shipped board carries the sparkles.
        var particles = board.System<VisualGravitationParticleSystem>();
        Frames.Step(280, Frame);
        var before = scene.Capture("gravitation-before-wave.png");
        var instance = Assert.Single(particles.ParticleInstances);
        Assert.False(instance.Running);

        // The wave starts five seconds after the paths were built and has run halfway down by now.
        Frames.Step(60, Frame);
        var during = scene.Capture("gravitation-particles.png");
        Assert.True(instance.Running && instance.Position.Y < 800f);

        // Just behind the emitter, where its newest sparkles are.
        var path = instance.Emitter.Transform.Position + new Vector3(0f, 20f, 0f);
        int changed = 0;
        for (int dy = -20; dy <= 20; dy += 4)
        {
            for (int dx = -20; dx <= 20; dx += 4)
            {
                if (!before.Pixel(path + new Vector3(dx, dy, 0f)).Equals(during.Pixel(path + new Vector3(dx, dy, 0f))))
                {
                    changed++;
                }
            }
        }
        Assert.True(changed > 5, $"the sparkles should show on the path behind the emitter; {changed} sampled pixels changed");
    }
}
