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

    [SkippableFact]
    public void Fade_clip_and_mask_shaders_composite_as_their_summaries_say()
    {
        using var scene = ScreenshotScene.Open(output, "effect shader", Width, Height);
        var background = MakeCamera(scene, "Background", 0f, 0);
        background.ClearFlags = CameraClearFlags.SolidColor;
        background.BackgroundColor = Grey;
        AddQuad("White", 0, new Vector2(-120, -150), new Vector2(120, -50), Color.White, new Material(Shader.TransparentColored));

        // Top band: blue and red overlap from x -20 to 20; the layer is drawn into a texture and faded as one image.
        var layerImage = new RenderTexture(Width, Height);
        var layer = MakeCamera(scene, "Layer", 1f, LayerLayer);
        layer.ClearFlags = CameraClearFlags.SolidColor;
        layer.BackgroundColor = Color.Clear;
        layer.TargetTexture = layerImage;
        AddQuad("Blue", LayerLayer, new Vector2(-100, 60), new Vector2(20, 140), Color.Blue, new Material(Shader.TransparentColored));
        AddQuad("Red", LayerLayer, new Vector2(-20, 60), new Vector2(100, 140), Color.Red, new Material(Shader.TransparentColored));
        var fade = new Material(Shader.Get(Shader.FadeUIEffectName));
        fade.SetFloat(Shader.AlphaProperty, 0.5f);
        var post = MakeCamera(scene, "Post", 1.5f, -1);
        post.CullingMask = 0;
        post.PostRender += _ => Graphics.Blit(layerImage, null, fade);

        // Middle band: the clip camera's image is red on its left half and green on its right; its view is x -50..50.
        var clipImage = new Texture2D(2, 1) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        clipImage.SetPixels32(new[] { new Color32(255, 0, 0), new Color32(0, 255, 0) });
        clipImage.Apply();
        var clip = new Material(Shader.Get(Shader.ClipAreaTextureName));
        clip.SetTexture(Shader.ClipTextureProperty, clipImage);
        clip.SetVector(Shader.CameraRectProperty, new Vector4(-50, -40, 100, 80));
        var top = MakeCamera(scene, "Top", 2f, ClipLayer);
        AddQuad("Clip", ClipLayer, new Vector2(-110, -30), new Vector2(110, 30), Color.White, clip);

        // Bottom band: a buffer cleared to grey 0.25, lightened to white by a cut-out on its right half, multiplied over white.
        var mask = new RenderTexture(64, 64);
        var disc = new Texture2D(1, 1);
        disc.SetPixels32(new[] { new Color32(255, 255, 255, 255) });
        disc.Apply();
        var blob = new Material(Shader.Get(Shader.MaskOverlayBlobName)) { MainTexture = disc };
        var overlay = new Material(Shader.Get(Shader.MaskOverlayName)) { MainTexture = mask };
        var cutout = TestMeshes.Quad(new Vector2(0, -1), new Vector2(1, 1), new Color(1f, 1f, 1f, 0.5f));
        var buffer = MakeCamera(scene, "Buffer", 1.8f, -1);
        buffer.OrthographicSize = 1f;
        buffer.ClearFlags = CameraClearFlags.SolidColor;
        buffer.BackgroundColor = new Color(0.25f, 0.25f, 0.25f, 1f);
        buffer.TargetTexture = mask;
        // A cut-out of half alpha takes the grey halfway to white: 0.625.
        buffer.PostRender += _ => Graphics.DrawMeshNow(cutout, Matrix4x4.Identity, blob);
        var screenQuad = TestMeshes.Quad(new Vector2(-120, -150), new Vector2(120, -50), Color.White);
        top.PostRender += _ => Graphics.DrawMeshNow(screenQuad, Matrix4x4.Identity, overlay);

        Frames.Step();
        var image = scene.Capture("effect-shaders.png");

        var half = new Color(0.25f, 0.25f, 0.25f);
        image.AssertColor(-60, 100, new Color(0.25f, 0.25f, 0.75f), 0.02f);     // blue alone, half over grey
        image.AssertColor(0, 100, new Color(0.75f, 0.25f, 0.25f), 0.02f);       // the overlap shows only the red on top
        image.AssertColor(60, 100, new Color(0.75f, 0.25f, 0.25f), 0.02f);
        image.AssertColor(110, 100, Grey, 0.02f);                               // outside the layer's quads
        image.AssertColor(-25, 0, Color.Red, 0.02f);                            // inside the clip camera's view
        image.AssertColor(25, 0, Color.Green, 0.02f);
        image.AssertColor(-80, 0, Grey, 0.02f);                                 // the quad outside that view draws nothing
        image.AssertColor(80, 0, Grey, 0.02f);
        image.AssertColor(-60, -100, half, 0.02f);                              // darkened to the buffer's grey
        image.AssertColor(60, -100, new Color(0.625f, 0.625f, 0.625f), 0.02f);  // lightened by the cut-out
    }

    static Camera MakeCamera(ScreenshotScene scene, string name, float depth, int layer)
    {
        var camera = scene.AddCamera(name);
        camera.Depth = depth;
        camera.CullingMask = layer >= 0 ? 1 << layer : 0;
        camera.ClearFlags = CameraClearFlags.Depth;
        return camera;
    }

    static void AddQuad(string name, int layer, Vector2 min, Vector2 max, Color color, Material material) =>
        TestMeshes.AddRenderer(name, layer, TestMeshes.Quad(min, max, color), material);
}
