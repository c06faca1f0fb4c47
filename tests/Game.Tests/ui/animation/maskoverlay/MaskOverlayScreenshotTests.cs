using System.Numerics;
using Engine;
using Engine.Raylib;
using KestrelUI;
using Vornik;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Animation.MaskOverlays;

/// <summary>
/// A view with a button under the mask overlay in a real (hidden) window, written to tests/artifacts/ui-mask-overlay.png:
/// the view is darkened to a quarter of its brightness except an oval hole over the button, with a soft rim.
/// </summary>
public sealed class MaskOverlayScreenshotTests : EngineTest
{
    const int Width = 240, Height = 400;
    static readonly Color Sky = new(0.4f, 0.7f, 1f);
    static readonly Color ButtonGreen = new(0.2f, 0.8f, 0.3f);
    readonly ITestOutputHelper output;

    public MaskOverlayScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_overlay_darkens_the_view_except_an_oval_hole_over_the_button()
    {
        using var window = RaylibWindow.Open(Width, Height, "mask overlay screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the mask overlay screenshot test.");
            return;
        }
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var obj = new SceneObject("Menu");
        obj.AddComponent<UIElement>().Size = new Vector2(Width, Height);
        var view = obj.AddComponent<UIView>();
        view.backgroundColor = Sky;
        view.BlockOtherViews = false;
        var button = new SceneObject("PlayButton");
        button.Transform.SetParent(view.Transform, false);
        button.Transform.LocalPosition = new Vector3(0f, -80f, 0f);
        button.AddComponent<UIElement>().Size = new Vector2(100f, 50f);
        var quad = button.AddComponent<UITextureQuad>();
        quad.Color = ButtonGreen;
        button.AddComponent<UIButton>();
        manager.ShowViewInstance(view);
        Frames.Step(10, 1f / 60f);

        var overlay = new MaskOverlay();
        overlay.Initialize();
        overlay.Alpha = 0.75f;
        overlay.SetDepthAboveView(view);
        overlay.AddCutout("tutorial").SetOvalShapeFromMesh(quad);
        overlay.Enable("tutorial");
        Frames.Step(40, 1f / 60f);
        Assert.Equal(1f, overlay.EnabledProgress);

        var path = Artifacts.PathOf("ui-mask-overlay.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        AssertPixel(image!, 0, 120, Sky * 0.25f);          // far from the hole: a quarter of the brightness
        AssertPixel(image!, -110, -180, Sky * 0.25f);
        AssertPixel(image!, 0, -80, ButtonGreen);           // the button in the hole's middle is untouched
        AssertPixel(image!, 30, -70, ButtonGreen);
        AssertPixel(image!, 0, -80 + 25, Sky);               // inside the hole above the button
        Color rim = image!.GetPixel(Width / 2, Height / 2 - 80 + 45);
        Assert.InRange(rim.B, Sky.B * 0.3f, Sky.B * 0.95f); // the soft rim lies between
        AssertPixel(image!, 0, -80 + 60, Sky * 0.25f);       // just beyond the circle around the button
    }

    // One view unit is one pixel here, with the view's centre at the screen's centre.
    static void AssertPixel(Texture2D image, int x, int y, Color expected)
    {
        Color actual = image.GetPixel(Width / 2 + x, Height / 2 + y);
        Assert.True(MathF.Abs(actual.R - expected.R) < 0.03f && MathF.Abs(actual.G - expected.G) < 0.03f && MathF.Abs(actual.B - expected.B) < 0.03f,
            $"At ({x}, {y}) expected {expected}, found {actual}.");
    }
}
