using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A world camera draws a yellow quad on blue; a camera above it clears with a translucent black, as a dialog
/// dims the map behind it (translucent-clear-dim.png), then with an opaque one (translucent-clear-opaque.png).
/// </summary>
public sealed class TranslucentClearScreenshotTests : EngineTest
{
    const int Width = 160, Height = 160;
    static readonly Color Blue = new(0.2f, 0.4f, 0.9f);
    readonly ITestOutputHelper output;

    public TranslucentClearScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_translucent_clear_dims_what_the_camera_below_drew_and_an_opaque_one_covers_it()
    {
        using var scene = ScreenshotScene.Open(output, "translucent clear", Width, Height);
        var world = scene.AddCamera(Blue, name: "World");
        world.CullingMask = 1 << 0;
        TestMeshes.AddRenderer("Quad", 0, TestMeshes.Quad(new Vector2(-40, -40), new Vector2(40, 40), Color.Yellow), new Material(Shader.TransparentColored));
        var dim = scene.AddCamera(new Color(0f, 0f, 0f, 0.55f), name: "Dim");
        dim.Depth = 1;
        dim.CullingMask = 1 << 3;

        Frames.Step();
        var dimmed = scene.Capture("translucent-clear-dim.png");
        dimmed.AssertColor(0, 0, Color.Yellow * 0.45f, 0.02f);
        dimmed.AssertColor(60, 60, Blue * 0.45f, 0.02f);

        dim.BackgroundColor = new Color(0.5f, 0f, 0f, 1f);
        Frames.Step();
        var covered = scene.Capture("translucent-clear-opaque.png");
        covered.AssertColor(0, 0, new Color(0.5f, 0f, 0f), 0.02f);
        covered.AssertColor(60, 60, new Color(0.5f, 0f, 0f), 0.02f);
    }
}
