namespace Engine;

/// <summary>
/// A texture that cameras and blits draw into. Its pixels live on the graphics device; read them with
/// <see cref="Graphics.ReadPixels"/>. Pixel (0, 0) is the bottom-left corner.
/// </summary>
public sealed class RenderTexture : Texture
{
    readonly int width;
    readonly int height;

    /// <param name="depthBits">0 for no depth buffer, or 16, 24 or 32.</param>
    public RenderTexture(int width, int height, int depthBits = 0)
    {
        if (width < 1 || height < 1 || width > Texture2D.MaxSize || height > Texture2D.MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to {Texture2D.MaxSize} pixels on each side, not {width} x {height}.");
        if (depthBits is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "Depth bits are 0, 16, 24 or 32.");
        this.width = width;
        this.height = height;
        Depth = depthBits;
        FilterMode = FilterMode.Bilinear;
        WrapMode = TextureWrapMode.Clamp;
    }

    public override int Width => width;
    public override int Height => height;
    public int Depth { get; }

    /// <summary>Frees the device's copy; the next use makes a fresh, cleared one.</summary>
    public void Release()
    {
        Graphics.Device.ReleaseTexture(this);
        ContentVersion++;
    }

    /// <summary>A render texture from the engine's pool; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0) =>
        TemporaryRenderTextures.Get(width, height, depthBits);

    public static void ReleaseTemporary(RenderTexture? texture) => TemporaryRenderTextures.Release(texture);
}
