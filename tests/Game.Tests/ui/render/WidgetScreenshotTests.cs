using System.Numerics;
using Engine;
using Engine.Raylib;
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

    [Fact]
    public void Widgets_draw_their_coloured_quads_centred_on_their_objects()
    {
        using var window = RaylibWindow.Open(Width, Height, "widget screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the widget screenshot test.");
            return;
        }
        var camera = new SceneObject("UI Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.2f, 0.2f, 0.2f);

        var red = WidgetScene.Create<QuadWidget>(new Vector2(60, 40), "Red");
        red.Transform.LocalPosition = new Vector3(-40, 40, 0);
        var blue = WidgetScene.Create<QuadWidget>(new Vector2(40, 60), "Blue");
        blue.Transform.LocalPosition = new Vector3(40, -40, 0);
        // Recoloured after creation: the late step rebuilds them before this frame draws.
        red.Color = Color.Red;
        blue.Color = Color.Blue;

        Frames.Step();
        var path = Artifacts.PathOf("ui-widget-quads.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        Assert.Equal(new Color32(255, 0, 0), Pixel(image!, -40, 40));
        Assert.Equal(new Color32(255, 0, 0), Pixel(image!, -68, 58));
        Assert.Equal(new Color32(51, 51, 51), Pixel(image!, -72, 40));
        Assert.Equal(new Color32(51, 51, 51), Pixel(image!, -40, 62));
        Assert.Equal(new Color32(0, 0, 255), Pixel(image!, 40, -40));
        Assert.Equal(new Color32(0, 0, 255), Pixel(image!, 58, -68));
        Assert.Equal(new Color32(51, 51, 51), Pixel(image!, 40, -72));
        Assert.Equal(new Color32(51, 51, 51), Pixel(image!, 0, 0));
    }

    static Color32 Pixel(Texture2D image, int worldX, int worldY) => image.GetPixel(Width / 2 + worldX, Height / 2 + worldY);
}
