using System.Numerics;
using Engine;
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

    [SkippableFact]
    public void Halfway_through_a_fade_up_the_screen_shows_at_half_brightness()
    {
        using var scene = ScreenshotScene.Open(output, "half fade", Width, Height);
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // It lets the views below through, so no back-fill: only the front fill darkens it.
        var view = TestViews.Create("Screen", new Vector2(Width, Height), Yellow);
        TestViews.AddPanel(view.Transform, "Bar", new Vector2(200, 40), new Vector2(0, 160), Color.Red);
        manager.ShowViewInstance(view);
        Frames.Step(30, 1f / 60f);

        manager.FrontFill = 1f;
        manager.StartFadeUp(0.3f);
        Frames.Step(10, 1f / 60f); // the pause frame, then 9 of the 18 frames of the fade
        Assert.InRange(manager.FrontFill, 0.45f, 0.55f);

        var image = scene.Capture("ui-half-faded.png");
        float left = 1f - manager.FrontFill;
        image.AssertColor(0, 0, Yellow * left, 0.03f);
        image.AssertColor(100, -190, Yellow * left, 0.03f);  // the fill reaches the corners
        image.AssertColor(0, 160, Color.Red * left, 0.03f);
    }
}
