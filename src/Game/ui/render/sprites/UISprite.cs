using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// Draws one sprite of an atlas into the widget's rectangle: stretched, or nine-sliced with its borders kept at
/// their pixel size; optionally keeping the sprite's aspect, mirrored left to right, or drawn from a stored
/// half that it mirrors into a whole. The sprite is looked up once per name or atlas change.
/// </summary>
public partial class UISprite : UIWidget
{
    static Material? staticMissingSpriteMaterial;

    [SerializeField] UIAtlas? mAtlas;
    [SerializeField, UISpriteName] string mSpriteName = "";
    [SerializeField] bool mFillCenter = true;
    [SerializeField] bool mFillBottom = true;
    [SerializeField] bool mFillSides = true;
    [SerializeField] bool mFillTop = true;
    [SerializeField] bool mMirrored;
    [SerializeField] bool mKeepAspect;
    [SerializeField] float mPixelSize = 1f;
    [SerializeField] float mCenterFillAmount = 1f;
    [SerializeField] int mMaterialIndex;

    UIAtlas.Sprite? mSprite;
    Rect mOuter;
    // The sprite's rectangles as the atlas stores them, and as texture coordinates; the variants fill from these.
    protected Rect mInner;
    protected Rect mOuterUV;
    Rect mInnerUV;
    bool mSpriteSet;

    static UISprite()
    {
        EngineRuntime.Resetting += static () => staticMissingSpriteMaterial = null;
    }

    /// <summary>
    /// Drawn where a sprite's material is missing: fully transparent with a magenta glow, so that a lit
    /// shader shows the hole and an unlit one hides it.
    /// </summary>
    public static Material MissingSpriteMaterial
    {
        get
        {
            if (staticMissingSpriteMaterial != null) return staticMissingSpriteMaterial;
            // Our engine's shaders are all unlit; without "VertexLit" the transparent one stands in.
            var material = new Material(Shader.Find("VertexLit") ?? Shader.TransparentColored) { Name = "Missing Sprite" };
            material.SetColor("_Color", Color.Clear);
            material.SetColor("_SpecColor", Color.Clear);
            material.SetColor("_Emission", new Color(1f, 0f, 1f));
            staticMissingSpriteMaterial = material;
            return material;
        }
    }

    public UIAtlas? Atlas
    {
        get => mAtlas;
        set
        {
            if (mAtlas == value) return;
            mAtlas = value;
            mSpriteSet = false;
            mSprite = null;
            if (string.IsNullOrEmpty(mSpriteName) && mAtlas != null)
            {
                var list = mAtlas.spriteList;
                if (list.Count > 0)
                {
                    mSprite = list[0];
                    mSpriteSet = true;
                    mSpriteName = mSprite.name;
                }
            }
            MarkMaterialsDirty();
            if (string.IsNullOrEmpty(mSpriteName)) return;
            var name = mSpriteName;
            mSpriteName = "";
            SpriteName = name;
            MarkAsChanged();
            UpdateUVs(true);
        }
    }

