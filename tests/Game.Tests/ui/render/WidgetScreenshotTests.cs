using System.Numerics;
using Engine;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Render;

/// <summary>
/// Draws two quad widgets in a real (hidden) window and writes the picture to tests/artifacts/ui-widget-quads.png:
/// a red one up left and a blue one down right, each centred on its object, on a dark grey background.
/// </summary>
public sealed class WidgetScreenshotTests : EngineTest
{
    const int Width = 200, Height = 200;
    readonly ITestOutputHelper output;

    public WidgetScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Widgets_draw_their_coloured_quads_centred_on_their_objects()
    {
        using var scene = ScreenshotScene.Open(output, "widget", Width, Height);
        scene.AddCamera(new Color(0.2f, 0.2f, 0.2f), name: "UI Camera");

        var red = WidgetScene.Create<QuadWidget>(new Vector2(60, 40), "Red");
        red.Transform.LocalPosition = new Vector3(-40, 40, 0);
        var blue = WidgetScene.Create<QuadWidget>(new Vector2(40, 60), "Blue");
        blue.Transform.LocalPosition = new Vector3(40, -40, 0);
        // Recoloured after creation: the late step rebuilds them before this frame draws.
        red.Color = Color.Red;
        blue.Color = Color.Blue;

        Frames.Step();
        var image = scene.Capture("ui-widget-quads.png");

        Assert.Equal(new Color32(255, 0, 0), image.Pixel(-40, 40));
        Assert.Equal(new Color32(255, 0, 0), image.Pixel(-68, 58));
        Assert.Equal(new Color32(51, 51, 51), image.Pixel(-72, 40));
        Assert.Equal(new Color32(51, 51, 51), image.Pixel(-40, 62));
        Assert.Equal(new Color32(0, 0, 255), image.Pixel(40, -40));
        Assert.Equal(new Color32(0, 0, 255), image.Pixel(58, -68));
        Assert.Equal(new Color32(51, 51, 51), image.Pixel(40, -72));
        Assert.Equal(new Color32(51, 51, 51), image.Pixel(0, 0));
    }
}
