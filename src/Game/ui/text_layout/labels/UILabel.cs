using System.Numerics;
using System.Text;
using Engine;
using VornikModules.CollectionUtilities;

namespace KestrelUI;

/// <summary>
/// The text widget: prints its text with its font into its mesh on every rebuild. The text is source-language
/// text, translated once when the label initialises unless the label is marked not to localise. A label
/// shrinks its font to fit its area, or (multi-line and not fitted) keeps its size and grows downwards; it can
/// size its element to its text, draw shadow and outline copies under the glyphs and reveal the text like a
/// typewriter.
/// </summary>
public partial class UILabel : UIWidget
{
    public enum Effect
    {
        None = 0,
        Shadow = 1,
        Outline = 2,
        ShadowAndOutline = 3,
    }

    const float DefaultTypingSpeed = 30f;

    static readonly StringBuilder sharedBuilder = new(1024);
    static readonly PrintOptions sharedOptions = new();
    static readonly List<int> orgIndexCounts = new();

    [SerializeField] UIFont? mFont;
    [SerializeField] UIFontStyle? mFontStyle;
    [SerializeField] string mText = "";
    [SerializeField] float mTextHeight;
    [SerializeField] bool mEncoding = true;
    [SerializeField] bool mMultiline;
    [SerializeField] Effect mEffectStyle;
    [SerializeField] bool mApplyEffectsToEmbeddedSprites = true;
    [SerializeField] Color mEffectColor = Color.Black;
    [SerializeField] Color mStrokeColor = Color.Black;
    [SerializeField] bool mItalic;
    [SerializeField] bool mGradient;
    [SerializeField] Color mGradientColorEnd = Color.Gray;
    [SerializeField] bool mAutoSize;
    [SerializeField] Vector2 mMaxSize;
    [SerializeField] bool mDontLocalize;
    [SerializeField] float mTypingFillAmount = 1f;
    [SerializeField] int mTypingLookahead = -1;
    [SerializeField] bool mTypingOnStart;
    [SerializeField] bool mFitText = true;

    /// <summary>Shadow offset, in hundredths of the font size.</summary>
    public Vector2 effectSize = Vector2.One;

    /// <summary>Outline offset, in hundredths of the font size.</summary>
    public Vector2 strokeSize = Vector2.One;

    [NotCloned] readonly BetterList<char> mDynamicText = new();
    [NotCloned] Action<Font>? textureRebuiltHandler;

    public string text
    {
        get => mText;
        set
        {
            if (value == null || mText == value) return;
            mText = value;
            MarkAsChanged();
        }
    }

    /// <summary>Changing the font hands the new materials to the renderer at the next rebuild.</summary>
    public UIFont? font
    {
        get => mFont;
        set
        {
            if (mFont == value) return;
            mFont = value;
            MarkMaterialsDirty();
            MarkAsChanged();
        }
    }

    /// <summary>Setting a style applies it at once.</summary>
    public UIFontStyle? fontStyle
    {
        get => mFontStyle;
        set
        {
            if (mFontStyle == value) return;
            mFontStyle = value;
            MarkAsChanged();
            ApplyStyle();
        }
    }

    public Effect effectStyle { get => mEffectStyle; set => SetAndMark(ref mEffectStyle, value); }
    public bool applyEffectsToEmbeddedSprites { get => mApplyEffectsToEmbeddedSprites; set => SetAndMark(ref mApplyEffectsToEmbeddedSprites, value); }
    public bool italic { get => mItalic; set => SetAndMark(ref mItalic, value); }
    public bool useGradient { get => mGradient; set => SetAndMark(ref mGradient, value); }

    /// <summary>Whether the font's sprite encodings in the text become embedded sprites.</summary>
    public bool supportEncoding { get => mEncoding; set => SetAndMark(ref mEncoding, value); }
    public bool dontLocalize { get => mDontLocalize; set => SetAndMark(ref mDontLocalize, value); }
    public bool multiLine { get => mMultiline; set => SetAndMark(ref mMultiline, value); }

    /// <summary>The shadow colour; a change rebuilds only while an effect is on.</summary>
    public Color effectColor
    {
        get => mEffectColor;
        set
        {
            if (mEffectColor == value) return;
            mEffectColor = value;
            if (mEffectStyle != Effect.None) MarkAsChanged();
        }
    }

    /// <summary>The outline colour; a change rebuilds only while an effect is on.</summary>
    public Color strokeColor
    {
        get => mStrokeColor;
        set
        {
            if (mStrokeColor == value) return;
            mStrokeColor = value;
            if (mEffectStyle != Effect.None) MarkAsChanged();
        }
    }

