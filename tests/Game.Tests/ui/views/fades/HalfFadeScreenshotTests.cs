using System.Numerics;
using Engine;
using Engine.Raylib;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Views.Fades;

/// <summary>
/// A yellow screen with a red bar, halfway through a fade-up from black, in a real (hidden) window; written to
/// tests/artifacts/ui-half-faded.png. The front fill covers the whole view at half alpha.
/// </summary>
public sealed class HalfFadeScreenshotTests : EngineTest
{
    const int Width = 240, Height = 400;
    static readonly Color Yellow = new(1f, 0.85f, 0.3f);
    readonly ITestOutputHelper output;

    public HalfFadeScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Halfway_through_a_fade_up_the_screen_shows_at_half_brightness()
    {
        using var window = RaylibWindow.Open(Width, Height, "half fade screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the half fade screenshot test.");
            return;
        }
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var screen = new SceneObject("Screen");
        screen.AddComponent<UIElement>().Size = new Vector2(Width, Height);
        var view = screen.AddComponent<UIView>();
        view.backgroundColor = Yellow;
        view.BlockOtherViews = false; // no back-fill: only the front fill darkens it
        var bar = new SceneObject("Bar");
        bar.Transform.SetParent(screen.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0f, 160f, 0f);
        bar.AddComponent<UIElement>().Size = new Vector2(200, 40);
        bar.AddComponent<UITextureQuad>().Color = Color.Red;
        manager.ShowViewInstance(view);
        Frames.Step(30, 1f / 60f);

        manager.FrontFill = 1f;
        manager.StartFadeUp(0.3f);
        Frames.Step(10, 1f / 60f); // the pause frame, then 9 of the 18 frames of the fade
        Assert.InRange(manager.FrontFill, 0.45f, 0.55f);

        var image = Capture("ui-half-faded.png");
        float left = 1f - manager.FrontFill;
        AssertPixel(image, 0, 0, Yellow * left);
        AssertPixel(image, 100, -190, Yellow * left); // the fill reaches the corners
        AssertPixel(image, 0, 160, Color.Red * left);
    }

    Texture2D Capture(string name)
    {
        var path = Artifacts.PathOf(name);
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");
        return image!;
    }

    // One view unit is one pixel here, with the view's centre at the screen's centre.
    static void AssertPixel(Texture2D image, int x, int y, Color expected)
    {
        Color actual = image.GetPixel(Width / 2 + x, Height / 2 + y);
        Assert.True(MathF.Abs(actual.R - expected.R) < 0.03f && MathF.Abs(actual.G - expected.G) < 0.03f && MathF.Abs(actual.B - expected.B) < 0.03f,
            $"At ({x}, {y}) expected {expected}, found {actual}.");
    }
}
