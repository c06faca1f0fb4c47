using System.Numerics;
using System.Text.Json.Serialization;
using Engine;

namespace KestrelUI;

/// <summary>
/// A font whose glyphs are drawn in advance on a texture, described by a <see cref="BMFont"/> glyph table:
/// either a whole texture of its own material, or one sprite of an atlas. A font may be replaced by another
/// one: its properties (all but <see cref="defaultSize"/>, <see cref="replacement"/> and
/// <see cref="nativeSize"/>) then read and write the last font of the chain.
/// </summary>
public sealed class UIBitmapFont : UIFont
{
    // A longer chain is a loop left by content; the two-font loop is already refused by the setter.
    const int MaxChainLength = 64;

    static readonly List<WeakReference<UIBitmapFont>> loaded = new();

    [JsonInclude, JsonConverter(typeof(AssetReferenceConverter<Material>))] internal Material? mMat;
    [JsonInclude] internal Rect mUVRect = new(0f, 0f, 1f, 1f);
    [JsonInclude] internal BMFont mFont = new();
    [JsonInclude] internal int mSpacingX;
    [JsonInclude] internal int mSpacingY;
    [JsonInclude] internal int mStretchingX;
    [JsonInclude] internal int mStretchingY;
    [JsonInclude, JsonConverter(typeof(AssetReferenceConverter<UIAtlas>))] internal UIAtlas? mAtlas;
    [JsonInclude, JsonConverter(typeof(AssetReferenceConverter<UIBitmapFont>))] internal UIBitmapFont? mReplacement;
    [JsonInclude] internal float mItalicFactor = 0.1f;
    [JsonInclude] internal bool mUppercaseOnly;
    [JsonInclude] internal int mDefaultSize;
    [JsonInclude] internal float mBaselineAdjust;

    UIAtlas.Sprite? mSprite;
    bool mSpriteSet;
    bool trimmed;

    static UIBitmapFont()
    {
        EngineRuntime.Resetting += static () => loaded.Clear();
    }

    public UIBitmapFont()
    {
        loaded.Add(new WeakReference<UIBitmapFont>(this));
    }

    /// <summary>Every bitmap font still in memory, assets included.</summary>
    internal static List<UIBitmapFont> Loaded()
    {
        var fonts = new List<UIBitmapFont>(loaded.Count);
        loaded.RemoveAll(reference => !reference.TryGetTarget(out _));
        foreach (var reference in loaded)
            if (reference.TryGetTarget(out var font)) fonts.Add(font);
        return fonts;
    }

    [JsonIgnore]
    public UIAtlas? atlas
    {
        get => Last.mAtlas;
        set
        {
            var last = Last;
            if (last.mAtlas == value) return;
            if (value == null && last.mAtlas != null)
            {
                // What it drew with stays: the atlas's material, and the glyph area as it was.
                last.mMat = last.mAtlas.spriteMaterial;
                if (last.sprite != null) last.mUVRect = last.uvRect;
            }
            last.mAtlas = value;
            last.mSprite = null;
            last.mSpriteSet = false;
            last.trimmed = false;
            last.MarkAsDirty();
        }
    }

    [JsonIgnore]
    public BMFont bmFont
    {
        get => Last.mFont;
        set
        {
            var last = Last;
            if (last.mFont == value) return;
            last.mFont = value ?? new BMFont();
            last.trimmed = false;
            last.MarkAsDirty();
        }
    }

    [JsonIgnore] public int texWidth => Last.mFont.texWidth > 0 ? Last.mFont.texWidth : 1;
    [JsonIgnore] public int texHeight => Last.mFont.texHeight > 0 ? Last.mFont.texHeight : 1;

    /// <summary>Setting it on a font that has a replacement does nothing.</summary>
    [JsonIgnore]
    public bool upperCaseOnly
    {
        get => Last.mUppercaseOnly;
        set
        {
            if (mReplacement != null || mUppercaseOnly == value) return;
            mUppercaseOnly = value;
            MarkAsDirty();
        }
    }

    /// <summary>Setting it on a font that has a replacement does nothing.</summary>
    [JsonIgnore]
    public float italicFactor
    {
        get => Last.mItalicFactor;
        set
        {
            if (mReplacement != null || mItalicFactor == value) return;
            mItalicFactor = value;
            MarkAsDirty();
        }
    }

