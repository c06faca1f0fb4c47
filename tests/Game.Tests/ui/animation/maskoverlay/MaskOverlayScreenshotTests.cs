using System.Numerics;
using Engine;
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

    [SkippableFact]
    public void The_overlay_darkens_the_view_except_an_oval_hole_over_the_button()
    {
        using var scene = ScreenshotScene.Open(output, "mask overlay", Width, Height);
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var view = TestViews.Create("Menu", new Vector2(Width, Height), Sky);
        var quad = TestViews.AddPanel(view.Transform, "PlayButton", new Vector2(100f, 50f), new Vector2(0f, -80f), ButtonGreen);
        quad.SceneObject.AddComponent<UIButton>();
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

        var image = scene.Capture("ui-mask-overlay.png");

        image.AssertColor(0, 120, Sky * 0.25f, 0.03f);       // far from the hole: a quarter of the brightness
        image.AssertColor(-110, -180, Sky * 0.25f, 0.03f);
        image.AssertColor(0, -80, ButtonGreen, 0.03f);       // the button in the hole's middle is untouched
        image.AssertColor(30, -70, ButtonGreen, 0.03f);
        image.AssertColor(0, -80 + 25, Sky, 0.03f);          // inside the hole above the button
        Color rim = image.Pixel(0, -80 + 45);
        Assert.InRange(rim.B, Sky.B * 0.3f, Sky.B * 0.95f);  // the soft rim lies between
        image.AssertColor(0, -80 + 60, Sky * 0.25f, 0.03f);  // just beyond the circle around the button
    }
}
