using Engine;

namespace KestrelUI;

/// <summary>
/// An image quad whose texture comes from the resources by path, shown on a material the quad makes and owns.
/// Subclasses say how a path becomes a texture and how the texture is let go of.
/// </summary>
public abstract class UILoadedQuad : UIImageQuad
{
    [NotCloned] protected Material? material;
    [NotCloned] Texture2D? asset;
    [SerializeField] string? textureResourcePath;
    [SerializeField] Shader? shader;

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

    public override Material? GetMaterial() => material;

    protected override void Initialize() => LoadTexture();

    /// <summary>The texture at <paramref name="path"/>, or null when the path names none.</summary>
    protected abstract Texture2D? LoadAsset(string path);

    /// <summary>Lets go of <paramref name="texture"/>, loaded before from <paramref name="path"/>.</summary>
    protected abstract void ReleaseAsset(string path, Texture2D texture);

    protected override void OnDestroy()
    {
        UnloadTexture();
        DestroyEngineObject(material);
        material = null;
        base.OnDestroy();
    }

    // Without a shader, the library's default one; a new material gets handed to the renderer.
    void PrepareMaterial()
    {
        shader ??= Shader.Find(UIProjectSettings.DEFAULT_SHADER);
        if (shader == null) return;
        if (material != null)
        {
            material.Shader = shader;
            return;
        }
        material = new Material(shader);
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
        asset = LoadAsset(textureResourcePath);
        material.MainTexture = asset;
        MarkAsChanged();
    }

    void UnloadTexture()
    {
        if (asset == null) return;
        ReleaseAsset(textureResourcePath!, asset);
        asset = null;
    }
}
