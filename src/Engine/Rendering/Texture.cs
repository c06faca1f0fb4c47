using System.Numerics;

namespace Engine;

/// <summary>An image the graphics device can sample: a readable <see cref="Texture2D"/> or a <see cref="RenderTexture"/>.</summary>
public abstract class Texture : EngineObject
{
    static int globalMipmapLimit;

    static Texture()
    {
        EngineRuntime.Resetting += static () => globalMipmapLimit = 0;
    }

    string name = "";
    FilterMode filterMode = FilterMode.Bilinear;
    TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    public override string Name { get => name; set => name = value ?? ""; }

    public abstract int Width { get; }
    public abstract int Height { get; }

    public FilterMode FilterMode { get => filterMode; set => filterMode = value; }
    public TextureWrapMode WrapMode { get => wrapMode; set => wrapMode = value; }

    /// <summary>
    /// How many of the top mip levels the device drops from every image read from a file or image data: 1 uploads
    /// them at half width and height. Textures keep their full size and pixels; those made by code are left whole.
    /// </summary>
    public static int GlobalMipmapLimit
    {
        get => globalMipmapLimit;
        set => globalMipmapLimit = Math.Max(0, value);
    }


    public Vector2 TexelSize => new(1f / Width, 1f / Height);

    /// <summary>Raised by changes the device must upload again (pixels applied, size changed).</summary>
    internal int ContentVersion { get; private protected set; }
}
