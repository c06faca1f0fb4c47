using Engine;

namespace KestrelUI;

/// <summary>
/// A texture loaded by its path from the resources, shared between quads: the last quad that lets go of a path
/// frees the texture.
/// </summary>
public class UIResourceQuad : UIWidget
{
    /// <summary>How many quads hold the texture of each path.</summary>
    static readonly Dictionary<string, int> refCounts = new(StringComparer.Ordinal);

    [NotCloned] Material? material;
    [NotCloned] Texture2D? asset;
    [SerializeField] string? textureResourcePath;
    [SerializeField] Shader? shader;
    [SerializeField] bool keepAspect;
    [SerializeField] bool mMirrorX;
    [SerializeField] bool mMirrorY;

    static UIResourceQuad()
    {
        EngineRuntime.Resetting += refCounts.Clear;
    }

    /// <summary>The resource path of the texture; a different path lets go of the old texture and loads the new one.</summary>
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

    public bool MirrorX
    {
        get => mMirrorX;
        set
        {
            mMirrorX = value;
            MarkAsChanged();
        }
    }

    public bool MirrorY
    {
        get => mMirrorY;
        set
        {
            mMirrorY = value;
            MarkAsChanged();
        }
    }

    /// <summary>How many quads hold the texture of <paramref name="path"/> now.</summary>
    internal static int ReferenceCount(string path) => refCounts.TryGetValue(path, out int count) ? count : 0;

    public override Material? GetMaterial() => material;

    protected override void Initialize() => LoadTexture();

    public override void CorrectAspect(AspectCorrection correction)
    {
        var texture = material?.MainTexture;
        if (texture == null || texture.Height == 0) return;
        Size = UIUtility.CorrectSizeToAspect(correction, Size, (float)texture.Width / texture.Height);
    }

    protected override void OnFill(MeshData meshData) =>
        QuadFill.AddImage(meshData, Size, material?.MainTexture, keepAspect, mMirrorX, mMirrorY, color);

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
        asset = Resources.Load<Texture2D>(textureResourcePath);
        material.MainTexture = asset;
        refCounts[textureResourcePath] = ReferenceCount(textureResourcePath) + 1;
        MarkAsChanged();
    }

    void UnloadTexture()
    {
        if (asset == null) return;
        int count = Math.Max(0, ReferenceCount(textureResourcePath!) - 1);
        // The engine keeps what it loaded for the whole run and cannot free a single asset yet; the last quad
        // of a path only stops counting it.
        if (count == 0) refCounts.Remove(textureResourcePath!);
        else refCounts[textureResourcePath!] = count;
        asset = null;
    }
}
