using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Draws a small scene in a real (hidden) window and checks the picture: two cameras on different layers
/// and depths, a textured mesh with vertex colours, and a line of text from the bundled font.
/// </summary>
public sealed class ScreenshotTests : EngineTest
{
    const int Width = 200, Height = 300;
    const int TextLayer = 5;
    readonly ITestOutputHelper output;

    public ScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Two_cameras_draw_a_coloured_textured_mesh_and_text_into_the_png()
    {
        using var scene = ScreenshotScene.Open(output, "two cameras", Width, Height);

        var world = MakeCamera(scene, "World", depth: 0, layer: 0, CameraClearFlags.SolidColor);
        world.BackgroundColor = new Color(0f, 0f, 0.5f);
        var overlay = MakeCamera(scene, "Overlay", depth: 1, layer: TextLayer, CameraClearFlags.Depth);

        // A 2-texel texture, white then cyan, on a quad coloured yellow: yellow on the left, green on the right.
        var texture = new Texture2D(2, 1) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(new[] { new Color32(255, 255, 255), new Color32(0, 255, 255) });
        texture.Apply();
        var quad = TestMeshes.Quad(new Vector2(-60, -80), new Vector2(60, 0), new Color(1f, 1f, 0f));
        TestMeshes.AddRenderer("Quad", 0, quad, new Material(Shader.TransparentColored) { MainTexture = texture });

        var font = Font.FromFile(RepoPaths.Asset("fonts/DejaVuSans.ttf"))!;
        var text = MakeText(font, "Hello", 32, new Vector2(-60, 60));
        TestMeshes.AddRenderer("Text", TextLayer, text, new Material(Shader.Find(Shader.FontName)!) { MainTexture = font.Texture });
        // The world camera does not see the text's layer: a red copy of the quad there must stay unseen.
        TestMeshes.AddRenderer("Hidden", TextLayer + 1, TestMeshes.Quad(new Vector2(-100, -150), new Vector2(100, 150), Color.Red), new Material(Shader.TransparentColored));

        Frames.Step();
        var image = scene.Capture("two-cameras-mesh-text.png");

        // World (0, 0) is the centre of the picture; y grows upwards in both.
        Assert.Equal(new Color32(255, 255, 0), image.Pixel(-30, -40));
        Assert.Equal(new Color32(0, 255, 0), image.Pixel(30, -40));
        Assert.Equal(new Color32(0, 0, 128), image.Pixel(80, -120));
        int lit = CountBright(image, -60, 60, 60, 100);
        Assert.True(lit > 40, $"expected the text's pixels above the quad, found {lit} bright ones");
        Assert.Equal(0, CountBright(image, -100, 10, 100, 50));
    }

    static Camera MakeCamera(ScreenshotScene scene, string name, float depth, int layer, CameraClearFlags clear)
    {
        var camera = scene.AddCamera(name);
        camera.Depth = depth;
        camera.CullingMask = 1 << layer;
        camera.ClearFlags = clear;
        return camera;
    }

    /// <summary>A line of glyph quads with the pen starting on the baseline at <paramref name="pen"/>.</summary>
    static Mesh MakeText(Font font, string text, int size, Vector2 pen)
    {
        font.RequestCharactersInTexture(text, size);
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (char c in text)
        {
            Assert.True(font.GetCharacterInfo(c, out var g, size));
            int first = vertices.Count;
            vertices.Add(new Vector3(pen.X + g.MinX, pen.Y + g.MinY, 0));
            vertices.Add(new Vector3(pen.X + g.MinX, pen.Y + g.MaxY, 0));
            vertices.Add(new Vector3(pen.X + g.MaxX, pen.Y + g.MaxY, 0));
            vertices.Add(new Vector3(pen.X + g.MaxX, pen.Y + g.MinY, 0));
            uvs.AddRange(new[] { g.UvBottomLeft, g.UvTopLeft, g.UvTopRight, g.UvBottomRight });
            indices.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
            pen.X += g.Advance;
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(indices, 0);
        return mesh;
    }

    static int CountBright(Screenshot image, int x0, int y0, int x1, int y1) =>
        image.Count(x0, y0, x1, y1, p => p.R > 200 && p.G > 200 && p.B > 200);
}
