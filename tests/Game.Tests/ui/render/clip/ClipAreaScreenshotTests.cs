using System.Numerics;
using Engine;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Render.Clip;

/// <summary>
/// A clip area in a view in a real (hidden) window, written to tests/artifacts/ui-clip-area.png: a red panel with a
/// blue bar, larger than the clip quad, drawn by the clip camera into its temporary target and shown only inside
/// the quad's rectangle over the view's yellow background.
/// </summary>
public sealed class ClipAreaScreenshotTests : EngineTest
{
    const int Width = 240, Height = 400;
    const int ClipLayer = 9;
    static readonly Color Yellow = new(1f, 0.85f, 0.3f);
    readonly ITestOutputHelper output;

    public ClipAreaScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Content_of_the_clip_camera_shows_only_inside_the_clip_quad()
    {
        using var scene = ScreenshotScene.Open(output, "clip area", Width, Height);
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var view = TestViews.Create("Scroller", new Vector2(Width, Height), Yellow);
        var clipObject = new SceneObject("Clip");
        clipObject.Transform.SetParent(view.Transform, false);
        // The camera's view is its larger side tall and that times the screen's aspect (0.6) wide: 60 x 100 fits exactly.
        clipObject.AddComponent<UIElement>().Size = new Vector2(60f, 100f);
        clipObject.AddComponent<UITextureQuad>().Material = new Material(Shader.Get(Shader.ClipAreaTextureName));
        var clip = clipObject.AddComponent<UIClipAreaTempRenderTarget>();
        manager.ShowViewInstance(view);
        Frames.Step(5, 1f / 60f);

        // The clip camera looks at the quad's place in the world, where the content lies too.
        var centre = clipObject.Transform.Position;
        var camera = new SceneObject("ClipCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = centre - new Vector3(0f, 0f, 10f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.Depth = 5f;
        var content = new SceneObject("Content");
        content.Transform.Position = centre;
        TestViews.AddPanel(content.Transform, "Panel", new Vector2(200f, 200f), Vector2.Zero, Color.Red);
        TestViews.AddPanel(content.Transform, "Panel", new Vector2(10f, 200f), new Vector2(20f, 0f), Color.Blue);
        clip.clipAreaCamera = camera;
        clip.layerToRenderTo = ClipLayer;
        clip.cameraObjects = new[] { content };
        Frames.Step(3, 1f / 60f);

        var image = scene.Capture("ui-clip-area.png");

        image.AssertColor(-20, 0, Color.Red, 0.03f);  // inside the quad
        image.AssertColor(20, 30, Color.Blue, 0.03f);
        image.AssertColor(-20, 70, Yellow, 0.03f);    // the content goes on beyond the quad, but is not drawn there
        image.AssertColor(20, -70, Yellow, 0.03f);
        image.AssertColor(60, 0, Yellow, 0.03f);
    }
}
