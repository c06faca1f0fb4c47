using Engine;

namespace VornikModules.RuntimeTools;

/// <summary>
/// Loads a picture file (downloaded promotion art and the like) into a texture sized to the image.
/// Our engine draws without mipmaps, so the flag is accepted and has no effect.
/// </summary>
public sealed class TextureLoader : ITextureLoader
{
    public Texture2D LoadTexture(string filePath, bool mipMapsEnabled)
    {
        var bytes = File.ReadAllBytes(filePath); // a missing file fails with the file system's error
        var texture = new Texture2D(1, 1) { Name = Path.GetFileName(filePath) };
        if (!texture.LoadImage(bytes))
            EngineLog.Warning($"TextureLoader: '{filePath}' is not an image the game can read; it stays a 1x1 texture.");
        return texture;
    }
}
