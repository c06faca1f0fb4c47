using System.Numerics;
using Engine;
using Engine.Raylib;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Animation.ViewAnimators;

/// <summary>
/// A view fading in over a yellow screen in a real (hidden) window, caught halfway and written to
/// tests/artifacts/ui-view-fade.png: its blue and red panels overlap, and the overlap shows only the red
/// panel on top, because the layer is faded as one image (a per-panel alpha would let the blue show through).
/// </summary>
public sealed class FadeScreenshotTests : EngineTest
{
    const int Width = 240, Height = 400;
    static readonly Color Yellow = new(1f, 0.85f, 0.3f);
    readonly ITestOutputHelper output;

    public FadeScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_view_halfway_through_its_fade_is_composited_as_one_layer()
    {
        using var window = RaylibWindow.Open(Width, Height, "view fade screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the view fade screenshot test.");
            return;
        }
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var screen = CreateView("Screen", Yellow);
        var panels = CreateView("Panels", Color.Clear);
        AddPanel(panels, "Blue", new Vector2(120, 120), new Vector2(-30, 0), Color.Blue);
        AddPanel(panels, "Red", new Vector2(120, 120), new Vector2(30, 0), Color.Red);
        var fade = panels.SceneObject.AddComponent<ViewAnimatorFade>();
        fade.curve = new ViewAnimatorCurve
        {
            In = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            InScale = AnimationCurve.Linear(0f, 1f, 1f, 1f),
        };

        manager.ShowViewInstance(screen);
        Frames.Step(10, 1f / 60f);
        manager.ShowViewInstance(panels);
        Frames.Step(26, 1f / 50f);
        var post = manager.GetViewLayerWithView(panels)!.ViewCamera.SceneObject.GetComponent<ViewAnimatorFadeCamera>()!.PostCamera!;
        float alpha = post.Material!.GetFloat(Shader.AlphaProperty);
        Assert.InRange(alpha, 0.4f, 0.6f);

        var path = Artifacts.PathOf("ui-view-fade.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path} at alpha {alpha}");

        Color Over(Color c) => c * alpha + Yellow * (1f - alpha);
        AssertPixel(image!, -70, 0, Over(Color.Blue));
        AssertPixel(image!, 0, 0, Over(Color.Red));   // the overlap: red over yellow only
        AssertPixel(image!, 70, 0, Over(Color.Red));
        AssertPixel(image!, 0, 120, Yellow);
    }

    static UIView CreateView(string name, Color background)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIElement>().Size = new Vector2(Width, Height);
        var view = obj.AddComponent<UIView>();
        view.backgroundColor = background;
        view.BlockOtherViews = false;
        return view;
    }

    static void AddPanel(UIView view, string name, Vector2 size, Vector2 position, Color color)
    {
        var panel = new SceneObject(name);
        panel.Transform.SetParent(view.Transform, false);
        panel.Transform.LocalPosition = new Vector3(position, 0f);
        panel.AddComponent<UIElement>().Size = size;
        panel.AddComponent<UITextureQuad>().Color = color;
    }

    // One view unit is one pixel here, with the view's centre at the screen's centre.
    static void AssertPixel(Texture2D image, int x, int y, Color expected)
    {
        Color actual = image.GetPixel(Width / 2 + x, Height / 2 + y);
        Assert.True(MathF.Abs(actual.R - expected.R) < 0.03f && MathF.Abs(actual.G - expected.G) < 0.03f && MathF.Abs(actual.B - expected.B) < 0.03f,
            $"At ({x}, {y}) expected {expected}, found {actual}.");
    }
}
