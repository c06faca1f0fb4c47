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

    [Fact]
    public void Two_cameras_draw_a_coloured_textured_mesh_and_text_into_the_png()
    {
        using var window = RaylibWindow.Open(Width, Height, "screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the screenshot test.");
            return;
        }

        var world = MakeCamera("World", depth: 0, layer: 0, CameraClearFlags.SolidColor);
        world.BackgroundColor = new Color(0f, 0f, 0.5f);
        var overlay = MakeCamera("Overlay", depth: 1, layer: TextLayer, CameraClearFlags.Depth);

        // A 2-texel texture, white then cyan, on a quad coloured yellow: yellow on the left, green on the right.
        var texture = new Texture2D(2, 1) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(new[] { new Color32(255, 255, 255), new Color32(0, 255, 255) });
        texture.Apply();
        var quad = MakeQuad(new Vector2(-60, -80), new Vector2(60, 0), new Color(1f, 1f, 0f));
        AddRenderer("Quad", 0, quad, new Material(Shader.TransparentColored) { MainTexture = texture });

        var font = Font.FromFile(RepoPaths.Asset("fonts/DejaVuSans.ttf"))!;
        var text = MakeText(font, "Hello", 32, new Vector2(-60, 60));
        AddRenderer("Text", TextLayer, text, new Material(Shader.Find(Shader.FontName)!) { MainTexture = font.Texture });
        // The world camera does not see the text's layer: a red copy of the quad there must stay unseen.
        AddRenderer("Hidden", TextLayer + 1, MakeQuad(new Vector2(-100, -150), new Vector2(100, 150), Color.Red), new Material(Shader.TransparentColored));

        Frames.Step();
        var path = RepoPaths.Artifact("two-cameras-mesh-text.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        // World (0, 0) is the centre of the picture; y grows upwards in both.
        Assert.Equal(new Color32(255, 255, 0), Pixel(image!, -30, -40));
        Assert.Equal(new Color32(0, 255, 0), Pixel(image!, 30, -40));
        Assert.Equal(new Color32(0, 0, 128), Pixel(image!, 80, -120));
        int lit = CountBright(image!, -60, 60, 60, 100);
        Assert.True(lit > 40, $"expected the text's pixels above the quad, found {lit} bright ones");
        Assert.Equal(0, CountBright(image!, -100, 10, 100, 50));
    }

    Camera MakeCamera(string name, float depth, int layer, CameraClearFlags clear)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Depth = depth;
        camera.CullingMask = 1 << layer;
        camera.ClearFlags = clear;
        return camera;
    }

    static void AddRenderer(string name, int layer, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    static Mesh MakeQuad(Vector2 min, Vector2 max, Color color)
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[] { new(min.X, min.Y, 0), new(min.X, max.Y, 0), new(max.X, max.Y, 0), new(max.X, min.Y, 0) });
        mesh.SetUVs(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        mesh.SetColors(new[] { color, color, color, color });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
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

    static Color32 Pixel(Texture2D image, int worldX, int worldY) => image.GetPixel(Width / 2 + worldX, Height / 2 + worldY);

    static int CountBright(Texture2D image, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Color32 p = Pixel(image, x, y);
                if (p.R > 200 && p.G > 200 && p.B > 200) count++;
            }
        return count;
    }
}
