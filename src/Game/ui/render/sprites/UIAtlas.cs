using Engine;
using VornikModules.CollectionUtilities;

namespace KestrelUI;

/// <summary>
/// A texture atlas, kept as a component on an asset object: its materials and its named sprites. An atlas
/// may be replaced by another one (a higher-resolution copy, a themed skin): nearly every operation then acts
/// on the last atlas of the replacement chain, so widgets that point at the first one draw from the last.
/// Changing what shapes the sprites resets every related sprite widget, bitmap font and label.
/// </summary>
public sealed partial class UIAtlas : Component
{
    // A longer chain is a loop left by content; the two-atlas loop is already refused by the setter.
    const int MaxChainLength = 64;

    [SerializeField] Material?[]? materials;
    [SerializeField] List<string> paths = new();
    [SerializeField] List<Sprite> sprites = new();
    [SerializeField] Coordinates mCoordinates = Coordinates.TexCoords;
    [SerializeField] float mPixelSize = 1f;
    [SerializeField] UIAtlas? mReplacement;
    [SerializeField] int mPadding;
    [SerializeField] bool mTrimming;
    [SerializeField] bool mUseEnginePacker;
    [SerializeField] bool mForceSquare;
    [SerializeField] int mPMA = -1;

    /// <summary>Element 0 of this atlas's own materials (no chain); setting it makes the array when there is none.</summary>
    public Material? material
    {
        get => materials is { Length: > 0 } ? materials[0] : null;
        set
        {
            if (materials is not { Length: > 0 }) materials = new Material?[1];
            materials[0] = value;
        }
    }

    /// <summary>This atlas's own materials (no chain).</summary>
    public Material?[]? Materials
    {
        get => materials;
        set => materials = value;
    }

    /// <summary>The main material of the last atlas of the chain.</summary>
    public Material? spriteMaterial
    {
        get => Last.material;
        set
        {
            var last = Last;
            if (last.material == null)
            {
                last.mPMA = 0;
                last.material = value;
                return;
            }
            last.MarkAsDirty();
            last.mPMA = -1;
            last.material = value;
            last.MarkAsDirty();
        }
    }

    public bool premultipliedAlpha
    {
        get
        {
            var last = Last;
            if (last.mPMA == -1)
            {
                var shader = last.spriteMaterial?.Shader;
                last.mPMA = shader != null && shader.Name.Contains("Premultiplied", StringComparison.Ordinal) ? 1 : 0;
            }
            return last.mPMA == 1;
        }
    }

    public List<Sprite> spriteList
    {
        get => Last.sprites;
        set => Last.sprites = value ?? new List<Sprite>();
    }

    public List<string> pathList
    {
        get => Last.paths;
        set => Last.paths = value ?? new List<string>();
    }

    public Texture? texture => Last.material?.MainTexture;

    /// <summary>Setting it converts every sprite rectangle in place, with the size of the main texture.</summary>
    public Coordinates coordinates
    {
        get => Last.mCoordinates;
        set
        {
            var last = Last;
            if (last.mCoordinates == value) return;
            var tex = last.material?.MainTexture;
            if (tex == null) return;
            last.mCoordinates = value;
            foreach (var sprite in last.sprites)
            {
                if (value == Coordinates.TexCoords)
                {
                    sprite.outer = UIMath.ConvertToTexCoords(sprite.outer, tex.Width, tex.Height);
                    sprite.inner = UIMath.ConvertToTexCoords(sprite.inner, tex.Width, tex.Height);
                }
                else
                {
                    sprite.outer = UIMath.ConvertToPixels(sprite.outer, tex.Width, tex.Height, true);
                    sprite.inner = UIMath.ConvertToPixels(sprite.inner, tex.Width, tex.Height, true);
                }
            }
        }
    }

    /// <summary>Kept within 0.25 … 4.</summary>
    public float pixelSize
    {
        get => Last.mPixelSize;
        set
        {
            var last = Last;
            float clamped = Math.Clamp(value, 0.25f, 4f);
            if (last.mPixelSize == clamped) return;
            last.mPixelSize = clamped;
            last.MarkAsDirty();
        }
    }

    /// <summary>Packing padding in pixels, kept within 0 … 8.</summary>
    public int padding
    {
        get => Last.mPadding;
        set
        {
            var last = Last;
            int clamped = Math.Clamp(value, 0, 8);
            if (last.mPadding == clamped) return;
            last.mPadding = clamped;
            last.MarkAsDirty();
        }
    }

    public bool trimming
    {
        get => Last.mTrimming;
        set => SetPackingOption(ref Last.mTrimming, value);
    }

    public bool useEnginePacker
    {
        get => Last.mUseEnginePacker;
        set => SetPackingOption(ref Last.mUseEnginePacker, value);
    }

