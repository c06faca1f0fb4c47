using System.Numerics;
using System.Text;
using System.Text.Json.Serialization;
using Engine;

namespace KestrelUI;

/// <summary>
/// A font that prints text as glyph quads into a widget's mesh, or only measures it. The printing itself
/// (pen, line breaks, alignment, typewriter, embedded sprites, wrapping and fitting) lives here; the concrete
/// fonts only answer glyph metrics. Printing shares one state and one set of builders: main thread only, and
/// a print is complete before the next begins.
/// </summary>
[JsonDerivedType(typeof(UIDynamicFont), nameof(UIDynamicFont))]
[JsonDerivedType(typeof(UIBitmapFont), nameof(UIBitmapFont))]
public abstract partial class UIFont : DataAsset
{
    public const char PRIVATE_UNICODE_START = '\uE000';
    public const char PRIVATE_UNICODE_END = '\uF8FF';
    public const int MAX_FONT_SIZE = 1000;

    const int BuilderCapacity = 1024;

    static readonly Vector3[] quad = new Vector3[4];
    static readonly Color[] colors = new Color[4];
    static readonly StringBuilder stringBuilder = new(BuilderCapacity);
    static readonly StringBuilder result = new(BuilderCapacity);
    static readonly StringBuilder word = new(BuilderCapacity);
    internal static readonly PrintState printStateStatic = new();

    /// <summary>Inline pictures: the i-th is written as the character U+E000 + i once its encoding is converted.</summary>
    public List<EmbeddedSprite> embeddedSprites = new();

    /// <summary>The line advance is the line height × (1 + this).</summary>
    public float lineSpacingModifier;

    string[] embeddedSpritesSymbolStringCache = [];

    public abstract Material? Material { get; }

    public abstract bool IsValid { get; }

    /// <summary>The glyph of a character at a size; false when the font has none. Measuring (<paramref name="calcOnly"/>) may read a cheaper size.</summary>
    public abstract bool GetGlyphInfo(char ch, ref GlyphInfo info, float fontSize, bool calcOnly);

    public abstract float GetAscentFromFontSize(float fontSize);

    public abstract float GetLineHeightFromFontSize(float fontSize);

    /// <summary>Prepares the text's glyphs before it is fitted; nothing to do for most fonts.</summary>
    public virtual void RequestCharactersInTexture(StringBuilder text, MeshData? meshData) { }

    /// <summary>Glyph metrics, embedded sprites included; other private-use characters read as "?".</summary>
    public bool TryGetGlyphInfo(char ch, ref GlyphInfo info, float fontSize, bool calcOnly)
    {
        if (ch >= PRIVATE_UNICODE_START && ch < PRIVATE_UNICODE_END)
        {
            int sprite = ch - PRIVATE_UNICODE_START;
            if (sprite < embeddedSprites.Count)
            {
                GetEmbeddedSpriteGlyph(embeddedSprites[sprite], ref info, fontSize);
                return true;
            }
            ch = '?';
        }
        return GetGlyphInfo(ch, ref info, fontSize, calcOnly);
    }

    /// <summary>Replaces every embedded sprite's encoding in the text with its private-use character; earlier sprites win.</summary>
    public void ConvertSpriteEncodingToUnicode(StringBuilder text)
    {
        if (embeddedSpritesSymbolStringCache.Length != embeddedSprites.Count)
        {
            embeddedSpritesSymbolStringCache = new string[embeddedSprites.Count];
            for (int i = 0; i < embeddedSprites.Count; i++) embeddedSpritesSymbolStringCache[i] = ((char)(PRIVATE_UNICODE_START + i)).ToString();
        }
        for (int i = 0; i < embeddedSprites.Count; i++)
        {
            var encoding = embeddedSprites[i].encoding;
            if (!string.IsNullOrEmpty(encoding)) text.Replace(encoding, embeddedSpritesSymbolStringCache[i]);
        }
    }

    /// <summary>Submesh 0 draws with the font's material, submesh 1 (embedded sprites) with the default atlas's.</summary>
    public bool GetMaterials(int index, out Material? material)
    {
        material = null;
        if (index == 0)
        {
            material = Material;
            return true;
        }
        if (index != 1 || embeddedSprites.Count == 0) return false;
        material = DefaultAtlas?.spriteMaterial;
        return true;
    }

    /// <summary>Rebuilds every enabled label on an active object that prints with this font.</summary>
    public void MarkAsDirty()
    {
        foreach (var label in SceneRegistry.FindObjectsOfType<UILabel>())
        {
            if (!label.Enabled || label.font != this) continue;
            label.font = null;
            label.font = this;
        }
    }

    static UIAtlas? DefaultAtlas => UIProjectSettings.Get()?.defaultAtlas;

    // The sprite stands on the line like a capital, as high as the ascent plus what the line leaves below it.
    void GetEmbeddedSpriteGlyph(EmbeddedSprite embedded, ref GlyphInfo info, float fontSize)
    {
        float size = (1f + embedded.scaleModifier) * fontSize;
        float ascent = GetAscentFromFontSize(size);
        float lineHeight = GetLineHeightFromFontSize(size);
        float height = ascent - (size - lineHeight);

        var atlas = DefaultAtlas;
        var sprite = atlas?.GetSprite(embedded.spriteName);
        float aspect = sprite != null && sprite.outer.Height != 0f ? sprite.outer.Width / sprite.outer.Height : 1f;

        info = default;
        info.width = info.advance = height * aspect;
        info.height = height;
        info.min = new Vector2(0f, size - lineHeight);
        info.max = new Vector2(info.width, ascent);
        info.subMesh = 1;
        info.ignoreColor = true;
        if (sprite == null) return;

        var rect = sprite.outer;
        var texture = atlas!.texture;
        if (atlas.coordinates == UIAtlas.Coordinates.Pixels && texture != null) rect = UIMath.ConvertToTexCoords(rect, texture.Width, texture.Height);
        info.uvBottomLeft = new Vector2(rect.XMin, rect.YMin);
        info.uvTopLeft = new Vector2(rect.XMin, rect.YMax);
        info.uvTopRight = new Vector2(rect.XMax, rect.YMax);
        info.uvBottomRight = new Vector2(rect.XMax, rect.YMin);
    }
}