    /// <summary>This font's own size override; 0 uses the table's size.</summary>
    [JsonIgnore]
    public int defaultSize
    {
        get => mDefaultSize;
        set
        {
            if (mDefaultSize == value) return;
            mDefaultSize = value;
            MarkAsDirty();
        }
    }

    [JsonIgnore]
    public float baselineAdjust
    {
        get => Last.mBaselineAdjust;
        set
        {
            var last = Last;
            if (last.mBaselineAdjust == value) return;
            last.mBaselineAdjust = value;
            last.MarkAsDirty();
        }
    }

    /// <summary>The atlas's sprite material with an atlas, else the font's own.</summary>
    [JsonIgnore]
    public override Material? Material
    {
        get
        {
            var last = Last;
            return last.mAtlas != null ? last.mAtlas.spriteMaterial : last.mMat;
        }
    }

    [JsonIgnore] public Texture2D? texture => Material?.MainTexture as Texture2D;

    /// <summary>
    /// The glyph table's area in texture coordinates: the atlas sprite's rectangle widened by its paddings, or
    /// the stored one without a sprite (setting it only applies then).
    /// </summary>
    [JsonIgnore]
    public Rect uvRect
    {
        get
        {
            var last = Last;
            var sprite = last.sprite;
            if (last.mAtlas == null || sprite == null) return last.mUVRect;
            var rect = last.SpriteUVRect(sprite);
            if (sprite.hasPadding && !last.trimmed)
            {
                last.trimmed = true;
                last.Trim(rect);
            }
            return rect;
        }
        set
        {
            var last = Last;
            if (last.sprite != null || last.mUVRect == value) return;
            last.mUVRect = value;
            last.MarkAsDirty();
        }
    }

    [JsonIgnore]
    public string spriteName
    {
        get => Last.mFont.spriteName;
        set
        {
            var last = Last;
            if (last.mFont.spriteName == (value ?? "")) return;
            last.mFont.spriteName = value ?? "";
            last.mSprite = null;
            last.mSpriteSet = false;
            last.trimmed = false;
            last.MarkAsDirty();
        }
    }

    [JsonIgnore] public int horizontalSpacing { get => Last.mSpacingX; set => SetOnLast(ref Last.mSpacingX, value); }
    [JsonIgnore] public int verticalSpacing { get => Last.mSpacingY; set => SetOnLast(ref Last.mSpacingY, value); }
    [JsonIgnore] public int horizontalStretching { get => Last.mStretchingX; set => SetOnLast(ref Last.mStretchingX, value); }
    [JsonIgnore] public int verticalStretching { get => Last.mStretchingY; set => SetOnLast(ref Last.mStretchingY, value); }

    /// <summary>The size override when set, else the table's native size.</summary>
    [JsonIgnore]
    public int size
    {
        get
        {
            var last = Last;
            return last.mDefaultSize > 0 ? last.mDefaultSize : last.mFont.charSize;
        }
    }

    [JsonIgnore] public int nativeSize => mReplacement != null ? mReplacement.size : mFont.charSize;

    /// <summary>The atlas sprite of the glyphs: by the table's sprite name, else by the font's name; a name not found is cleared.</summary>
    [JsonIgnore]
    public UIAtlas.Sprite? sprite
    {
        get
        {
            var last = Last;
            if (!last.mSpriteSet) last.mSprite = null;
            if (last.mSprite != null || last.mAtlas == null) return last.mSprite;
            last.mSprite = last.mAtlas.GetSprite(last.mFont.spriteName) ?? last.mAtlas.GetSprite(last.Name);
            if (last.mSprite == null) last.mFont.spriteName = "";
            last.mSpriteSet = true;
            return last.mSprite;
        }
    }

    /// <summary>This font's own replacement; itself counts as none, and a replacement that points back loses that link.</summary>
    [JsonIgnore]
    public UIBitmapFont? replacement
    {
        get => mReplacement;
        set
        {
            var font = value == this ? null : value;
            if (mReplacement == font) return;
            if (font != null && font.mReplacement == this) font.mReplacement = null;
            if (mReplacement != null) MarkAsDirty();
            mReplacement = font;
            MarkAsDirty();
        }
    }

    /// <summary>Valid with a glyph table and a material.</summary>
    [JsonIgnore] public override bool IsValid => Last.mFont.isValid && Material != null;

