namespace Engine;

/// <summary>How a texture holds its pixels: with alpha, or opaque colour only.</summary>
public enum TextureFormat
{
    RGBA32,
    RGB24,
}
