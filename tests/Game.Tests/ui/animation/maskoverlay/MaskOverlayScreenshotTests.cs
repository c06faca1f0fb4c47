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
        var overlay = MenuUnderTheOverlay(0.75f);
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

    /// <summary>
    /// The overlay reads its mask only around the holes and multiplies the rest by the mask's flat grey: the screen
    /// must be the same to the last bit as one pass multiplying the whole view by the mask, for holes of both shapes,
    /// one of them running off the view's edge (mask-overlay-split.png, mask-overlay-one-pass.png).
    /// </summary>
    [SkippableFact]
    public void The_flat_dim_around_the_holes_gives_the_pixels_of_one_pass_through_the_whole_mask()
    {
        using var scene = ScreenshotScene.Open(output, "mask overlay split", Width, Height);
        var overlay = MenuUnderTheOverlay(0.6f);
        var rectangle = overlay.AddCutout("tutorial");
        rectangle.ViewportPosition = new Vector2(0.7f, 0.75f);
        rectangle.ViewportSize = new Vector2(0.4f, 0.2f);
        var atTheEdge = overlay.AddCutout("tutorial");
        (atTheEdge.Oval, atTheEdge.ViewportPosition, atTheEdge.ViewportSize) = (true, new Vector2(0.02f, 0.4f), new Vector2(0.3f, 0.15f));
        overlay.Enable("tutorial");
        Frames.Step(40, 1f / 60f);
        var split = scene.Capture("mask-overlay-split.png");

        var onePass = OnePassThroughTheMask(overlay);
        overlay.OverlayCamera!.Enabled = false;
        Frames.Step(1, 1f / 60f);
        var reference = scene.Capture("mask-overlay-one-pass.png");

        int different = 0, darkened = 0;
        for (int y = -Height / 2; y < Height / 2; y++)
            for (int x = -Width / 2; x < Width / 2; x++)
            {
                if (!split.Pixel(x, y).Equals(reference.Pixel(x, y))) different++;
                if (reference.Pixel(x, y).B < 200) darkened++;
            }
        Assert.True(darkened > Width * Height / 2, $"Only {darkened} pixels are darkened: the reference did not draw.");
        Assert.Equal(0, different);
        SceneObject.Destroy(onePass);
    }

    // A sky-blue menu with a green button under an overlay of that darkness with an oval hole over the button, not yet enabled.
    MaskOverlay MenuUnderTheOverlay(float alpha)
    {
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var view = TestViews.Create("Menu", new Vector2(Width, Height), Sky);
        var button = TestViews.AddPanel(view.Transform, "PlayButton", new Vector2(100f, 50f), new Vector2(0f, -80f), ButtonGreen);
        button.SceneObject.AddComponent<UIButton>();
        manager.ShowViewInstance(view);
        Frames.Step(10, 1f / 60f);

        var overlay = new MaskOverlay();
        overlay.Initialize();
        overlay.Alpha = alpha;
        overlay.SetDepthAboveView(view);
        overlay.AddCutout("tutorial").SetOvalShapeFromMesh(button);
        return overlay;
    }

    // A camera like the overlay's, multiplying its whole view by the mask in one textured quad.
    static SceneObject OnePassThroughTheMask(MaskOverlay overlay)
    {
        var source = overlay.OverlayCamera!;
        var cameraObject = new SceneObject("OnePass");
        cameraObject.Transform.Position = source.Transform.Position;
        var camera = cameraObject.AddComponent<Camera>();
        (camera.CullingMask, camera.Rect, camera.Orthographic, camera.OrthographicSize) = (0, source.Rect, true, 1f);
        (camera.NearClipPlane, camera.FarClipPlane, camera.ClearFlags, camera.Depth) = (1f, 2f, CameraClearFlags.Nothing, source.Depth);
        var builder = new MeshBuilder();
        builder.AddQuad(Matrix4x4.Identity, new Vector2(0.5f, 0.5f), new Rect(0f, 0f, 1f, 1f), Color.White, false);
        var quad = new Mesh();
        builder.ApplyToMesh(quad);
        var material = new Material(Shader.Get(Shader.MaskOverlayName)) { MainTexture = overlay.RenderBuffer };
        cameraObject.AddComponent<MaskOverlayRenderer>().onRender = () =>
            Graphics.DrawMeshNow(quad, Matrix4x4.CreateScale(2f * camera.Aspect, 2f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 1f), material);
        return cameraObject;
    }
}