    public Color gradientColorEnd { get => mGradientColorEnd; set => StoreAndMark(ref mGradientColorEnd, value); }

    /// <summary>The font size in the label's units; 0 lets fitting choose.</summary>
    public float textHeight { get => mTextHeight; set => StoreAndMark(ref mTextHeight, value); }
    public bool fitText { get => mFitText; set => StoreAndMark(ref mFitText, value); }
    public bool autoSize { get => mAutoSize; set => StoreAndMark(ref mAutoSize, value); }

    /// <summary>The auto-size limit per axis; 0 is no limit.</summary>
    public Vector2 maxSize { get => mMaxSize; set => StoreAndMark(ref mMaxSize, value); }

    /// <summary>How much of the text the typewriter shows, 0 to 1.</summary>
    public float typingProgress { get => mTypingFillAmount; set => StoreAndMark(ref mTypingFillAmount, value); }
    public bool typingOnStart { get => mTypingOnStart; set => StoreAndMark(ref mTypingOnStart, value); }

    /// <summary>Glyphs fading in ahead of the typewriter; −1 (the least) also keeps it from restarting on enable.</summary>
    public int typingLookahead { get => mTypingLookahead; set => StoreAndMark(ref mTypingLookahead, Math.Max(value, -1)); }

    public float lineWidth => Size.X;

    public BetterList<char> dynamicText => mDynamicText;

    public override Material? GetMaterial() => mFont?.Material;

    public override bool GetMaterials(int index, out Material? material)
    {
        if (mFont != null) return mFont.GetMaterials(index, out material);
        material = null;
        return false;
    }

    /// <summary>Copies the style's effects, colours and flags onto the label and scales the object as the style says.</summary>
    public void ApplyStyle()
    {
        var style = mFontStyle;
        if (mFont == null || style == null) return;
        effectStyle = (Effect)style.effect;
        applyEffectsToEmbeddedSprites = style.applyEffectsToEmbeddedSprites;
        effectSize = style.shadowSize;
        effectColor = style.shadowColor;
        strokeColor = style.strokeColor;
        strokeSize = style.strokeSize;
        italic = style.italic;
        useGradient = style.gradient;
        Color = style.startColor;
        if (style.gradient)
        {
            mGradientColorEnd = style.endColor;
            MarkAsChanged();
        }
        if (style.fontSize <= 0f) return;
        float s = style.fontSize;
        if (style.sizing == Sizing.LocalSpace) Transform.LocalScale = new Vector3(s, s, s);
        else if (style.sizing == Sizing.WorldSpace)
        {
            var parent = Transform.Parent;
            Transform.LocalScale = parent == null ? new Vector3(s, s, s) : new Vector3(s / parent.LossyScale.X, s / parent.LossyScale.Y, s);
        }
    }

    // Translated once: a later language change needs the text to be set again.
    protected override void Initialize()
    {
        if (AppInfo.IsPlaying && !mDontLocalize && mText.Length > 0) mText = UITextLocalization.Localize(mText);
        ApplyStyle();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mTypingLookahead >= 0 && mTypingOnStart) mTypingFillAmount = 0f;
        textureRebuiltHandler ??= HandleDynamicTextureRebuilt;
        Font.TextureRebuilt += textureRebuiltHandler;
        MarkAsChanged();
        TryUpdateGeometry();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Font.TextureRebuilt -= textureRebuiltHandler;
    }

    protected override void OnDestroy()
    {
        RemoveFromMarkAsChangedInLateUpdate(this);
        Font.TextureRebuilt -= textureRebuiltHandler;
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (mTypingFillAmount >= 1f) return;
        float speed = mFontStyle != null ? mFontStyle.typingSpeed : DefaultTypingSpeed;
        mTypingFillAmount = mText.Length == 0 ? 1f : MathF.Min(1f, mTypingFillAmount + Time.DeltaTime * (speed / mText.Length));
        MarkAsChanged();
    }

    /// <summary>A dynamic font's atlas moved its glyphs: rebuild late in this frame with the new texture coordinates.</summary>
    public void HandleDynamicTextureRebuilt(Font rebuilt) => MarkAsChangedInLateUpdate(this);

    void SetAndMark<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkAsChanged();
    }

    void StoreAndMark<T>(ref T field, T value)
    {
        field = value;
        MarkAsChanged();
    }
}
