using Engine;

/// <summary>A text asset in the app's resources, by path, loaded when read.</summary>
[Serializable]
public sealed class TextAssetResource
{
    public string path = "";

    /// <summary>The text asset at <see cref="path"/>, asked of the resources on every read; null when there is none.</summary>
    public TextAsset? TextAsset => Resources.Load<TextAsset>(path);
}
