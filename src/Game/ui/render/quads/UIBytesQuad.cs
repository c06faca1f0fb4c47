using Engine;

namespace KestrelUI;

/// <summary>
/// An image decoded at run time from an encoded image kept as a byte asset in the resources. Each quad decodes
/// and owns its texture.
/// </summary>
public class UIBytesQuad : UILoadedQuad
{
    [SerializeField] TextureWrapMode textureWrapMode;

    /// <summary>The wrap mode of the next decoded texture.</summary>
    public TextureWrapMode TextureWrapMode
    {
        get => textureWrapMode;
        set => textureWrapMode = value;
    }

    protected override void OnFill(MeshData meshData) => AddImage(meshData, mirrorX: false, mirrorY: false);

    protected override Texture2D? LoadAsset(string path)
    {
        var bytes = Resources.Load<TextAsset>(path);
        if (bytes == null) return null;
        var texture = new Texture2D(1, 1) { Name = path, WrapMode = textureWrapMode };
        if (!texture.LoadImage(bytes.Bytes.Span)) EngineLog.Warning($"The image bytes \"{path}\" are not an image this game can read.");
        return texture;
    }

    protected override void ReleaseAsset(string path, Texture2D texture) => DestroyEngineObject(texture);
}
