using System.Numerics;
using ECS;
using Engine;
using Engine.Raylib;
using Game.Tests.Board.Visuals.Simulation;
using KestrelUI;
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
    const int Width = 640, Height = 800;
    const float Frame = 1f / 60f;
    const int Column = 4;
    static readonly Vector3 AreaCentre = new(0f, -40f, 0f);
    static readonly Vector2 AreaSize = new(600f, 600f);
    readonly ITestOutputHelper output;

    public GravitationParticleScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_emitter_leaves_a_trail_of_sparkles_down_the_gravitation_column()
    {
        using var window = RaylibWindow.Open(Width, Height, "gravitation particles screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the gravitation particles screenshot test.");
            return;
        }
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -100f);
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.55f);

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
        using var board = new BoardHarness(level, templates, root =>
        {
            root.Transform.Position = AreaCentre;
            root.GetComponent<UIElement>()!.Size = AreaSize;
        });
        board.StepEveryFrame();
        // The shipped board carries the sparkles.
        var particles = board.System<VisualGravitationParticleSystem>();
        Frames.Step(280, Frame);
        var before = Capture("gravitation-before-wave.png");
        var instance = Assert.Single(particles.ParticleInstances);
        Assert.False(instance.Running);

        // The wave starts five seconds after the paths were built and has run halfway down by now.
        Frames.Step(60, Frame);
        var during = Capture("gravitation-particles.png");
        Assert.True(instance.Running && instance.Position.Y < 800f);

        // Just behind the emitter, where its newest sparkles are.
        var path = instance.Emitter.Transform.Position + new Vector3(0f, 20f, 0f);
        int changed = 0;
        for (int dy = -20; dy <= 20; dy += 4)
        {
            for (int dx = -20; dx <= 20; dx += 4)
            {
                if (!PixelAtWorld(before, path + new Vector3(dx, dy, 0f)).Equals(PixelAtWorld(during, path + new Vector3(dx, dy, 0f))))
                {
                    changed++;
                }
            }
        }
        Assert.True(changed > 5, $"the sparkles should show on the path behind the emitter; {changed} sampled pixels changed");
    }

    Texture2D Capture(string name)
    {
        var file = Artifacts.PathOf(name);
        var image = Graphics.CaptureScreenToPng(file);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {file}");
        return image!;
    }

    static Color32 PixelAtWorld(Texture2D image, Vector3 world) =>
        image.GetPixel(Width / 2 + (int)MathF.Round(world.X), Height / 2 + (int)MathF.Round(world.Y));
}
