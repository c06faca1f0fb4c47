namespace Engine;

/// <summary>
/// How a texture holds its pixels: with alpha, or opaque colour only. The compressed formats are those a device may be
/// asked about; the engine itself keeps every image as 8-bit colour.
/// </summary>
public enum TextureFormat
{
    RGBA32,
    RGB24,
    ETC2_RGB,
    ETC2_RGBA1,
    ETC2_RGBA8,
    ASTC_RGBA_4x4,
    DXT5,
    Alpha8,
}
