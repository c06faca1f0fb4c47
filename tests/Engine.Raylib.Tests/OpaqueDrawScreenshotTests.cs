using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Quads over red in a real (hidden) window, written to opaque-draws.png. A fully opaque image under opaque colours
/// is written without blending and must show exactly its own colours; anything less than opaque (one clear texel,
/// the tint, a vertex colour) must still blend with the red below, and a translucent quad drawn after an opaque
/// one blends again.
/// </summary>
public sealed class OpaqueDrawScreenshotTests : EngineTest
{
    const int Width = 320, Height = 80, Side = 40;
    static readonly Color32 Red = new(255, 0, 0);
    static readonly Color32[] OpaqueTexels = { new(20, 200, 40), new(40, 60, 220), new(240, 220, 90), new(90, 30, 160) };
    readonly ITestOutputHelper output;

    public OpaqueDrawScreenshotTests(ITestOutputHelper output) => this.output = output;

    sealed record Case(string Name, float Left, Color Tint, Color VertexColor, bool ClearTexel, bool Blends);

    static readonly Case[] Cases =
    {
        new("opaque", -150, Color.White, Color.White, false, false),
        new("tinted opaque", -100, new Color(0.5f, 1f, 0.8f), Color.White, false, false),
        new("clear texel", -50, Color.White, Color.White, true, true),
        new("translucent tint", 0, new Color(1f, 1f, 1f, 0.5f), Color.White, false, true),
        new("translucent vertices", 50, Color.White, new Color(1f, 1f, 1f, 0.5f), false, true),
        new("opaque again", 100, Color.White, Color.White, false, false),
    };

    [SkippableFact]
    public void Opaque_images_show_their_own_colours_and_anything_translucent_still_blends()
    {
        using var scene = ScreenshotScene.Open(output, "opaque draws", Width, Height);
        scene.AddCamera(Red);
        foreach (var c in Cases)
        {
            var material = new Material(Shader.TransparentColored) { MainTexture = Patchwork(c.ClearTexel), Color = c.Tint };
            TestMeshes.AddRenderer(c.Name, 0, TestMeshes.Quad(new Vector2(c.Left, -Side / 2), new Vector2(c.Left + Side, Side / 2), c.VertexColor), material);
        }
        // Over the left quarter of the last opaque quad, drawn after it: a translucent white that must blend with it.
        var veil = new SceneObject("veil");
        veil.AddComponent<MeshFilter>().Mesh = TestMeshes.Quad(new Vector2(100, -Side / 2), new Vector2(110, Side / 2), new Color(1f, 1f, 1f, 0.5f));
        var veilRenderer = veil.AddComponent<MeshRenderer>();
        veilRenderer.SharedMaterial = new Material(Shader.TransparentColored) { MainTexture = Texture2D.WhiteTexture };
        veilRenderer.SortingOrder = 1;

        Frames.Step();
        var image = scene.Capture("opaque-draws.png");

        foreach (var c in Cases)
        {
            // Within the lower-left texel's quarter, away from the veil: the first texel, cleared in one case.
            Color32 seen = image.Pixel((int)c.Left + Side * 3 / 8, -Side / 4);
            Color32 own = (Color)OpaqueTexels[0] * c.Tint * c.VertexColor;
            if (c.Blends) Assert.True(seen.R > own.R + 40, $"{c.Name}: {seen} shows no red below it (own colour {own}).");
            else Assert.True(Math.Abs(seen.R - own.R) <= 1 && Math.Abs(seen.G - own.G) <= 1 && Math.Abs(seen.B - own.B) <= 1, $"{c.Name}: {seen}, expected {own}.");
        }
        Color32 veiled = image.Pixel(105, -Side / 4), bare = image.Pixel(115, -Side / 4);
        Assert.InRange(veiled.G, (bare.G + 255) / 2 - 2, (bare.G + 255) / 2 + 2);
    }

    // Four colours, one to each quarter of a quad; the first is clear when asked, so only its quad's image has a transparent pixel.
    static Texture2D Patchwork(bool clearFirst)
    {
        var texture = new Texture2D(2, 2) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        var texels = (Color32[])OpaqueTexels.Clone();
        if (clearFirst) texels[0] = texels[0] with { A = 0 };
        texture.SetPixels32(texels);
        texture.Apply();
        return texture;
    }
}
