using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// The effect shaders drawn by the GPU in a real (hidden) window, one band of the picture each, written to
/// tests/artifacts/effect-shaders.png. From the top: a layer of two overlapping quads drawn into a texture and
/// blitted at half alpha over grey; a quad showing a clip camera's image only inside its view rectangle; a mask
/// buffer lightened by a cut-out and multiplied over white.
/// </summary>
public sealed class EffectShaderScreenshotTests : EngineTest
{
    const int Width = 240, Height = 300;
    const int LayerLayer = 3, ClipLayer = 4;
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    readonly ITestOutputHelper output;

    public EffectShaderScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Fade_clip_and_mask_shaders_composite_as_their_summaries_say()
    {
        using var window = RaylibWindow.Open(Width, Height, "effect shader screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the effect shader screenshot test.");
            return;
        }
        var background = MakeCamera("Background", 0f, 0);
        background.ClearFlags = CameraClearFlags.SolidColor;
        background.BackgroundColor = Grey;
        AddQuad("White", 0, new Vector2(-120, -150), new Vector2(120, -50), Color.White, new Material(Shader.TransparentColored));

        // Top band: blue and red overlap from x -20 to 20; the layer is drawn into a texture and faded as one image.
        var layerImage = new RenderTexture(Width, Height);
        var layer = MakeCamera("Layer", 1f, LayerLayer);
        layer.ClearFlags = CameraClearFlags.SolidColor;
        layer.BackgroundColor = Color.Clear;
        layer.TargetTexture = layerImage;
        AddQuad("Blue", LayerLayer, new Vector2(-100, 60), new Vector2(20, 140), Color.Blue, new Material(Shader.TransparentColored));
        AddQuad("Red", LayerLayer, new Vector2(-20, 60), new Vector2(100, 140), Color.Red, new Material(Shader.TransparentColored));
        var fade = new Material(Shader.Get(Shader.FadeUIEffectName));
        fade.SetFloat(Shader.AlphaProperty, 0.5f);
        var post = MakeCamera("Post", 1.5f, -1);
        post.CullingMask = 0;
        post.PostRender += _ => Graphics.Blit(layerImage, null, fade);

        // Middle band: the clip camera's image is red on its left half and green on its right; its view is x -50..50.
        var clipImage = new Texture2D(2, 1) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        clipImage.SetPixels32(new[] { new Color32(255, 0, 0), new Color32(0, 255, 0) });
        clipImage.Apply();
        var clip = new Material(Shader.Get(Shader.ClipAreaTextureName));
        clip.SetTexture(Shader.ClipTextureProperty, clipImage);
        clip.SetVector(Shader.CameraRectProperty, new Vector4(-50, -40, 100, 80));
        var top = MakeCamera("Top", 2f, ClipLayer);
        AddQuad("Clip", ClipLayer, new Vector2(-110, -30), new Vector2(110, 30), Color.White, clip);

        // Bottom band: a buffer cleared to grey 0.25, lightened to white by a cut-out on its right half, multiplied over white.
        var mask = new RenderTexture(64, 64);
        var disc = new Texture2D(1, 1);
        disc.SetPixels32(new[] { new Color32(255, 255, 255, 255) });
        disc.Apply();
        var blob = new Material(Shader.Get(Shader.MaskOverlayBlobName)) { MainTexture = disc };
        var overlay = new Material(Shader.Get(Shader.MaskOverlayName)) { MainTexture = mask };
        var cutout = Quad(new Vector2(0, -1), new Vector2(1, 1), new Color(1f, 1f, 1f, 0.5f));
        var buffer = MakeCamera("Buffer", 1.8f, -1);
        buffer.OrthographicSize = 1f;
        buffer.ClearFlags = CameraClearFlags.SolidColor;
        buffer.BackgroundColor = new Color(0.25f, 0.25f, 0.25f, 1f);
        buffer.TargetTexture = mask;
        // A cut-out of half alpha takes the grey halfway to white: 0.625.
        buffer.PostRender += _ => Graphics.DrawMeshNow(cutout, Matrix4x4.Identity, blob);
        var screenQuad = Quad(new Vector2(-120, -150), new Vector2(120, -50), Color.White);
        top.PostRender += _ => Graphics.DrawMeshNow(screenQuad, Matrix4x4.Identity, overlay);

        Frames.Step();
        var path = RepoPaths.Artifact("effect-shaders.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        var half = new Color(0.25f, 0.25f, 0.25f);
        AssertPixel(image!, -60, 100, new Color(0.25f, 0.25f, 0.75f));  // blue alone, half over grey
        AssertPixel(image!, 0, 100, new Color(0.75f, 0.25f, 0.25f));    // the overlap shows only the red on top
        AssertPixel(image!, 60, 100, new Color(0.75f, 0.25f, 0.25f));
        AssertPixel(image!, 110, 100, Grey);                             // outside the layer's quads
        AssertPixel(image!, -25, 0, Color.Red);                           // inside the clip camera's view
        AssertPixel(image!, 25, 0, Color.Green);
        AssertPixel(image!, -80, 0, Grey);                                // the quad outside that view draws nothing
        AssertPixel(image!, 80, 0, Grey);
        AssertPixel(image!, -60, -100, half);                             // darkened to the buffer's grey
        AssertPixel(image!, 60, -100, new Color(0.625f, 0.625f, 0.625f)); // lightened by the cut-out
    }

    static Camera MakeCamera(string name, float depth, int layer)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Depth = depth;
        camera.CullingMask = layer >= 0 ? 1 << layer : 0;
        camera.ClearFlags = CameraClearFlags.Depth;
        return camera;
    }

    static void AddQuad(string name, int layer, Vector2 min, Vector2 max, Color color, Material material)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.AddComponent<MeshFilter>().Mesh = Quad(min, max, color);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    static Mesh Quad(Vector2 min, Vector2 max, Color color)
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[] { new(min.X, min.Y, 0), new(min.X, max.Y, 0), new(max.X, max.Y, 0), new(max.X, min.Y, 0) });
        mesh.SetUVs(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        mesh.SetColors(new[] { color, color, color, color });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    // World (0, 0) is the centre of the picture.
    static void AssertPixel(Texture2D image, int x, int y, Color expected)
    {
        Color actual = image.GetPixel(Width / 2 + x, Height / 2 + y);
        Assert.True(MathF.Abs(actual.R - expected.R) < 0.02f && MathF.Abs(actual.G - expected.G) < 0.02f && MathF.Abs(actual.B - expected.B) < 0.02f,
            $"At ({x}, {y}) expected {expected}, found {actual}.");
    }
}
