using System.Numerics;
using Engine;
using Engine.Raylib;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Views.Layers;

/// <summary>
/// Three views stacked by the view manager in a real (hidden) window, written to tests/artifacts/ui-view-stack-3.png,
/// -2.png and -1.png as the stack closes back down: a yellow screen with a red bar that lets input through, a green
/// panel above it and a blue panel on top. Each view that blocks the ones below dims them with its back-fill.
/// </summary>
public sealed class ViewStackScreenshotTests : EngineTest
{
    const int Width = 240, Height = 400;
    // What a back-fill at 0.6 leaves of the colours below it.
    const float Dimmed = 0.4f;
    static readonly Color Yellow = new(1f, 0.85f, 0.3f);
    readonly ITestOutputHelper output;

    public ViewStackScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Stacked_views_draw_in_layer_order_each_dimming_the_ones_below()
    {
        using var window = RaylibWindow.Open(Width, Height, "view stack screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the view stack screenshot test.");
            return;
        }
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);

        var screen = CreateView("Screen", Yellow, blocks: false);
        AddPanel(screen, "Bar", new Vector2(200, 40), new Vector2(0, 160), Color.Red);
        var middle = CreateView("Middle", Color.Clear, blocks: true);
        AddPanel(middle, "Green", new Vector2(160, 240), Vector2.Zero, Color.Green);
        var top = CreateView("Top", Color.Clear, blocks: true);
        AddPanel(top, "Blue", new Vector2(80, 120), new Vector2(0, -40), Color.Blue);

        manager.ShowViewInstance(screen);
        manager.ShowViewInstance(middle);
        manager.ShowViewInstance(top);
        Settle();
        var three = Capture("ui-view-stack-3.png");
        AssertPixel(three, 0, 190, Yellow * (Dimmed * Dimmed));  // the yellow screen, dimmed twice
        AssertPixel(three, 0, 160, Color.Red * (Dimmed * Dimmed)); // its red bar
        AssertPixel(three, -60, 100, Color.Green * Dimmed);        // the green panel, dimmed once
        AssertPixel(three, 60, -110, Color.Green * Dimmed);
        AssertPixel(three, -30, 10, Color.Blue);                    // the blue panel on top
        AssertPixel(three, 30, -90, Color.Blue);

        top.Close(1);
        Settle();
        var two = Capture("ui-view-stack-2.png");
        AssertPixel(two, 0, 190, Yellow * Dimmed);
        AssertPixel(two, -30, 10, Color.Green);
        AssertPixel(two, 30, -90, Color.Green);

        middle.Close(1);
        Settle();
        var one = Capture("ui-view-stack-1.png");
        AssertPixel(one, 0, 190, Yellow);
        AssertPixel(one, 0, 160, Color.Red);
        AssertPixel(one, 30, -90, Yellow);
        Assert.Equal(1, manager.StackCount);
    }

    void Settle() => Frames.Step(30, 1f / 60f);

    static UIView CreateView(string name, Color background, bool blocks)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIElement>().Size = new Vector2(Width, Height);
        var view = obj.AddComponent<UIView>();
        view.backgroundColor = background;
        view.BlockOtherViews = blocks;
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
        Assert.True(MathF.Abs(actual.R - expected.R) < 0.02f && MathF.Abs(actual.G - expected.G) < 0.02f && MathF.Abs(actual.B - expected.B) < 0.02f,
            $"At ({x}, {y}) expected {expected}, found {actual}.");
    }
}
