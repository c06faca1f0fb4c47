using System.Numerics;
using Engine;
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

    [SkippableFact]
    public void A_view_halfway_through_its_fade_is_composited_as_one_layer()
    {
        using var scene = ScreenshotScene.Open(output, "view fade", Width, Height);
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var screen = TestViews.Create("Screen", new Vector2(Width, Height), Yellow);
        var panels = TestViews.Create("Panels", new Vector2(Width, Height), Color.Clear);
        TestViews.AddPanel(panels.Transform, "Blue", new Vector2(120, 120), new Vector2(-30, 0), Color.Blue);
        TestViews.AddPanel(panels.Transform, "Red", new Vector2(120, 120), new Vector2(30, 0), Color.Red);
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

        var image = scene.Capture("ui-view-fade.png");
        output.WriteLine($"Captured at alpha {alpha}");

        Color Over(Color c) => c * alpha + Yellow * (1f - alpha);
        image.AssertColor(-70, 0, Over(Color.Blue), 0.03f);
        image.AssertColor(0, 0, Over(Color.Red), 0.03f);  // the overlap: red over yellow only
        image.AssertColor(70, 0, Over(Color.Red), 0.03f);
        image.AssertColor(0, 120, Yellow, 0.03f);
    }
}