    public bool forceSquare
    {
        get => Last.mForceSquare;
        set => SetPackingOption(ref Last.mForceSquare, value);
    }

    /// <summary>This atlas's own replacement; itself counts as none, and a replacement that points back loses that link.</summary>
    public UIAtlas? replacement
    {
        get => mReplacement;
        set
        {
            var atlas = value == this ? null : value;
            if (mReplacement == atlas) return;
            if (atlas != null && atlas.mReplacement == this) atlas.mReplacement = null;
            if (mReplacement != null) MarkAsDirty();
            mReplacement = atlas;
            MarkAsDirty();
        }
    }

    /// <summary>The first sprite with exactly this name (ordinal), or null.</summary>
    public Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var sprite in Last.sprites)
            if (!string.IsNullOrEmpty(sprite.name) && string.Equals(name, sprite.name, StringComparison.Ordinal)) return sprite;
        return null;
    }

    /// <summary>The names of every named sprite, in list order.</summary>
    public BetterList<string> GetListOfSprites()
    {
        var names = new BetterList<string>();
        foreach (var sprite in Last.sprites)
            if (!string.IsNullOrEmpty(sprite.name)) names.Add(sprite.name);
        return names;
    }

    /// <summary>
    /// The names that fit a search: the one name equal to the match ignoring case, or else every name that
    /// contains all the match's space-separated words (ignoring case); every name for an empty match.
    /// </summary>
    public BetterList<string> GetListOfSprites(string? match)
    {
        if (string.IsNullOrEmpty(match)) return GetListOfSprites();
        var names = new BetterList<string>();
        var list = Last.sprites;
        foreach (var sprite in list)
        {
            if (string.IsNullOrEmpty(sprite.name) || !string.Equals(match, sprite.name, StringComparison.OrdinalIgnoreCase)) continue;
            names.Add(sprite.name);
            return names;
        }
        var words = match.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++) words[i] = words[i].ToLowerInvariant();
        foreach (var sprite in list)
        {
            if (string.IsNullOrEmpty(sprite.name)) continue;
            var lower = sprite.name.ToLowerInvariant();
            bool all = true;
            foreach (var word in words)
                if (!lower.Contains(word, StringComparison.Ordinal)) { all = false; break; }
            if (all) names.Add(sprite.name);
        }
        return names;
    }

    /// <summary>The culture-aware order of two texts.</summary>
    public static int CompareString(string a, string? b)
    {
        ArgumentNullException.ThrowIfNull(a);
        return string.Compare(a, b, StringComparison.CurrentCulture);
    }

    /// <summary>Whether the atlas is this one or one of its replacement chain.</summary>
    public bool References(UIAtlas? atlas)
    {
        if (atlas == null) return false;
        var current = this;
        for (int i = 0; current != null; i++, current = current.mReplacement)
        {
            if (current == atlas) return true;
            if (i >= MaxChainLength) throw ChainLoop();
        }
        return false;
    }

    public static bool CheckIfRelated(UIAtlas? a, UIAtlas? b)
    {
        if (a == null || b == null) return false;
        return a == b || a.References(b) || b.References(a);
    }

    /// <summary>
    /// Makes every sprite widget, bitmap font and bitmap-font label that draws from this atlas (or a related
    /// one) look its sprites up again and rebuild in its next late step.
    /// </summary>
    public void MarkAsDirty()
    {
        if (mReplacement != null) mReplacement.MarkAsDirty();

        foreach (var sprite in SceneRegistry.FindObjectsOfType<UISprite>())
        {
            var atlas = sprite.Atlas;
            if (!CheckIfRelated(atlas, this)) continue;
            sprite.Atlas = null;
            sprite.Atlas = atlas;
        }
        foreach (var font in UIBitmapFont.Loaded())
        {
            var atlas = font.atlas;
            if (!CheckIfRelated(atlas, this)) continue;
            font.atlas = null;
            font.atlas = atlas;
        }
        foreach (var label in SceneRegistry.FindObjectsOfType<UILabel>())
        {
            var font = label.font;
            if (font is not UIBitmapFont bitmapFont || !CheckIfRelated(bitmapFont.atlas, this)) continue;
            label.font = null;
            label.font = font;
        }
    }

    UIAtlas Last
    {
        get
        {
            var last = this;
            for (int i = 0; last.mReplacement != null; i++)
            {
                if (i >= MaxChainLength) throw ChainLoop();
                last = last.mReplacement;
            }
            return last;
        }
    }

    void SetPackingOption(ref bool option, bool value)
    {
        if (option == value) return;
        option = value;
        Last.MarkAsDirty();
    }

    InvalidOperationException ChainLoop() =>
        new($"The replacements of atlas \"{Name}\" form a loop; clear a replacement so that the chain ends.");
}
