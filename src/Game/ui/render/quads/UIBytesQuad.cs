using Engine;

namespace KestrelUI;

/// <summary>
/// An image decoded at run time from an encoded image kept as a byte asset in the resources. Each quad decodes
/// and owns its texture.
/// </summary>
public class UIBytesQuad : UIWidget
{
    [NotCloned] protected Material? material;
    [NotCloned] Texture2D? asset;
    [SerializeField] string? textureResourcePath;
    [SerializeField] Shader? shader;
    [SerializeField] TextureWrapMode textureWrapMode;
    [SerializeField] bool keepAspect;

    /// <summary>The resource path of the byte asset; a different path destroys the old texture and decodes the new one.</summary>
    public string? TextureResource
    {
        get => textureResourcePath;
        set
        {
            if (textureResourcePath == value) return;
            UnloadTexture();
            textureResourcePath = value;
            LoadTexture();
        }
    }

    public Shader? Shader
    {
        get => shader;
        set
        {
            if (shader == value) return;
            shader = value;
            PrepareMaterial();
        }
    }

    public bool KeepAspect
    {
        get => keepAspect;
        set
        {
            if (keepAspect == value) return;
            keepAspect = value;
            MarkAsChanged();
        }
    }

    /// <summary>The wrap mode of the next decoded texture.</summary>
    public TextureWrapMode TextureWrapMode
    {
        get => textureWrapMode;
        set => textureWrapMode = value;
    }

    public override Material? GetMaterial() => material;

    protected override void Initialize() => LoadTexture();

    public override void CorrectAspect(AspectCorrection correction)
    {
        var texture = material?.MainTexture;
        if (texture == null || texture.Height == 0) return;
        Size = UIUtility.CorrectSizeToAspect(correction, Size, (float)texture.Width / texture.Height);
    }

    protected override void OnFill(MeshData meshData) =>
        QuadFill.AddImage(meshData, Size, material?.MainTexture, keepAspect, mirrorX: false, mirrorY: false, color);

    protected override void OnDestroy()
    {
        UnloadTexture();
        DestroyEngineObject(material);
        material = null;
        base.OnDestroy();
    }

    void PrepareMaterial()
    {
        if (!QuadMaterial.Prepare(ref material, ref shader)) return;
        MarkMaterialsDirty();
        MarkAsChanged();
    }

    // A quad holds one texture at a time: loading again (a path set before the quad woke) lets go of the first.
    void LoadTexture()
    {
        UnloadTexture();
        if (string.IsNullOrEmpty(textureResourcePath)) return;
        PrepareMaterial();
        if (material == null) return;
        var bytes = Resources.Load<TextAsset>(textureResourcePath);
        asset = bytes == null ? null : Decode(bytes);
        material.MainTexture = asset;
        MarkAsChanged();
    }

    Texture2D Decode(TextAsset bytes)
    {
        var texture = new Texture2D(1, 1) { Name = textureResourcePath!, WrapMode = textureWrapMode };
        if (!texture.LoadImage(bytes.Bytes.Span)) EngineLog.Warning($"The image bytes \"{textureResourcePath}\" are not a PNG image this game can read.");
        return texture;
    }

    void UnloadTexture()
    {
        DestroyEngineObject(asset);
        asset = null;
    }
}