    /// <summary>Only applies without an atlas.</summary>
    public void SetMaterial(Material? material)
    {
        var last = Last;
        if (last.mAtlas != null || last.mMat == material) return;
        last.mMat = material;
        last.MarkAsDirty();
    }

    /// <summary>Cuts the glyph table to the atlas sprite, for sprites packed with their transparent edges trimmed.</summary>
    public void Trim()
    {
        var last = Last;
        var sprite = last.sprite;
        if (last.mAtlas == null || sprite == null) return;
        last.Trim(last.SpriteUVRect(sprite));
    }

    public override float GetAscentFromFontSize(float fontSize)
    {
        var table = Last.mFont;
        return table.charSize > 0 ? table.baseOffset * fontSize / table.charSize : 0f;
    }

    /// <summary>A bitmap font's line is as high as its size.</summary>
    public override float GetLineHeightFromFontSize(float fontSize) => fontSize;

    /// <summary>
    /// The glyph scaled from the table's size: its quad placed by the table's offsets from the top of the
    /// line (so it stands on the baseline), its texture corners mapped into <see cref="uvRect"/>. Kerning
    /// and spacing are not applied.
    /// </summary>
    public override bool GetGlyphInfo(char ch, ref GlyphInfo info, float fontSize, bool calcOnly)
    {
        info = default;
        var last = Last;
        var table = last.mFont;
        var glyph = table.GetGlyph(ch);
        if (glyph == null || table.charSize <= 0) return false;
        float k = fontSize / table.charSize;
        info.advance = glyph.advance * k;
        info.height = glyph.height * k;
        info.width = glyph.width * k;
        info.min = new Vector2(glyph.offsetX, table.baseOffset - glyph.offsetY - glyph.height) * k;
        info.max = new Vector2(glyph.offsetX + glyph.width, table.baseOffset - glyph.offsetY) * k;

        var area = last.uvRect;
        float width = last.texWidth, height = last.texHeight;
        float left = area.XMin + area.Width * glyph.x / width;
        float right = area.XMin + area.Width * (glyph.x + glyph.width) / width;
        float top = area.YMax - area.Height * glyph.y / height;
        float bottom = area.YMax - area.Height * (glyph.y + glyph.height) / height;
        info.uvBottomLeft = new Vector2(left, bottom);
        info.uvTopLeft = new Vector2(left, top);
        info.uvTopRight = new Vector2(right, top);
        info.uvBottomRight = new Vector2(right, bottom);
        return true;
    }

    UIBitmapFont Last
    {
        get
        {
            var last = this;
            for (int i = 0; last.mReplacement != null; i++)
            {
                if (i >= MaxChainLength) throw new InvalidOperationException($"The replacements of bitmap font \"{Name}\" form a loop; clear a replacement so that the chain ends.");
                last = last.mReplacement;
            }
            return last;
        }
    }

    Rect SpriteUVRect(UIAtlas.Sprite sprite)
    {
        var rect = sprite.outer;
        var tex = mAtlas!.texture;
        if (mAtlas.coordinates == UIAtlas.Coordinates.Pixels && tex != null) rect = UIMath.ConvertToTexCoords(rect, tex.Width, tex.Height);
        return Rect.MinMax(
            rect.XMin - sprite.paddingLeft * rect.Width,
            rect.YMin - sprite.paddingBottom * rect.Height,
            rect.XMax + sprite.paddingRight * rect.Width,
            rect.YMax + sprite.paddingTop * rect.Height);
    }

    void Trim(Rect fontRect)
    {
        var tex = mAtlas?.texture;
        var sprite = mSprite;
        if (tex == null || sprite == null) return;
        var area = UIMath.ConvertToPixels(fontRect, tex.Width, tex.Height, true);
        var spriteRect = mAtlas!.coordinates == UIAtlas.Coordinates.TexCoords
            ? UIMath.ConvertToPixels(sprite.outer, tex.Width, tex.Height, true)
            : sprite.outer;
        mFont.Trim(
            (int)MathF.Round(spriteRect.XMin - area.XMin),
            (int)MathF.Round(spriteRect.YMin - area.YMin),
            (int)MathF.Round(spriteRect.XMax - area.XMin),
            (int)MathF.Round(spriteRect.YMax - area.YMin));
    }

    void SetOnLast(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Last.MarkAsDirty();
    }
}
