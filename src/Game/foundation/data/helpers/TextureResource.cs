using Engine;

/// <summary>A texture in the app's resources, by path, loaded when read.</summary>
[Serializable]
public sealed class TextureResource
{
    public string path = "";

    /// <summary>The texture at <see cref="path"/>, asked of the resources on every read; null when there is none.</summary>
    public Texture? Texture => Resources.Load<Texture>(path);
}