    public string SpriteName
    {
        get => mSpriteName;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                if (string.IsNullOrEmpty(mSpriteName)) return;
                mSpriteName = "";
                mSprite = null;
                mSpriteSet = false;
                MarkAsChanged();
                return;
            }
            if (mSpriteName == value) return;
            mSpriteName = value;
            if (mAtlas == null)
            {
                mSprite = null;
                mSpriteSet = false;
                MarkAsChanged();
                return;
            }
            mSprite = mAtlas.GetSprite(value);
            mSpriteSet = true;
            MarkAsChanged();
            if (mSprite != null) UpdateUVs(true);
        }
    }

    /// <summary>The sprite of the name in the atlas, looked up when the name or atlas changed since the last look-up.</summary>
    public UIAtlas.Sprite? Sprite
    {
        get
        {
            if (!mSpriteSet) mSprite = null;
            if (mSprite != null) return mSprite;
            if (mAtlas != null && !string.IsNullOrEmpty(mSpriteName))
            {
                mSprite = mAtlas.GetSprite(mSpriteName);
                mSpriteSet = true;
            }
            return mSprite;
        }
        set
        {
            mSprite = value;
            mSpriteSet = true;
        }
    }

    public int materialIndex
    {
        get => mMaterialIndex;
        set
        {
            if (mMaterialIndex == value) return;
            mMaterialIndex = value;
            MarkAsChanged();
            MarkMaterialsDirty();
            UpdateUVs(true);
        }
    }

    public bool FillCenter { get => mFillCenter; set => SetAndMark(ref mFillCenter, value); }
    public bool FillBottom { get => mFillBottom; set => SetAndMark(ref mFillBottom, value); }
    public bool FillSides { get => mFillSides; set => SetAndMark(ref mFillSides, value); }
    public bool FillTop { get => mFillTop; set => SetAndMark(ref mFillTop, value); }
    public bool KeepAspect { get => mKeepAspect; set => SetAndMark(ref mKeepAspect, value); }

    public bool Mirrored
    {
        get => mMirrored;
        set
        {
            mMirrored = value;
            MarkAsChanged();
        }
    }

    /// <summary>Scales the sprite's border sizes.</summary>
    public float PixelSizeFactor
    {
        get => mPixelSize;
        set
        {
            mPixelSize = value;
            MarkAsChanged();
        }
    }

    public float CenterFillAmount
    {
        get => mCenterFillAmount;
        set
        {
            mCenterFillAmount = value;
            MarkAsChanged();
        }
    }

    public Rect OuterUV
    {
        get
        {
            UpdateUVs(false);
            return mOuterUV;
        }
    }

    public Rect InnerUV
    {
        get
        {
            UpdateUVs(false);
            return mInnerUV;
        }
    }

    /// <summary>The pivot as a fraction of the size, moved by the sprite's paddings.</summary>
    public override Vector2 PivotOffset
    {
        get
        {
            var sprite = Sprite;
            if (sprite == null) return Vector2.Zero;
            int column = (int)pivot % 3, row = (int)pivot / 3;
            float x = column switch
            {
                0 => sprite.paddingLeft,
                1 => (-1f - sprite.paddingRight + sprite.paddingLeft) * 0.5f,
                _ => -1f - sprite.paddingRight,
            };
            float y = row switch
            {
                0 => -sprite.paddingTop,
                1 => (sprite.paddingBottom + 1f - sprite.paddingTop) * 0.5f,
                _ => sprite.paddingBottom + 1f,
            };
            return new Vector2(x, y);
        }
    }

    public override Material? GetMaterial()
    {
        var material = GetAtlasMaterial();
        if (material != null) UpdateUVs(true);
        return material;
    }

    /// <summary>The atlas's own material at <see cref="materialIndex"/> (not the replacement chain's), or null.</summary>
    public Material? GetAtlasMaterial()
    {
        var list = mAtlas != null ? mAtlas.Materials : null;
        if (list == null || list.Length == 0) return null;
        if ((uint)mMaterialIndex >= (uint)list.Length)
            throw new InvalidOperationException(
                $"Sprite \"{Name}\" uses material {mMaterialIndex} of atlas \"{mAtlas!.Name}\", which has {list.Length}; set materialIndex below {list.Length}.");
        return list[mMaterialIndex];
    }

    /// <summary>
    /// Copies the sprite's rectangles and works out their texture coordinates, when forced or when the
    /// sprite's rectangles changed. Without an atlas material or texture the previous ones stay.
    /// </summary>
    public virtual void UpdateUVs(bool force)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        if (!force && mInner == sprite.inner && mOuter == sprite.outer) return;
        var texture = GetAtlasMaterial()?.MainTexture;
        if (texture == null) return;
        mInner = mInnerUV = sprite.inner;
        mOuter = mOuterUV = sprite.outer;
        if (mAtlas!.coordinates != UIAtlas.Coordinates.Pixels) return;
        mOuterUV = UIMath.ConvertToTexCoords(mOuterUV, texture.Width, texture.Height);
        mInnerUV = UIMath.ConvertToTexCoords(mInnerUV, texture.Width, texture.Height);
    }

    /// <summary>Resizes the widget to the sprite's shape in whole pixels, fitting inside or filling its size.</summary>
    public override void CorrectAspect(AspectCorrection correction)
    {
        var texture = MainTexture;
        if (Sprite == null || texture == null) return;
        UpdateUVs(false);
        var pixels = UIMath.ConvertToPixels(mOuterUV, texture.Width, texture.Height, true);
        Size = UIUtility.CorrectSizeToAspect(correction, Size, pixels.Width / pixels.Height);
    }

    protected override void Initialize()
    {
        if (mAtlas != null) UpdateUVs(true);
    }

    protected override bool UpdateGeometryColorsOnly(Mesh mesh, List<Color> buffer)
    {
        for (int i = 0; i < mesh.VertexCount; i++) buffer.Add(color);
        mesh.SetColors(buffer);
        return true;
    }

    protected override void OnFill(MeshData meshData)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var size = Size;
        var drawSize = size;
        var offset = Vector2.Zero;
        var textureSize = Vector2.One;
        var texture = MainTexture;
        if (texture != null)
            textureSize = mPixelSize * mAtlas!.pixelSize * sprite.pixelSizeFactor * new Vector2(texture.Width, texture.Height);

        if (texture != null && mKeepAspect && mOuterUV == mInnerUV)
        {
            var pixels = UIMath.ConvertToPixels(mOuterUV, texture.Width, texture.Height, true);
            float aspect = pixels.Width / pixels.Height;
            if (sprite.halfSpriteX) aspect *= 2f;
            if (sprite.halfSpriteY) aspect *= 0.5f;
            drawSize = aspect > size.X / size.Y ? new Vector2(size.X, size.X / aspect) : new Vector2(size.Y * aspect, size.Y);
            offset = (size - drawSize) * 0.5f;
        }

        Span<Slice> ySlices = stackalloc Slice[SliceGenerator.MaxSlices];
        Span<Slice> xSlices = stackalloc Slice[SliceGenerator.MaxSlices];
        int yCount = new SliceGenerator(this, 1, textureSize.Y, sprite.halfSpriteY, drawSize.Y).Generate(ySlices);
        int xCount = new SliceGenerator(this, 0, textureSize.X, sprite.halfSpriteX, drawSize.X).Generate(xSlices);

        float prevY = 0f, prevYtc = mOuterUV.YMin;
        for (int j = 0; j < yCount; j++)
        {
            var y = ySlices[j];
            float prevX = 0f, prevXtc = mOuterUV.XMin;
            for (int i = 0; i < xCount; i++)
            {
                var x = xSlices[i];
                if (!IsQuadHidden(x, y))
                    AddQuad(meshData, offset.X + prevX, offset.X + x.pos, prevY - offset.Y - drawSize.Y, y.pos - offset.Y - drawSize.Y,
                        prevXtc, x.tc, prevYtc, y.tc);
                prevXtc = x.tc;
                prevX = x.pos;
            }
            prevY = y.pos;
            prevYtc = y.tc;
        }
        meshData.AddTrisAutomatically();
    }

    /// <summary>Whether the fill flags leave out the quad between these slices (the y stage First is the bottom row).</summary>
    protected bool IsQuadHidden(Slice x, Slice y)
    {
        if (x.stage == Stage.Center && y.stage == Stage.Center && !mFillCenter) return true;
        if (y.stage == Stage.Center && x.stage != Stage.Center && !mFillSides) return true;
        if (y.stage == Stage.Last && !mFillTop) return true;
        return y.stage == Stage.First && !mFillBottom;
    }

    // "top" is the smaller y: the names follow the texture rows.
    void AddQuad(MeshData meshData, float left, float right, float top, float bottom, float uvLeft, float uvRight, float uvTop, float uvBottom)
    {
        if (mMirrored)
        {
            float width = Size.X;
            (left, right) = (width - right, width - left);
            (uvLeft, uvRight) = (uvRight, uvLeft);
        }
        meshData.verts.Add(new Vector3(right, bottom, 0f));
        meshData.verts.Add(new Vector3(right, top, 0f));
        meshData.verts.Add(new Vector3(left, top, 0f));
        meshData.verts.Add(new Vector3(left, bottom, 0f));
        meshData.uvs.Add(new Vector2(uvRight, uvBottom));
        meshData.uvs.Add(new Vector2(uvRight, uvTop));
        meshData.uvs.Add(new Vector2(uvLeft, uvTop));
        meshData.uvs.Add(new Vector2(uvLeft, uvBottom));
        for (int i = 0; i < 4; i++) meshData.colors.Add(color);
    }

    void SetAndMark(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        MarkAsChanged();
    }
}
