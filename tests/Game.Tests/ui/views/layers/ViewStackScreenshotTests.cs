using System.Numerics;
using Engine;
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

    [SkippableFact]
    public void Stacked_views_draw_in_layer_order_each_dimming_the_ones_below()
    {
        using var scene = ScreenshotScene.Open(output, "view stack", Width, Height);
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);

        var screen = TestViews.Create("Screen", new Vector2(Width, Height), Yellow, blocks: false);
        TestViews.AddPanel(screen.Transform, "Bar", new Vector2(200, 40), new Vector2(0, 160), Color.Red);
        var middle = TestViews.Create("Middle", new Vector2(Width, Height), Color.Clear, blocks: true);
        TestViews.AddPanel(middle.Transform, "Green", new Vector2(160, 240), Vector2.Zero, Color.Green);
        var top = TestViews.Create("Top", new Vector2(Width, Height), Color.Clear, blocks: true);
        TestViews.AddPanel(top.Transform, "Blue", new Vector2(80, 120), new Vector2(0, -40), Color.Blue);

        manager.ShowViewInstance(screen);
        manager.ShowViewInstance(middle);
        manager.ShowViewInstance(top);
        Settle();
        var three = scene.Capture("ui-view-stack-3.png");
        three.AssertColor(0, 190, Yellow * (Dimmed * Dimmed), 0.02f);     // the yellow screen, dimmed twice
        three.AssertColor(0, 160, Color.Red * (Dimmed * Dimmed), 0.02f);  // its red bar
        three.AssertColor(-60, 100, Color.Green * Dimmed, 0.02f);         // the green panel, dimmed once
        three.AssertColor(60, -110, Color.Green * Dimmed, 0.02f);
        three.AssertColor(-30, 10, Color.Blue, 0.02f);                    // the blue panel on top
        three.AssertColor(30, -90, Color.Blue, 0.02f);

        top.Close(1);
        Settle();
        var two = scene.Capture("ui-view-stack-2.png");
        two.AssertColor(0, 190, Yellow * Dimmed, 0.02f);
        two.AssertColor(-30, 10, Color.Green, 0.02f);
        two.AssertColor(30, -90, Color.Green, 0.02f);

        middle.Close(1);
        Settle();
        var one = scene.Capture("ui-view-stack-1.png");
        one.AssertColor(0, 190, Yellow, 0.02f);
        one.AssertColor(0, 160, Color.Red, 0.02f);
        one.AssertColor(30, -90, Yellow, 0.02f);
        Assert.Equal(1, manager.StackCount);
    }

    void Settle() => Frames.Step(30, 1f / 60f);
}
