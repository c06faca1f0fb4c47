using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Three tiled strips with three different textures under one camera: every draw after the first changes
/// the texture in the middle of the pass, and each of their triangles must still land where it belongs,
/// with its own texture.
/// </summary>
public sealed class TextureSwitchScreenshotTests : EngineTest
{
    const int Width = 240, Height = 240;
    const int Cell = 40;
    readonly ITestOutputHelper output;

    public TextureSwitchScreenshotTests(ITestOutputHelper output) => this.output = output;

    sealed record Strip(string Name, int Tiles, int Bottom, Color32 Left, Color32 Right);

    // Tile counts give 24, 18 and 30 vertices, so the draws do not line up with raylib's quads of four.
    static readonly Strip[] Strips =
    {
        new("Red", 4, 60, new Color32(255, 0, 0), new Color32(255, 255, 0)),
        new("Green", 3, 0, new Color32(0, 255, 0), new Color32(0, 255, 255)),
        new("Blue", 5, -60, new Color32(0, 0, 255), new Color32(255, 0, 255)),
    };

    [SkippableFact]
    public void Meshes_with_different_textures_in_one_pass_keep_every_triangle()
    {
        using var scene = ScreenshotScene.Open(output, "texture switch", Width, Height);
        scene.AddCamera(Color.Black);

        foreach (var strip in Strips)
        {
            var obj = new SceneObject(strip.Name);
            obj.AddComponent<MeshFilter>().Mesh = MakeStrip(strip);
            obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.TransparentColored) { MainTexture = MakeTexture(strip) };
        }

        Frames.Step();
        var image = scene.Capture("three-textures-one-camera.png");

        var wrong = new List<string>();
        foreach (var strip in Strips)
        {
            int left = StripLeft(strip);
            for (int tile = 0; tile < strip.Tiles; tile++)
            {
                int x = left + tile * Cell;
                // Centres of the lower-right and upper-left triangles of the tile.
                var centres = new[] { (x + Cell * 2 / 3, strip.Bottom + Cell / 3), (x + Cell / 3, strip.Bottom + Cell * 2 / 3) };
                for (int t = 0; t < 2; t++)
                {
                    var (px, py) = centres[t];
                    float u = (px - left) / (float)(strip.Tiles * Cell);
                    Color32 expected = u < 0.5f ? strip.Left : strip.Right;
                    Color32 seen = image.Pixel(px, py);
                    if (!seen.Equals(expected)) wrong.Add($"{strip.Name} tile {tile} triangle {t} at ({px}, {py}): {seen}, expected {expected}");
                }
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.Equal(new Color32(0, 0, 0), image.Pixel(-115, 115));
    }

    static int StripLeft(Strip strip) => -strip.Tiles * Cell / 2;

    /// <summary>A row of square tiles, two triangles each, with u running once across the whole row.</summary>
    static Mesh MakeStrip(Strip strip)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        int left = StripLeft(strip);
        float span = strip.Tiles * Cell;
        for (int tile = 0; tile < strip.Tiles; tile++)
        {
            float x0 = left + tile * Cell, x1 = x0 + Cell, y0 = strip.Bottom, y1 = y0 + Cell;
            int first = vertices.Count;
            vertices.AddRange(new Vector3[] { new(x0, y0, 0), new(x0, y1, 0), new(x1, y1, 0), new(x1, y0, 0) });
            float u0 = (x0 - left) / span, u1 = (x1 - left) / span;
            uvs.AddRange(new Vector2[] { new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0) });
            indices.AddRange(new[] { first, first + 2, first + 3, first, first + 1, first + 2 });
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetUVs(uvs);
        mesh.SetColors(Enumerable.Repeat(Color.White, vertices.Count).ToArray());
        mesh.SetTriangles(indices, 0);
        return mesh;
    }

    /// <summary>Two texels: the strip's left colour, then its right one.</summary>
    static Texture2D MakeTexture(Strip strip)
    {
        var texture = new Texture2D(2, 1) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(new[] { strip.Left, strip.Right });
        texture.Apply();
        return texture;
    }
}
