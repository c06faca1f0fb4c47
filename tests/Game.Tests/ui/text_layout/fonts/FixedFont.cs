using System.Numerics;
using System.Text;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Fonts;

/// <summary>
/// A font with exact metrics for printing tests: every ASCII character from "!" to "~" advances half the
/// size and inks a box from 1/8 to 3/8 of the size across and from the baseline to 3/4 up; a space only
/// advances; the ascent is 3/4 of the size, the line height 5/4. Everything else has no glyph. It records
/// what it was asked for.
/// </summary>
sealed class FixedFont : UIFont
{
    public readonly Material material = new(Shader.TransparentColored) { Name = "fixed font" };
    public readonly List<char> LookedUp = new();
    public int Prints;
    public bool valid = true;

    public override Material? Material => valid ? material : null;
    public override bool IsValid => valid;

    public override float GetAscentFromFontSize(float fontSize) => 0.75f * fontSize;
    public override float GetLineHeightFromFontSize(float fontSize) => 1.25f * fontSize;

    public override bool GetGlyphInfo(char ch, ref GlyphInfo info, float fontSize, bool calcOnly)
    {
        info = default;
        LookedUp.Add(ch);
        if (ch == ' ')
        {
            info.advance = 0.5f * fontSize;
            return true;
        }
        if (ch < '!' || ch > '~') return false;
        info.advance = 0.5f * fontSize;
        info.width = 0.25f * fontSize;
        info.height = 0.75f * fontSize;
        info.min = new Vector2(0.125f, 0f) * fontSize;
        info.max = new Vector2(0.375f, 0.75f) * fontSize;
        info.uvBottomLeft = new Vector2(0.1f, 0.2f);
        info.uvTopLeft = new Vector2(0.1f, 0.3f);
        info.uvTopRight = new Vector2(0.2f, 0.3f);
        info.uvBottomRight = new Vector2(0.2f, 0.2f);
        return true;
    }

    public override Vector2 Print(StringBuilder text, float wantedSize, PrintOptions options, MeshData? meshData)
    {
        Prints++;
        return base.Print(text, wantedSize, options, meshData);
    }
}

/// <summary>Builds atlases for tests: a material over a blank texture of the given size, and sprites by name.</summary>
static class TestAtlas
{
    public static UIAtlas Create(int width, int height, UIAtlas.Coordinates coordinates, params UIAtlas.Sprite[] sprites)
    {
        var atlas = new SceneObject("Test Atlas").AddComponent<UIAtlas>();
        atlas.material = new Material(Shader.TransparentColored) { Name = "atlas", MainTexture = new Texture2D(width, height) };
        foreach (var sprite in sprites) atlas.spriteList.Add(sprite);
        SetCoordinates(atlas, coordinates);
        return atlas;
    }

    // A fresh atlas counts in texture coordinates; stored pixel rectangles are taken as they are.
    static void SetCoordinates(UIAtlas atlas, UIAtlas.Coordinates coordinates)
    {
        if (coordinates == UIAtlas.Coordinates.TexCoords) return;
        var rects = atlas.spriteList.ConvertAll(s => (s.outer, s.inner));
        atlas.coordinates = coordinates;
        for (int i = 0; i < rects.Count; i++) (atlas.spriteList[i].outer, atlas.spriteList[i].inner) = rects[i];
    }

    public static UIAtlas.Sprite Sprite(string name, Rect outer, Rect? inner = null) => new() { name = name, outer = outer, inner = inner ?? outer };

    /// <summary>Makes the atlas the project's default atlas, for embedded sprites.</summary>
    public static void UseAsDefault(UIAtlas atlas) => UIProjectSettings.Get()!.defaultAtlas = atlas;
}
