using System.Numerics;
using Engine;
using KestrelUI;
using Xunit.Abstractions;
using static Game.Tests.Ui.Render.Quads.QuadScene;

namespace Game.Tests.Ui.Render.Quads;

/// <summary>
/// Draws the quads and shapes in a real (hidden) window into tests/artifacts/ui-quads-and-shapes.png: a four-colour
/// texture mirrored both ways (turned by half a turn) up left, a two-colour texture tiled three times up right,
/// and a cyan rounded rectangle below, on a dark grey background. Each is seen by a camera of its own layer, as
/// views are; the desktop backend's batching is not what this picture checks.
/// </summary>
public sealed class QuadScreenshotTests : EngineTest
{
    const int Width = 300, Height = 200;
    const int MirroredLayer = 8, TiledLayer = 9, RoundedLayer = 10;
    static readonly Color32 Background = new(51, 51, 51);
    static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255), White = new(255, 255, 255);
    static readonly Color32 Yellow = new(255, 255, 0), Magenta = new(255, 0, 255), Cyan = new(0, 255, 255);
    readonly ITestOutputHelper output;

    public QuadScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Mirrored_tiled_and_rounded_quads_draw_where_and_how_they_should()
    {
        using var scene = ScreenshotScene.Open(output, "quad", Width, Height);
        var background = LayerCamera(scene, MirroredLayer, CameraClearFlags.SolidColor);
        background.BackgroundColor = new Color(0.2f, 0.2f, 0.2f);
        LayerCamera(scene, TiledLayer, CameraClearFlags.Depth);
        LayerCamera(scene, RoundedLayer, CameraClearFlags.Depth);

        // Texels row by row from the bottom: red, green, then blue, white.
        var mirrored = Create<UITextureQuad>(new Vector2(80, 80), name: "Mirrored");
        mirrored.Transform.LocalPosition = new Vector3(-90, 40, 0);
        mirrored.SceneObject.Layer = MirroredLayer;
        mirrored.SetTexture(Texture(2, 2, Red, Green, Blue, White));
        mirrored.MirrorX = true;
        mirrored.MirrorY = true;

        var stripes = Texture(2, 1, Yellow, Magenta);
        stripes.WrapMode = TextureWrapMode.Repeat;
        var tiled = Create<UITextureQuad>(new Vector2(120, 40), name: "Tiled");
        tiled.Transform.LocalPosition = new Vector3(60, 60, 0);
        tiled.SceneObject.Layer = TiledLayer;
        tiled.SetTexture(stripes);
        tiled.Tiling = UITextureQuad.TileMode.Tile;
        tiled.repeatSize = new Vector2(40, 40);

        var rounded = Create<UIRoundedRect>(new Vector2(100, 40), r =>
        {
            r.CornerSize = 15;
            r.CornerSegments = 6;
            r.Material = new Material(Shader.TransparentColored) { Color = new Color(0f, 1f, 1f) };
        }, "Rounded");
        rounded.Transform.LocalPosition = new Vector3(40, -50, 0);
        rounded.SceneObject.Layer = RoundedLayer;

        Frames.Step();
        var image = scene.Capture("ui-quads-and-shapes.png");

        // Half a turn: the bottom-left texel (red) is now top right, the top-right one (white) bottom left.
        Assert.Equal(Red, image.Pixel(-70, 60));
        Assert.Equal(Blue, image.Pixel(-70, 20));
        Assert.Equal(White, image.Pixel(-110, 20));
        Assert.Equal(Green, image.Pixel(-110, 60));
        Assert.Equal(Background, image.Pixel(-90, 85));

        // The tiled quad spans x 0 to 120: yellow and magenta stripes 20 wide, three times over.
        int[] stripeCentres = { 10, 30, 50, 70, 90, 110 };
        for (int i = 0; i < stripeCentres.Length; i++)
            Assert.Equal(i % 2 == 0 ? Yellow : Magenta, image.Pixel(stripeCentres[i], 60));
        Assert.Equal(Background, image.Pixel(125, 60));

        // The rounded rectangle covers x -10 to 90 and y -70 to -30, with a 15-wide rim rounded at the corners.
        Assert.Equal(Cyan, image.Pixel(40, -50));
        Assert.Equal(Cyan, image.Pixel(40, -18));
        Assert.Equal(Cyan, image.Pixel(-22, -50));
        Assert.Equal(Cyan, image.Pixel(-19, -21));
        Assert.Equal(Background, image.Pixel(-23, -17));
        Assert.Equal(Background, image.Pixel(40, -12));
    }

    static Camera LayerCamera(ScreenshotScene scene, int layer, CameraClearFlags clear)
    {
        var camera = scene.AddCamera("Camera " + layer);
        camera.CullingMask = 1 << layer;
        camera.Depth = layer;
        camera.ClearFlags = clear;
        return camera;
    }
}
