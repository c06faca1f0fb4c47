using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A map prop beside its twin drawn with the unlit transparent shader, over grey in a real (hidden) window: by day
/// the two are the same to the last bit (map-prop-by-day.png); at night the prop's colours turn towards the night
/// colours and the twin keeps its own (map-prop-at-night.png).
/// </summary>
public sealed class MapShaderByDayScreenshotTests : EngineTest
{
    const int Width = 240, Height = 120, Side = 80;
    const string NightBlend = "_NightBlend";
    static readonly Vector2 PropCorner = new(-100, -40), TwinCorner = new(20, -40);
    readonly ITestOutputHelper output;

    public MapShaderByDayScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableTheory]
    [InlineData(0f, "map-prop-by-day.png", false)]
    [InlineData(-0.5f, "map-prop-below-day.png", false)]
    [InlineData(1f, "map-prop-at-night.png", true)]
    public void A_map_prop_draws_as_the_unlit_shader_exactly_while_it_is_day(float nightBlend, string picture, bool differs)
    {
        using var scene = ScreenshotScene.Open(output, "map prop by day", Width, Height);
        scene.AddCamera(new Color(0.5f, 0.5f, 0.5f));
        ShaderGlobals.SetFloat(NightBlend, nightBlend);
        ShaderGlobals.SetColor("_NightColorR", new Color(0.2f, 0.1f, 0.4f, 1f));
        ShaderGlobals.SetColor("_NightColorG", new Color(0.1f, 0.3f, 0.5f, 1f));
        ShaderGlobals.SetColor("_NightColorB", new Color(0.3f, 0.2f, 0.6f, 1f));
        var texture = Patchwork();
        var tint = new Color(1f, 0.8f, 0.6f, 0.9f);
        AddQuad("Prop", PropCorner, tint, new Material(Shader.Get(Shader.MapPropName)) { MainTexture = texture });
        AddQuad("Twin", TwinCorner, tint, new Material(Shader.TransparentColored) { MainTexture = texture });

        Frames.Step();
        var image = scene.Capture(picture);

        int different = 0;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
                if (!image.Pixel((int)PropCorner.X + x, (int)PropCorner.Y + y).Equals(image.Pixel((int)TwinCorner.X + x, (int)TwinCorner.Y + y))) different++;
        if (differs) Assert.True(different > Side * Side / 2, $"Only {different} pixels of the prop at night differ from the unlit twin.");
        else Assert.Equal(0, different);
    }

    // Four colours of different alphas, filtered, so the quads show blends and in-between texels.
    static Texture2D Patchwork()
    {
        var texture = new Texture2D(2, 2) { FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(new[] { new Color32(230, 40, 40, 255), new Color32(40, 200, 60, 160), new Color32(50, 70, 220, 90), new Color32(240, 220, 90, 255) });
        texture.Apply();
        return texture;
    }

    static void AddQuad(string name, Vector2 corner, Color tint, Material material) =>
        TestMeshes.AddRenderer(name, 0, TestMeshes.Quad(corner, corner + new Vector2(Side, Side), tint), material);
}
