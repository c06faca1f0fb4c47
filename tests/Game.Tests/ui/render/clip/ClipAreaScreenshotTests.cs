using System.Numerics;
using Engine;
using Engine.Raylib;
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

    [Fact]
    public void Content_of_the_clip_camera_shows_only_inside_the_clip_quad()
    {
        using var window = RaylibWindow.Open(Width, Height, "clip area screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the clip area screenshot test.");
            return;
        }
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var viewObject = new SceneObject("Scroller");
        viewObject.AddComponent<UIElement>().Size = new Vector2(Width, Height);
        var view = viewObject.AddComponent<UIView>();
        view.backgroundColor = Yellow;
        view.BlockOtherViews = false;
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
        AddPanel(content, new Vector2(200f, 200f), Vector2.Zero, Color.Red);
        AddPanel(content, new Vector2(10f, 200f), new Vector2(20f, 0f), Color.Blue);
        clip.clipAreaCamera = camera;
        clip.layerToRenderTo = ClipLayer;
        clip.cameraObjects = new[] { content };
        Frames.Step(3, 1f / 60f);

        var path = Artifacts.PathOf("ui-clip-area.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        AssertPixel(image!, -20, 0, Color.Red);     // inside the quad
        AssertPixel(image!, 20, 30, Color.Blue);
        AssertPixel(image!, -20, 70, Yellow);       // the content goes on beyond the quad, but is not drawn there
        AssertPixel(image!, 20, -70, Yellow);
        AssertPixel(image!, 60, 0, Yellow);
    }

    static void AddPanel(SceneObject parent, Vector2 size, Vector2 position, Color color)
    {
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(parent.Transform, false);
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
